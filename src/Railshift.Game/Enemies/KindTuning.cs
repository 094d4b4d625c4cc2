/*
 * Holds field lists that the kinds spread into their own Tuning. Names come from nameof, as do the
 * lookups in the kinds' builders, so renaming a behaviour field also renames its catalog key.
 */
using Railshift.Game.Levels;
using Railshift.Game.Weapons;

namespace Railshift.Game.Enemies;

/// <summary>The tuning fields several enemy kinds share, by the code names of the behaviours they set.</summary>
internal static class KindTuning
{
    public static readonly TuningField[] Burst =
    [
        new(nameof(ShootBullet.shootInterval), 0.02, 30, "s"), new(nameof(ShootBullet.shootDuringTime), 0, 60, "s"),
        new(nameof(ShootBullet.shootRestTime), 0, 60, "s"), new(nameof(ShootBullet.rndRange), 0, 50, "m"),
        new(nameof(ShootBullet.shootableDistance), 0, 2000, "m"),
    ];

    /// <summary>
    /// HelicopterKind.Launcher supplies 120 and 6 as fallbacks for these two.
    /// </summary>
    public static readonly TuningField[] Launcher =
        [new(nameof(TruckController.distanceToShoot), 0, 2000, "m"), new(nameof(TruckController.shootWait), 0.1, 120, "s")];

    public static readonly TuningField[] Creature =
    [
        new(nameof(SharkMovement.chaseSpeed), 0, 100, "m/s"), new(nameof(SharkMovement.turnSpeed), 0, 100, "/s"),
        new(nameof(SharkMovement.distanceToChase), 0, 2000, "m"),
    ];

    /// <summary>
    /// PatrolKind.Walker falls back to a point radius of 1.5 and otherwise keeps the mover's own
    /// angular speed.
    /// </summary>
    public static readonly TuningField[] Walker =
        [new(nameof(PatrolMoveController.angularSpeed), 0, 100, "/s"), new(nameof(PatrolMoveController.patrolPointRadius), 0.05, 50, "m")];
}
