/*
 * Turns JSON text into a GameContent in two layers: ReadList and ParseList handle a file and its
 * outer list, while ReadEnemy, ReadWeapon and ReadLevel handle one item at a time through
 * JsonFields, which reports problems and counts them. Read and Parse differ in where the text
 * comes from. The readers nested in a level share its JsonFields, so an error deep inside a group
 * raises the count ReadLevel tests at the end, and the whole level is dropped. Number ranges are
 * left to the passes ContentChecker runs afterwards.
 */
using System.Text.Json;
using Railshift.Runtime.Configuration;

namespace Railshift.Game.Levels;

/// <summary>
/// Reads the content files (levels.json and the two catalogs beside it) into entries, reporting every missing
/// field or value of the wrong type. An entry with such a problem is left out of what is read, so the checker's
/// passes see only well-formed entries. Nothing throws for bad content.
/// </summary>
public static class ContentReader
{
    public const string LevelsFileName = "levels.json";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        // Designers edit the files by hand.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The names ReadLevel hands to Unknown. A field newly read there must be added here too, or it
    /// is reported as unknown.
    /// </summary>
    private static readonly string[] LevelFields =
        ["number", "objective", "isTimeBased", "levelTime", "instruction", "goal", "seed", "train", "scene", "escort", "groups"];

    /// <summary>
    /// Reads a content folder. <paramref name="levelsFile"/> names another level file: a bare name inside the
    /// folder, or a full path (a player's own levels, read against the folder's catalogs).
    /// </summary>
    public static GameContent Read(string folder, ContentProblems problems, string? levelsFile = null)
    {
        var enemies = ReadList(Path.Combine(folder, GameContent.EnemiesFile), GameContent.EnemiesFile, "enemies", problems, ReadEnemy);
        var weapons = ReadList(Path.Combine(folder, GameContent.WeaponsFile), GameContent.WeaponsFile, "weapons", problems, ReadWeapon);
        // A bare name is looked for in the folder; a full path (a player's own file) stands as it is.
        string levelsName = levelsFile ?? LevelsFileName;
        // Path.Combine returns its second argument alone when that is a rooted path, which is what
        // lets a full path through.
        string levelsPath = Path.Combine(folder, levelsName);
        var levels = ReadList(levelsPath, levelsName, "levels", problems, ReadLevel);
        return new GameContent(levelsName, levels, enemies, weapons);
    }

    /// <summary>The same over texts in hand (tests), by file name.</summary>
    public static GameContent Parse(string levels, string enemies, string weapons, ContentProblems problems) => new(
        LevelsFileName,
        ParseList(levels, LevelsFileName, "levels", problems, ReadLevel),
        ParseList(enemies, GameContent.EnemiesFile, "enemies", problems, ReadEnemy),
        ParseList(weapons, GameContent.WeaponsFile, "weapons", problems, ReadWeapon));

    /// <summary>
    /// Reads one item of a list. It returns null to leave the item out, and must have reported the
    /// reason itself, as ParseList adds no message of its own.
    /// </summary>
    private delegate T? EntryReader<T>(string file, int index, JsonElement item, ContentProblems problems) where T : class;

    /// <summary>
    /// Null means the file could not be read, which ReadText has already reported, so the list is
    /// empty and the other files are still read. An empty text is not null: it goes on to ParseList
    /// and is reported as invalid JSON.
    /// </summary>
    private static List<T> ReadList<T>(string path, string name, string listName, ContentProblems problems, EntryReader<T> read) where T : class =>
        ReadText(path, name, problems) is { } text ? ParseList(text, name, listName, problems, read) : [];

    /// <summary>The one place content files are opened: regular files only, of a sane size.</summary>
    private static string? ReadText(string path, string name, ContentProblems problems)
    {
        if (ContentFileReader.TryReadText(path, out var text, out var problem))
        {
            return text;
        }

        problems.Error(name, "", "", $"cannot be read: {problem}");
        return null;
    }

