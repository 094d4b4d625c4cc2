using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>Keeps its object on the player's position, turning slowly about its own up axis (a circling escort).</summary>
public sealed class FollowTargetPatrol : Behaviour, IFrameHook
{
    public SceneObject? player;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 1f;

    protected override void OnCreated() => player ??= World.Find("Player");

    public void OnFrame()
    {
        if (player is null)
        {
            return;
        }

        Transform.Position = player.Transform.Position;
        Transform.LocalRotation *= MathX.Euler(0f, Time.Delta * rotateSpeed, 0f);
    }
}
