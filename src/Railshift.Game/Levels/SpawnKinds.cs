using System.Reflection;

namespace Railshift.Game.Levels;

/// <summary>
/// The kinds that enemies.json can name and the weapon kinds weapons.json can name, each with what builds it and
/// the tuning fields it allows. Every <see cref="ISpawnKind"/> and <see cref="IWeaponKind"/> class of the game is
/// found and registered here; a kind of the list below that has no class yet places its model with a warning.
/// </summary>
public sealed class SpawnKinds
{
    /// <summary>Every kind a catalog entry may have, whether or not its behaviour is built yet.</summary>
    public static readonly IReadOnlyList<string> KnownKinds =
    [
        "soldier", "patrol", "helicopter", "truck", "turret", "shark", "dinosaur", "flyer", "boat",
        "actor", "crowd", "rider", "ally", "cargo",
    ];

    public static readonly IReadOnlyList<string> KnownWeaponKinds = ["bullet", "missile", "tracer", "ray", "rocket", "shield"];

    private static readonly Lazy<SpawnKinds> Found = new(() => new SpawnKinds(typeof(SpawnKinds).Assembly));

    private readonly Dictionary<string, ISpawnKind> _kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IWeaponKind> _weapons = new(StringComparer.Ordinal);

    private SpawnKinds(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && t.GetConstructor(Type.EmptyTypes) is not null))
        {
            if (typeof(ISpawnKind).IsAssignableFrom(type) && type != typeof(PlaceholderKind))
            {
                var kind = (ISpawnKind)Activator.CreateInstance(type)!;
                _kinds[kind.Kind] = kind;
            }

            if (typeof(IWeaponKind).IsAssignableFrom(type))
            {
                var weapon = (IWeaponKind)Activator.CreateInstance(type)!;
                _weapons[weapon.Kind] = weapon;
            }
        }

        foreach (var name in KnownKinds.Where(k => !_kinds.ContainsKey(k)))
        {
            _kinds[name] = new PlaceholderKind(name);
        }

        foreach (var name in KnownWeaponKinds.Where(k => !_weapons.ContainsKey(k)))
        {
            _weapons[name] = new PlainWeaponKind(name);
        }
    }

    /// <summary>The kinds of the game (the classes of its assembly).</summary>
    public static SpawnKinds Game => Found.Value;

    /// <summary>The kinds in the order of <see cref="KnownKinds"/> (then any others), however their classes were found.</summary>
    public IEnumerable<string> Names => KnownKinds.Concat(_kinds.Keys.Except(KnownKinds));

    public IEnumerable<string> WeaponNames => KnownWeaponKinds.Concat(_weapons.Keys.Except(KnownWeaponKinds));

    public ISpawnKind? Find(string kind) => _kinds.GetValueOrDefault(kind);

    public IWeaponKind? FindWeapon(string kind) => _weapons.GetValueOrDefault(kind);

    /// <summary>A weapon kind whose own fields are not written yet: it takes no tuning.</summary>
    private sealed record PlainWeaponKind(string Kind) : IWeaponKind
    {
        public IReadOnlyList<TuningField> Tuning => [];
    }
}
