namespace Railshift.Game.Levels;

/// <summary>A tuning value as the catalog gives it: a number, or a flag (true is 1, false 0).</summary>
public readonly record struct TuningValue(double Number, bool IsFlag);

/// <summary>One enemy (or set-piece, ally, cargo) kind of enemies.json, tuned in one place.</summary>
/// <param name="Name">The id level groups name.</param>
/// <param name="Kind">Which behaviour set builds it (a spawn kind).</param>
/// <param name="Model">The art library's model.</param>
/// <param name="Speed">Metres per second; 0 for kinds that stand.</param>
/// <param name="Weapon">The name of an entry of weapons.json, or null.</param>
public sealed record EnemyKindEntry(string Name, string Kind, string Model, int Health, float Speed, string? Weapon, IReadOnlyDictionary<string, TuningValue> Tuning)
{
    /// <summary>The entry as one group uses it: its overrides laid over the catalog's values.</summary>
    public EnemyKindEntry With(GroupOverrides overrides)
    {
        var tuning = new Dictionary<string, TuningValue>(Tuning, StringComparer.Ordinal);
        foreach (var (field, value) in overrides.Tuning)
        {
            tuning[field] = value;
        }

        return this with
        {
            Health = overrides.Health ?? Health,
            Speed = overrides.Speed ?? Speed,
            Weapon = overrides.Weapon ?? Weapon,
            Tuning = tuning,
        };
    }
}

/// <summary>One weapon of weapons.json.</summary>
/// <param name="Speed">Metres per second of what it fires.</param>
/// <param name="Lifetime">Seconds before what it fires is gone.</param>
public sealed record WeaponEntry(string Name, string Kind, float Damage, float Speed, float Lifetime, IReadOnlyDictionary<string, TuningValue> Tuning);

/// <summary>Everything read from a content folder: the levels and the two catalogs.</summary>
/// <param name="LevelsFile">The level file's name as problems show it.</param>
public sealed record GameContent(string LevelsFile, IReadOnlyList<LevelEntry> Levels, IReadOnlyList<EnemyKindEntry> Enemies, IReadOnlyList<WeaponEntry> Weapons)
{
    public const string EnemiesFile = "enemies.json";
    public const string WeaponsFile = "weapons.json";

    public EnemyKindEntry? Enemy(string name) => Enemies.FirstOrDefault(e => e.Name == name);

    public WeaponEntry? Weapon(string name) => Weapons.FirstOrDefault(w => w.Name == name);
}
