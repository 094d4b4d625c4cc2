using Railshift.Game.Levels;

namespace Railshift.Game.Weapons;

/// <summary>Guided missiles: how fast they turn onto their target and how long they fly straight first.</summary>
public sealed class MissileWeaponKind : IWeaponKind
{
    public string Kind => ShotTemplates.Missile;

    public IReadOnlyList<TuningField> Tuning { get; } = [new("turnRate", 0, 3600, "°/s"), new("armingTime", 0, 10, "s"), .. BlastTuning.Fields];
}

/// <summary>Tracer rounds: their mass (the push is fixed) and the gun's timing.</summary>
public sealed class TracerWeaponKind : IWeaponKind
{
    public string Kind => ShotTemplates.Tracer;

    public IReadOnlyList<TuningField> Tuning { get; } =
        [new("mass", 0.01, 1000, "kg"), new(nameof(ShootTracer.shootInterval), 0.1, 3600, "s"), new(nameof(ShootTracer.initShootTime), 0, 3600, "s")];
}
