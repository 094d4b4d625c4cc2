using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Keeps the rain 50 units above the main camera, so it falls wherever the camera looks.</summary>
public sealed class RainFollow : Behaviour, IFrameHook
{
    public static readonly Vector3 Height = new(0f, 50f, 0f);

    /// <summary>The main camera.</summary>
    public SceneObject? camTrans;

    protected override void OnCreated() => camTrans = World.ActiveCamera?.SceneObject;

    public void OnFrame()
    {
        // A camera that comes later (or replaces the first) is picked up instead of leaving the rain behind.
        if (!SceneObject.Exists(camTrans) || !camTrans!.ActiveInHierarchy)
        {
            camTrans = World.ActiveCamera?.SceneObject;
            if (camTrans is null)
            {
                return;
            }
        }

        Transform.Position = camTrans.Transform.Position + Height;
    }
}
