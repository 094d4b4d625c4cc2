using Railshift.Game.Levels;

namespace Railshift.Game.Weapons;

/// <summary>The blast of rockets and missiles: how far their area damage reaches and how hard it pushes.</summary>
public static class BlastTuning
{
    public static IReadOnlyList<TuningField> Fields { get; } = [new("explosionRadius", 0.1, 200, "m"), new("explosionForce", 0, 1e6, "N")];
}

/// <summary>Hit rays (the player's guns): how far a ray reaches.</summary>
public sealed class RayWeaponKind : IWeaponKind
{
    public string Kind => "ray";

    public IReadOnlyList<TuningField> Tuning { get; } = [new("range", 1, 10000, "m")];
}

/// <summary>Rockets: they fly straight and blow up where they strike.</summary>
public sealed class RocketWeaponKind : IWeaponKind
{
    public string Kind => ShotTemplates.Rocket;

    public IReadOnlyList<TuningField> Tuning => BlastTuning.Fields;
}
