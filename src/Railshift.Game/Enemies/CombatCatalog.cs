/*
 * Turns the two JSON catalogs into lookups of weapon and enemy specs. Load takes the text from
 * disk and Parse takes it directly; both read weapons before enemies, because an enemy's weapon
 * name is resolved at once against the weapons already stored. Entries yields each object with a
 * label saying where it stands, and Text, Number and Tuning check its fields, logging a problem
 * and returning false so that the caller drops the entry. Of keeps one catalog per world in its
 * services.
 */
using System.Text.Json;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Enemies;

/// <summary>
/// The enemy and weapon catalogs (content/enemies.json, content/weapons.json) as ready tunings by name. Each
/// entry is checked as it is read: an unknown kind, weapon or tuning field, or a number out of its range, is
/// reported with the file and the entry; a bad entry is left out and the rest load.
/// </summary>
public sealed class CombatCatalog
{
    public const string EnemiesFile = "enemies.json";
    public const string WeaponsFile = "weapons.json";

    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Names are case-sensitive, and a later entry with the same name replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, EnemySpec> _enemies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeaponSpec> _weapons = new(StringComparer.Ordinal);

    public IReadOnlyCollection<EnemySpec> Enemies => _enemies.Values;

    public IReadOnlyCollection<WeaponSpec> Weapons => _weapons.Values;

    /// <summary>The world's catalogs, read from the build's content folder on first use.</summary>
    public static CombatCatalog Of(World world) => world.Services.Find<CombatCatalog>() ?? Register(world);

    /// <summary>
    /// Apart from Of because the lambda captures the world: inside Of, its closure would be
    /// allocated on each call, even when the catalog is already there.
    /// </summary>
    private static CombatCatalog Register(World world) => world.Services.GetOrCreate(() => Load(GameSetup.FindContentFolder(), world.Log));

    public static CombatCatalog Load(string contentFolder, DebugLog log)
    {
        var catalog = new CombatCatalog();
        string weapons = Path.Combine(contentFolder, WeaponsFile);
        string enemies = Path.Combine(contentFolder, EnemiesFile);
        catalog.ParseWeapons(weapons, Read(weapons, log), log);
        catalog.ParseEnemies(enemies, Read(enemies, log), log);
        return catalog;
    }

    /// <summary>
    /// Does what Load does without touching the disk; log messages then carry the bare file names
    /// instead of full paths.
    /// </summary>
    public static CombatCatalog Parse(string weaponsJson, string enemiesJson, DebugLog log)
    {
        var catalog = new CombatCatalog();
        catalog.ParseWeapons(WeaponsFile, weaponsJson, log);
        catalog.ParseEnemies(EnemiesFile, enemiesJson, log);
        return catalog;
    }

    public EnemySpec? Enemy(string name) => _enemies.GetValueOrDefault(name);

    public WeaponSpec? Weapon(string name) => _weapons.GetValueOrDefault(name);

    private static string Read(string path, DebugLog log)
    {
        if (ContentFileReader.TryReadText(path, out var text, out var problem))
        {
            return text;
        }

        // The empty object returned next has no list, so Entries logs a second error for the same
        // file and yields nothing. The catalog is still built, with that half empty.
        log.Error($"{path} cannot be read: {problem}; its entries are left out.");
        return "{}";
    }

    private void ParseWeapons(string source, string json, DebugLog log)
    {
        foreach (var (where, entry) in Entries(source, json, "weapons", log))
        {
            if (!Text(entry, "name", where, log, out string name) || !Text(entry, "kind", where, log, out string kind))
            {
                continue;
            }

            if (!EnemyKindFields.Weapons.TryGetValue(kind, out var fields))
            {
                log.Warning($"{where}: weapon kind \"{kind}\" is not one of {string.Join(", ", EnemyKindFields.Weapons.Keys)}; left out.");
                continue;
            }

            // The single & evaluates all four checks even after one fails, so one pass reports
            // each bad field of the entry; && would stop at the first.
            if (Number(entry, "damage", 0, 100000, 10, where, log, out double damage) &
                Number(entry, "speed", 0, 5000, 80, where, log, out double speed) &
                Number(entry, "lifetime", 0.05, 120, 3, where, log, out double lifetime) &
                Tuning(entry, fields, where, log, out var tuning))
            {
                _weapons[name] = new WeaponSpec(name, kind, (float)damage, (float)speed, (float)lifetime, tuning);
            }
        }
    }

