using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Turns a turret about the vertical towards the player while <see cref="player"/> is within
/// <see cref="shootableDistance"/>: towards the car form when it is out, else towards <see cref="player"/>, and
/// towards the last direction when neither is.
/// </summary>
public sealed class RotateTurret : Behaviour, IFrameHook
{
    public SceneObject? player;

    /// <summary>The player's car form, the second target.</summary>
    public SceneObject? carplayer;

    public SceneObject? parent;
    public float shootableDistance = 80f;
    public Vector3 deltaPos;

    protected override void OnCreated()
    {
        player ??= World.Find("Tank");
        if (carplayer is null)
        {
            Log.Warning($"{Name}: the turret has no car target; it follows only {player?.Name ?? "nothing"}.");
        }
    }

    public void OnFrame()
    {
        if (player is null || Vector3.Distance(Transform.Position, player.Transform.Position) > shootableDistance)
        {
            return;
        }

        if (player.ActiveSelf)
        {
            deltaPos = player.Transform.Position - Transform.Position;
        }

        if (carplayer is { ActiveSelf: true })
        {
            deltaPos = carplayer.Transform.Position - Transform.Position;
        }

        deltaPos.Y = 0f;
        if (deltaPos.LengthSquared() < 1e-10f)
        {
            return;
        }

        var wanted = MathX.LookRotation(deltaPos, Transform.Up);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, wanted, Time.Delta * 20f);
    }
}
