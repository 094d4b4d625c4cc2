using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Pushes its object along its forward axis by <see cref="speed"/> every frame once the level lets things move.
/// The step is per frame, not per second, as the levels were tuned that way; the station stops a carrier by
/// disabling this.
/// </summary>
public sealed class MoveForward : Behaviour, IFrameHook
{
    /// <summary>Units per frame.</summary>
    public float speed;

    public void OnFrame()
    {
        if (MovementGate.Current.IsOpen)
        {
            Transform.LocalPosition += Transform.Forward * speed;
        }
    }
}
