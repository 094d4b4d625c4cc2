using Railshift.Game.Levels;

namespace Railshift.Game.Weapons;

/// <summary>Guided missiles: how fast they turn onto their target and how long they fly straight first.</summary>
public sealed class MissileWeaponKind : IWeaponKind
{
    public string Kind => ShotTemplates.Missile;

    public IReadOnlyList<TuningField> Tuning { get; } = [new("turnRate", 0, 3600, "°/s"), new("armingTime", 0, 10, "s"), .. BlastTuning.Fields];
}

/// <summary>
/// A gunship's heavy weapon (<see cref="ShootGuideMissile"/>): the weapon's own numbers are its guided missile's,
/// the tuning adds the missile's steering, the two timers, and the speed, reach and damage of its bullet pairs.
/// </summary>
public sealed class GuidedWeaponKind : IWeaponKind
{
    public string Kind => ShotTemplates.Guided;

    public IReadOnlyList<TuningField> Tuning { get; } =
    [
        new("turnRate", 0, 3600, "°/s"), new("armingTime", 0, 10, "s"),
        new(nameof(ShootGuideMissile.shootInterval), 0.1, 600, "s"), new(nameof(ShootGuideMissile.shootBulletInterval), 0.05, 600, "s"),
        new(ShotTemplates.BulletSpeed, 1, 3000, "m/s"), new(ShotTemplates.BulletLifetime, 0.1, 60, "s"), new(ShotTemplates.BulletDamage, 0, 100000, "HP"),
    ];
}

/// <summary>Tracer rounds: their mass (the push is fixed) and the gun's timing.</summary>
public sealed class TracerWeaponKind : IWeaponKind
{
    public string Kind => ShotTemplates.Tracer;

    public IReadOnlyList<TuningField> Tuning { get; } =
        [new("mass", 0.01, 1000, "kg"), new(nameof(ShootTracer.shootInterval), 0.1, 3600, "s"), new(nameof(ShootTracer.initShootTime), 0, 3600, "s")];
}
