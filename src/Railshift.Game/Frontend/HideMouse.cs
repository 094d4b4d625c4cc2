using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Hides the pointer and keeps it in the window.</summary>
public sealed class HideMouse : Behaviour
{
    protected override void OnCreated() => World.Input().CursorLocked = true;
}
