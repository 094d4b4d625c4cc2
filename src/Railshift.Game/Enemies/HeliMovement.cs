using Railshift.Kit.Tweens;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Flies the helicopter for ever from one waypoint to another picked at random (the same one may come twice), 12 s
/// per leg at constant speed. Its launcher pauses and resumes the flight; disabling it freezes the flight.
/// </summary>
public sealed class HeliMovement : Behaviour
{
    /// <summary>Seconds per leg.</summary>
    public const float LegTime = 12f;

    public SceneObject[] helicopterWaypoints = [];

    protected override void OnCreated() => moveFromOnePointToSecond();

    /// <summary>Starts the flight to a new random waypoint; the tween calls it again when the leg ends.</summary>
    public void moveFromOnePointToSecond()
    {
        if (helicopterWaypoints.Length == 0)
        {
            Log.Warning($"{Name}: the helicopter has no waypoints and hovers where it is.");
            return;
        }

        var waypoint = helicopterWaypoints[CombatRandom.Of(World).Index(helicopterWaypoints.Length)];
        Tween.MoveTo(SceneObject, waypoint.Transform.Position, LegTime, "linear", SceneObject, nameof(moveFromOnePointToSecond));
    }

    public void StopMoving() => Tween.Pause(SceneObject);

    public void StartMoving() => Tween.Resume(SceneObject);

    protected override void OnDisabled() => StopMoving();
}
