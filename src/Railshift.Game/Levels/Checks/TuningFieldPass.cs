/*
 * Looks up the kind of each enemy, weapon and group override, and compares the tuning given with
 * the fields that kind allows. CheckFields does the comparing, and its callers pass a callback
 * that puts the problem on the right entry.
 */
namespace Railshift.Game.Levels.Checks;

/// <summary>Every tuning field is one its kind knows, with a value in the kind's range.</summary>
public sealed class TuningFieldPass : IContentPass
{
    public void Check(CheckContext context)
    {
        var content = context.Content;
        foreach (var enemy in content.Enemies)
        {
            // An entry whose kind is not found is passed over without a report here, as there is
            // no field list to compare with.
            if (context.Kinds.Find(enemy.Kind) is { } kind)
            {
                CheckFields(enemy.Tuning, kind.Tuning, enemy.Kind, (field, message) => context.EnemyError(enemy, field, message));
            }
        }

        foreach (var weapon in content.Weapons)
        {
            if (context.Kinds.FindWeapon(weapon.Kind) is { } kind)
            {
                CheckFields(weapon.Tuning, kind.Tuning, weapon.Kind, (field, message) => context.WeaponError(weapon, field, message));
            }
        }

        foreach (var (level, group, path) in context.Groups())
        {
            if (content.Enemy(group.Enemy) is { } enemy && context.Kinds.Find(enemy.Kind) is { } kind)
            {
                // The prefix gives the full path, such as "groups[0].overrides.tuning.maxRange".
                CheckFields(group.Overrides.Tuning, kind.Tuning, enemy.Kind, (field, message) => context.LevelError(level, $"{path}.overrides.{field}", message));
            }
        }
    }

    private static void CheckFields(IReadOnlyDictionary<string, TuningValue> values, IReadOnlyList<TuningField> allowed, string kind, Action<string, string> report)
    {
        foreach (var (name, value) in values)
        {
            // Names must match exactly, including case.
            var field = allowed.FirstOrDefault(f => f.Name == name);
            if (field is null)
            {
                var known = allowed.Count == 0 ? "none" : string.Join(", ", allowed.Select(f => f.Name));
                report($"tuning.{name}", $"expected a tuning field of a {kind} (known: {known})");
            }
            else if (!field.Accepts(value))
            {
                // A flag also carries its value as a number, so it is turned back into true (above
                // 0) or false for the message.
                report($"tuning.{name}", $"expected {field.Expected}, found {(value.IsFlag ? (value.Number > 0 ? "true" : "false") : value.Number)}");
            }
        }
    }
}