    private void ParseEnemies(string source, string json, DebugLog log)
    {
        foreach (var (where, entry) in Entries(source, json, "enemies", log))
        {
            if (!Text(entry, "name", where, log, out string name) || !Text(entry, "kind", where, log, out string kind))
            {
                continue;
            }

            if (!EnemyKindFields.Enemies.TryGetValue(kind, out var fields))
            {
                log.Warning($"{where}: enemy kind \"{kind}\" has no behaviours here (known: {string.Join(", ", EnemyKindFields.Enemies.Keys)}); left out.");
                continue;
            }

            // A missing or non-text model falls back to the kind's name without a warning, so an
            // enemy of kind "boat" with no model gets the model name "boat".
            string model = entry.TryGetProperty("model", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : kind;
            WeaponSpec? weapon = null;
            if (entry.TryGetProperty("weapon", out var w))
            {
                // Leaving the key out gives an unarmed enemy, but a key that is present must name
                // a stored weapon: a JSON null or a weapon dropped earlier for a bad field costs
                // the enemy its entry as well.
                if (w.ValueKind != JsonValueKind.String || (weapon = Weapon(w.GetString()!)) is null)
                {
                    log.Warning($"{where}: weapon {w.GetRawText()} is not in {WeaponsFile}; left out.");
                    continue;
                }
            }

            if (Number(entry, "health", 1, 1000000, 100, where, log, out double health) &
                Number(entry, "speed", 0, 500, 0, where, log, out double speed) &
                Tuning(entry, fields, where, log, out var tuning))
            {
                _enemies[name] = new EnemySpec(name, kind, model, (float)health, (float)speed, weapon, tuning);
            }
        }
    }

    /// <summary>
    /// Runs lazily, so parsing and its error messages happen only as the caller's loop asks for
    /// entries. The loop over the list stands outside the try because C# forbids yield return in a
    /// try block that has a catch.
    /// </summary>
    private static IEnumerable<(string Where, JsonElement Entry)> Entries(string source, string json, string listName, DebugLog log)
    {
        JsonElement list;
        try
        {
            using var document = JsonDocument.Parse(json, ParseOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(listName, out var found) || found.ValueKind != JsonValueKind.Array)
            {
                log.Error($"{source}: expected an object with a \"{listName}\" list; nothing is loaded from it.");
                yield break;
            }

            // The document is disposed on leaving the try block, and its elements become unusable
            // with it; the clone outlives it.
            list = found.Clone();
        }
        catch (JsonException e)
        {
            log.Error($"{source} is not valid JSON: {e.Message} Nothing is loaded from it.");
            yield break;
        }

        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index advances for skipped entries too, so it matches the position in the file:
            // if [1] is not an object, the next label is still [2].
            string where = $"{source}, {listName}[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{where}: expected an object; left out.");
                continue;
            }

            yield return (where, entry);
        }
    }

    /// <summary>
    /// Gives an empty value whenever it returns false. Only the length is tested, so a text of
    /// blanks passes.
    /// </summary>
    private static bool Text(JsonElement entry, string field, string where, DebugLog log, out string value)
    {
        value = entry.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        if (value.Length == 0)
        {
            log.Warning($"{where}: \"{field}\" must be a non-empty text; left out.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// An absent field succeeds with the fallback, which is not itself checked against the range.
    /// Both limits are allowed: a weapon damage of 0 passes and -1 fails. After a failure the value
    /// may hold the rejected number, so callers must use it only when the result is true.
    /// </summary>
    private static bool Number(JsonElement entry, string field, double min, double max, double fallback, string where, DebugLog log, out double value)
    {
        value = fallback;
        if (!entry.TryGetProperty(field, out var v))
        {
            return true;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out value) || value < min || value > max)
        {
            log.Warning($"{where}: \"{field}\" must be a number from {min} to {max}, not {v}; left out.");
            return false;
        }

        return true;
    }

    private static bool Tuning(JsonElement entry, TuningField[] fields, string where, DebugLog log, out IReadOnlyDictionary<string, double> tuning)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        // The result is the same dictionary that the loop fills below, so an entry without a
        // tuning block gets an empty one, not null.
        tuning = values;
        if (!entry.TryGetProperty("tuning", out var block))
        {
            return true;
        }

        bool good = true;
        foreach (var property in block.EnumerateObject())
        {
            // The match is exact, including case. An unknown name spoils the entry, but the loop
            // goes on so that the remaining fields are reported too.
            int known = Array.FindIndex(fields, f => f.Name == property.Name);
            if (known < 0)
            {
                log.Warning($"{where}: tuning field \"{property.Name}\" is not one this kind takes ({string.Join(", ", fields.Select(f => f.Name))}).");
                good = false;
                continue;
            }

            var field = fields[known];
            // The kind is tested first because GetDouble throws on anything but a number. The "is
            // var" pattern matches whatever it is given and only names the result for the range
            // test, whose limits are inclusive.
            if (property.Value.ValueKind != JsonValueKind.Number || property.Value.GetDouble() is var number && (number < field.Min || number > field.Max))
            {
                log.Warning($"{where}: tuning field \"{field.Name}\" must be a number from {field.Min} to {field.Max}, not {property.Value}.");
                good = false;
                continue;
            }

            // A field written twice in the block keeps its last value.
            values[field.Name] = number;
        }

        if (!good)
        {
            log.Warning($"{where}: left out for its tuning.");
        }

        return good;
    }
}
