using Railshift.Game.Levels;

namespace Railshift.Game.Weapons;

/// <summary>
/// One weapon's tuning as the weapon catalog gives it: what it fires ("bullet", "missile", "tracer", "rocket"),
/// how hard it hits, how fast and how long its shots fly, and the kind's own fields by name.
/// </summary>
/// <param name="Speed">Units per second.</param>
/// <param name="Lifetime">Seconds a shot stays out before it goes back to its pool.</param>
public sealed record WeaponProfile(string Name, string Kind, float Damage, float Speed, float Lifetime, IReadOnlyDictionary<string, double> Tuning)
{
    public static WeaponProfile From(WeaponEntry entry) =>
        new(entry.Name, entry.Kind, entry.Damage, entry.Speed, entry.Lifetime, entry.Tuning.ToDictionary(t => t.Key, t => t.Value.Number, StringComparer.Ordinal));

    public float Get(string field, float fallback) => Tuning.TryGetValue(field, out double value) ? (float)value : fallback;
}
