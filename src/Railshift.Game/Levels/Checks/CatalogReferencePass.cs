/*
 * Resolves the names that catalog entries and level groups refer to each other by, and reports
 * those that lead nowhere. Check goes through the enemies, then the weapons, then repeated names,
 * then the groups of the levels. A name that cannot be resolved is an error, while one the game
 * can settle by a fallback is only a warning. Nothing stops at the first problem, so one run
 * reports them all.
 */
using Railshift.Game.Art.Models;

namespace Railshift.Game.Levels.Checks;

/// <summary>Every name points at something that exists: groups at enemies, enemies at weapons, kinds and models.</summary>
public sealed class CatalogReferencePass : IContentPass
{
    public void Check(CheckContext context)
    {
        var content = context.Content;
        foreach (var enemy in content.Enemies)
        {
            var kind = context.Kinds.Find(enemy.Kind);
            if (kind is null)
            {
                context.EnemyError(enemy, "kind", $"expected one of {List(context.Kinds.Names)}, found \"{enemy.Kind}\"");
            }

            // Kind and model are judged separately, so an entry with both wrong gets two errors.
            // The warning below needs a known model, a known kind and a non-empty model list; a
            // kind that lists no models is not held to any.
            if (!ModelLibrary.Has(enemy.Model))
            {
                context.EnemyError(enemy, "model", $"expected a model of the art library ({List(ModelLibrary.Names)}), found \"{enemy.Model}\"");
            }
            else if (kind is { Models: [var own, ..] models } && !models.Contains(enemy.Model))
            {
                context.Problems.Warning(GameContent.EnemiesFile, $"enemy {enemy.Name}", "model",
                    $"the {enemy.Kind} kind cannot wear \"{enemy.Model}\" (it wears {List(models)}); \"{own}\" is used");
            }

            // A null weapon is valid and means the entry names none.
            if (enemy.Weapon is { } weapon && content.Weapon(weapon) is null)
            {
                context.EnemyError(enemy, "weapon", $"expected the name of an entry of {GameContent.WeaponsFile}, found \"{weapon}\"");
            }
        }

        foreach (var weapon in content.Weapons.Where(w => context.Kinds.FindWeapon(w.Kind) is null))
        {
            context.WeaponError(weapon, "kind", $"expected one of {List(context.Kinds.WeaponNames)}, found \"{weapon.Kind}\"");
        }

        ReportRepeats(context, content.Enemies.Select(e => e.Name), GameContent.EnemiesFile, "enemy");
        ReportRepeats(context, content.Weapons.Select(w => w.Name), GameContent.WeaponsFile, "weapon");

        foreach (var (level, group, path) in context.Groups())
        {
            if (content.Enemy(group.Enemy) is null)
            {
                context.LevelError(level, path + ".enemy", $"expected the name of an entry of {GameContent.EnemiesFile}, found \"{group.Enemy}\"");
            }

            // Without an override the group keeps its enemy's weapon, which the first loop has
            // already checked.
            if (group.Overrides.Weapon is { } weapon && content.Weapon(weapon) is null)
            {
                context.LevelError(level, path + ".overrides.weapon", $"expected the name of an entry of {GameContent.WeaponsFile}, found \"{weapon}\"");
            }
        }
    }

    private static void ReportRepeats(CheckContext context, IEnumerable<string> names, string file, string entry)
    {
        // Names are compared exactly, case included, as the content's lookups do. Those take the
        // first match, so later entries are unreachable by name; three entries sharing a name give
        // one warning.
        foreach (var name in names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            context.Problems.Warning(file, $"{entry} {name}", "name", "is used by more than one entry; the first is used");
        }
    }

    private static string List(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));
}
