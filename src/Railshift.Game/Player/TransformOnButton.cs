using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Player;

/// <summary>The rig's transform button: the "Transform" virtual button (on-screen SWAP, or its key) changes body.</summary>
public sealed class TransformOnButton : Behaviour, IFrameHook
{
    public Controller? Controller { get; set; }

    public void OnFrame()
    {
        if (World.FindSystem<InputSystem>() is { } input && input.WasButtonPressed("Transform"))
        {
            Controller?.SwapModel();
        }
    }
}
