using Railshift.Game.Weapons;

namespace Railshift.Game.Enemies;

/// <summary>
/// One enemy kind's tuning as the enemy catalog gives it, overrides applied: which behaviour set builds it
/// (<see cref="Kind"/>), its model, starting health, speed in units per second, its weapon and the designer-set
/// fields of its behaviours by their code names.
/// </summary>
public sealed record EnemySpec(string Name, string Kind, string Model, float Health, float Speed, WeaponSpec? Weapon, IReadOnlyDictionary<string, double> Tuning)
{
    public float Get(string field, float fallback) => Tuning.TryGetValue(field, out double value) ? (float)value : fallback;
}
