namespace Railshift.Game.Levels;

/// <summary>One designer-set field of a kind's tuning: its code name and the values that make sense for it.</summary>
public readonly record struct TuningField(string Name, double Min, double Max);

/// <summary>
/// Which tuning fields each enemy kind and each weapon kind takes in the catalogs, and in what range; anything
/// else in a "tuning" object is reported by the content check.
/// </summary>
public static class EnemyKindFields
{
    private static readonly TuningField[] Burst =
    [
        new("shootInterval", 0.02, 30), new("shootDuringTime", 0, 60), new("shootRestTime", 0, 60), new("rndRange", 0, 50),
        new("shootableDistance", 0, 2000),
    ];

    private static readonly TuningField[] Blast = [new("explosionRadius", 0.1, 200), new("explosionForce", 0, 1e6)];

    private static readonly TuningField[] Launcher = [new("distanceToShoot", 0, 2000), new("shootWait", 0.1, 120)];

    private static readonly TuningField[] Creature = [new("chaseSpeed", 0, 100), new("turnSpeed", 0, 100), new("distanceToChase", 0, 2000)];

    private static readonly TuningField[] Walker = [new("angularSpeed", 0, 100), new("patrolPointRadius", 0.05, 50)];

    public static IReadOnlyDictionary<string, TuningField[]> Enemies { get; } = new Dictionary<string, TuningField[]>(StringComparer.Ordinal)
    {
        ["soldier"] = [new("maxRange", 0, 2000), new("stoppingDistance", 0, 100), .. Burst],
        ["patrol"] = [.. Walker, .. Burst],
        ["helicopter"] = [new("circuitRadius", 1, 2000), .. Launcher],
        ["truck"] = Launcher,
        ["turret"] = Burst,
        ["shark"] = Creature,
        ["dinosaur"] = Creature,
        ["flyer"] = [new("wanderRadius", 1, 2000)],
        ["boat"] = [.. Walker, .. Burst],
    };

    public static IReadOnlyDictionary<string, TuningField[]> Weapons { get; } = new Dictionary<string, TuningField[]>(StringComparer.Ordinal)
    {
        ["bullet"] = [],
        ["rocket"] = [.. Blast],
        ["missile"] = [new("turnRate", 0, 3600), new("armingTime", 0, 10), .. Blast],
        ["ray"] = [new("range", 1, 10000)],
        ["tracer"] = [new("mass", 0.01, 1000), new("shootInterval", 0.1, 3600), new("initShootTime", 0, 3600)],
    };
}