    private static List<T> ParseList<T>(string text, string name, string listName, ContentProblems problems, EntryReader<T> read) where T : class
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            problems.Error(name, "", "", $"is not valid JSON: {e.Message}");
            return [];
        }

        // A JsonElement cannot be used once its document is disposed, so entries have to be built
        // inside this block and must not keep one.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listName, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Error(name, "", "", $"expected an object with a \"{listName}\" list");
                return [];
            }

            foreach (var field in root.EnumerateObject().Where(p => p.Name != listName))
            {
                problems.Warning(name, "", field.Name, "is not a known field; ignored");
            }

            var entries = new List<T>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The index moves on for rejected items too, so it stays the item's place in the
                // file: after a bad levels[1], the next is still levels[2].
                if (read(name, index++, item, problems) is { } entry)
                {
                    entries.Add(entry);
                }
            }

            return entries;
        }
    }

    private static EnemyKindEntry? ReadEnemy(string file, int index, JsonElement item, ContentProblems problems)
    {
        if (EntryName(file, "enemies", index, item, problems) is not { } name)
        {
            return null;
        }

        // From here problems carry the enemy's name instead of its list index. The level is null,
        // as a catalog entry belongs to no single level.
        var f = new JsonFields(problems, file, $"enemy {name}", null);
        var kind = f.Text(item, "kind");
        var model = f.Text(item, "model");
        var health = f.Int(item, "health");
        var speed = f.Number(item, "speed");
        var weapon = f.Text(item, "weapon", required: false);
        var tuning = f.Tuning(item, "");
        f.Unknown(item, "", "name", "kind", "model", "health", "speed", "weapon", "tuning");
        // The null-forgiving marks rely on a required field adding to Errors whenever it comes
        // back null. A number too large for a float becomes infinity in the cast, which
        // NumberRangePass then reports as out of range.
        return f.Errors > 0 ? null : new EnemyKindEntry(name, kind!, model!, health!.Value, (float)speed!.Value, weapon, tuning);
    }

    private static WeaponEntry? ReadWeapon(string file, int index, JsonElement item, ContentProblems problems)
    {
        if (EntryName(file, "weapons", index, item, problems) is not { } name)
        {
            return null;
        }

        var f = new JsonFields(problems, file, $"weapon {name}", null);
        var kind = f.Text(item, "kind");
        var damage = f.Number(item, "damage");
        var speed = f.Number(item, "speed");
        var lifetime = f.Number(item, "lifetime");
        var tuning = f.Tuning(item, "");
        f.Unknown(item, "", "name", "kind", "damage", "speed", "lifetime", "tuning");
        return f.Errors > 0 ? null : new WeaponEntry(name, kind!, (float)damage!.Value, (float)speed!.Value, (float)lifetime!.Value, tuning);
    }

    /// <summary>
    /// Checks that the item is an object and gets its name. Until the name is known, problems can
    /// only be labelled by place, such as "enemies[2]".
    /// </summary>
    private static string? EntryName(string file, string list, int index, JsonElement item, ContentProblems problems)
    {
        var f = new JsonFields(problems, file, $"{list}[{index}]", null);
        if (item.ValueKind != JsonValueKind.Object)
        {
            f.Error("", $"expected an object, found {JsonFields.Show(item)}; it is left out");
            return null;
        }

        return f.Text(item, "name");
    }

    private static LevelEntry? ReadLevel(string file, int index, JsonElement item, ContentProblems problems)
    {
        var at = new JsonFields(problems, file, $"levels[{index}]", null);
        if (item.ValueKind != JsonValueKind.Object)
        {
            at.Error("", $"expected an object describing a level, found {JsonFields.Show(item)}; it is left out");
            return null;
        }

        // Without a number the level cannot be identified, so reading stops here and the problem
        // stays labelled by its list index.
        if (at.Int(item, "number") is not { } number)
        {
            return null;
        }

        // Passing the number ties later problems to this level, which is what
        // ContentProblems.HasErrorIn looks for.
        var f = new JsonFields(problems, file, $"level {number}", number);
        var objective = f.Int(item, "objective");
        var timed = f.Bool(item, "isTimeBased");
        var time = f.Number(item, "levelTime");
        var instruction = f.Text(item, "instruction");
        var goal = f.Text(item, "goal");
        // A level without a seed uses its own number, so level 3 gets seed 3.
        var seed = f.Int(item, "seed", required: false) ?? number;
        var train = f.Object(item, "train") is { } t ? ReadTrain(f, t) : null;
        // A scene left out gives the default, but one with a bad field makes ReadScene return
        // null, which rejects the level below.
        var scene = f.Object(item, "scene", required: false) is { } s ? ReadScene(f, s) : ScenePlan.Default;
        var escort = ReadGroups(f, item, "escort");
        var groups = ReadGroups(f, item, "groups");
        f.Unknown(item, "", LevelFields);
        // Tested only after every field has been read, so one run reports all the level's problems
        // and not just the first.
        if (f.Errors > 0 || train is null || scene is null)
        {
            return null;
        }

        return new LevelEntry(number, objective!.Value, timed!.Value, (float)time!.Value, instruction!, goal!, seed, train, scene, escort, groups);
    }

    private static TrainPlan? ReadTrain(JsonFields f, JsonElement train)
    {
        const string path = "train.";
        // The count is shared with the rest of the level and may not be 0 here. If it is 2 on
        // entry and still 2 at the end, the train itself is sound and is returned.
        int before = f.Errors;
        var start = f.Number(train, "start", path);
        var direction = f.Choice(train, "direction", path, ["forward", "backward"], [TrainDirection.Forward, TrainDirection.Backward]);
        var station = f.Bool(train, "station", path);
        // Required only when station was read as true. Otherwise a missing value becomes 0.0
        // below, which NumberRangePass does not check without a station.
        var stationAt = f.Number(train, "stationAt", path, required: station == true);
        f.Unknown(train, path, "start", "direction", "station", "stationAt");
        return f.Errors > before ? null : new TrainPlan(start!.Value, direction!.Value, station!.Value, stationAt ?? 0.0);
    }

    private static ScenePlan? ReadScene(JsonFields f, JsonElement scene)
    {
        const string path = "scene.";
        int before = f.Errors;
        var weather = f.Choice(scene, "weather", path, ["clear", "rain", "storm", "fog"], [Weather.Clear, Weather.Rain, Weather.Storm, Weather.Fog], required: false);
        var time = f.Choice(scene, "time", path, ["day", "dusk", "night"], [TimeOfDay.Day, TimeOfDay.Dusk, TimeOfDay.Night], required: false);
        f.Unknown(scene, path, "weather", "time");
        // Weather and time may each be left out on their own; clear and day fill the gaps.
        return f.Errors > before ? null : new ScenePlan(weather ?? Weather.Clear, time ?? TimeOfDay.Day);
    }

    /// <summary>
    /// A bad group is skipped so that the rest are still checked, but its error makes ReadLevel
    /// drop the level. A level that survives therefore has all its groups, and the indexes
    /// CheckContext.Groups works out later match the file.
    /// </summary>
    private static List<SpawnGroup> ReadGroups(JsonFields f, JsonElement level, string name)
    {
        var groups = new List<SpawnGroup>();
        var items = f.List(level, name, required: false);
        for (int i = 0; i < items.Count; i++)
        {
            // Ends with a dot, so field names are simply appended: "groups[0]." and "count" give
            // "groups[0].count".
            string path = $"{name}[{i}].";
            if (items[i].ValueKind != JsonValueKind.Object)
            {
                f.Error($"{name}[{i}]", $"expected an object describing a group, found {JsonFields.Show(items[i])}");
                continue;
            }

            if (ReadGroup(f, items[i], path) is { } group)
            {
                groups.Add(group);
            }
        }

        return groups;
    }

    private static SpawnGroup? ReadGroup(JsonFields f, JsonElement group, string path)
    {
        int before = f.Errors;
        var enemy = f.Text(group, "enemy", path);
        // A group comes in one of two forms: a list of positions, or a count with an area. The
        // presence of "positions" alone decides, whatever its value.
        bool hasPositions = group.TryGetProperty("positions", out _);
        var positions = hasPositions ? f.Points(group, "positions", path) : [];
        // With positions the count is the length of the list, so three positions make three units.
        int? count = hasPositions ? positions.Count : f.Int(group, "count", path);
        GroupArea? area = null;
        if (!hasPositions && f.Object(group, "area", path) is { } a)
        {
            var centre = f.Field(a, "center", path + "area.", "a point [x, z] in metres") is { } c ? f.Point(c, path + "area.center") : null;
            var radius = f.Number(a, "radius", path + "area.");
            f.Unknown(a, path + "area.", "center", "radius");
            // Stays null if the centre or radius is missing or bad; the error already counted then
            // rejects the group at the end.
            area = centre is { } at && radius is { } r ? new GroupArea(at, (float)r) : null;
        }

        // The count would compete with the length of the list, so giving both is an error even
        // when the two agree.
        if (hasPositions && group.TryGetProperty("count", out _))
        {
            f.Error(path + "count", "expected either \"count\" with \"area\" or \"positions\", not both");
        }

        var height = f.Number(group, "height", path, required: false) ?? 0.0;
        var route = f.Object(group, "route", path, required: false) is { } r2 ? ReadRoute(f, r2, path + "route.") : null;
        var facing = f.Field(group, "facing", path, "", required: false) is { } face ? f.Point(face, path + "facing") : null;
        var name = f.Text(group, "name", path, required: false);
        var overrides = f.Object(group, "overrides", path, required: false) is { } o ? ReadOverrides(f, o, path + "overrides.") : GroupOverrides.None;
        f.Unknown(group, path, "enemy", "count", "area", "positions", "height", "route", "facing", "name", "overrides");
        return f.Errors > before ? null : new SpawnGroup(enemy!, count!.Value, area, positions, (float)height, route, facing, name, overrides);
    }

    /// <summary>
    /// Returns a route even after an error, unlike ReadTrain, and relies on ReadGroup comparing the
    /// shared count to reject the group. The number of waypoints is checked later, by RoutePass.
    /// </summary>
    private static GroupRoute? ReadRoute(JsonFields f, JsonElement route, string path)
    {
        var points = f.Points(route, "points", path);
        var mode = f.Choice(route, "mode", path, ["loop", "pingpong"], [RouteMode.Loop, RouteMode.PingPong], required: false);
        f.Unknown(route, path, "points", "mode");
        return new GroupRoute(points, mode ?? RouteMode.Loop);
    }

    /// <summary>
    /// Values left out stay null, which NumberRangePass takes as not overridden. As with ReadRoute,
    /// errors are left for ReadGroup to act on.
    /// </summary>
    private static GroupOverrides ReadOverrides(JsonFields f, JsonElement overrides, string path)
    {
        var health = f.Int(overrides, "health", path, required: false);
        var weapon = f.Text(overrides, "weapon", path, required: false);
        var speed = f.Number(overrides, "speed", path, required: false);
        var tuning = f.Tuning(overrides, path);
        f.Unknown(overrides, path, "health", "weapon", "speed", "tuning");
        return new GroupOverrides(health, weapon, speed is { } s ? (float)s : null, tuning);
    }
}
