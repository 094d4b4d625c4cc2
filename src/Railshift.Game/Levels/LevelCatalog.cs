using System.Globalization;
using System.Text.Json;
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Levels;

/// <summary>
/// The game's levels, read from content/levels.json and checked, so that a designer's slip costs one level and
/// a clear message rather than the game.
/// </summary>
/// <remarks>
/// <code>
/// {
///   "levels": [
///     {
///       "number": 1,                  // 1, 2, 3 … without gaps; the saved progress and the level select count so
///       "objective": 1,               // objective events to win: kills, plus 1 for the train's arrival (1..1000)
///       "isTimeBased": false,         // whether a countdown runs
///       "levelTime": 60,              // seconds, 0..3600; a timed level needs a whole number from 1 (the countdown
///                                     // ends only at exactly 0); on an untimed one it is only the time bonus (× 3)
///       "instruction": "Drive …",     // shown before the level starts (not empty)
///       "content": {                  // what the scene builds for the level
///         "kind": "train-run",        // "train-run":  an open track ending at a station (the arrival is 1 objective)
///                                     // "timed-run":  a looping track, no station; needs isTimeBased true
///                                     // "delivery":   a train run whose station also receives carriers' cargo and
///                                     //               allies, each turning into a robot; needs a carrier or an ally
///         "soldiers": 0,              // foot soldiers of the level's enemy group, each kill 1 objective (0..200)
///         "carriers": 0,              // movers carrying one "Cargo" each to the station (0..50)
///         "allies": 0                 // movers walking one "Ally" each to the station (0..50)
///       }
///     }
///   ]
/// }
/// </code>
/// Every field is required except the three counts of "content" (0 when absent). The objective may not exceed
/// what the content can give (soldiers, plus 1 with a station). On level 6 the station of a delivery level also
/// stops two escort movers when cargo arrives; the scene gives that level's station its obj01 and obj02.
/// <para>
/// A level with a bad field is left out with one warning per field, naming the level and the field. Levels may
/// stand in any order; a number used twice keeps its first level. The catalog is the unbroken run 1..N: when a
/// number is missing (or its level was left out), every level above it is left out too, with a warning, because
/// a gap would shift which level the saved progress and the level select mean. A file that is missing or not
/// JSON gives one error and no levels.
/// </para>
/// </remarks>
public sealed class LevelCatalog
{
    private const int MaximumNumber = 999;
    private const int MaximumObjective = 1000;
    private const float MaximumLevelTime = 3600f;

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        // Designers edit the file by hand.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private LevelCatalog(IReadOnlyList<LevelEntry> levels) => Levels = levels;

    /// <summary>The usable levels, level 1 first; entry i is level i + 1.</summary>
    public IReadOnlyList<LevelEntry> Levels { get; }

    public int Count => Levels.Count;

    /// <summary>The level with this number (from 1).</summary>
    public LevelEntry Level(int number) => Levels[number - 1];

    /// <summary>Reads and checks the file; every problem goes to <paramref name="log"/>, nothing throws for bad content.</summary>
    public static LevelCatalog Load(string path, DebugLog log)
    {
        if (!ContentFileReader.TryReadText(path, out var text, out var problem))
        {
            log.Error($"{path} cannot be read: {problem}; no levels are loaded.");
            return new LevelCatalog([]);
        }

        return Parse(path, text, log);
    }

    /// <summary>The same over a text in hand; <paramref name="source"/> names it in messages.</summary>
    public static LevelCatalog Parse(string source, string json, DebugLog log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            log.Error($"{source} is not valid JSON: {e.Message} No levels are loaded.");
            return new LevelCatalog([]);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Error($"{source}: expected an object with a \"levels\" list; no levels are loaded.");
                return new LevelCatalog([]);
            }

            foreach (var field in root.EnumerateObject().Where(p => p.Name != "levels"))
            {
                log.Warning($"{source}: {field.Name} is not a known field; ignored.");
            }

            var levels = ReadLevels(source, list, log);
            if (levels.Count == 0)
            {
                log.Error($"{source} has no usable level.");
            }

            return new LevelCatalog(levels);
        }
    }

    private static List<LevelEntry> ReadLevels(string source, JsonElement list, DebugLog log)
    {
        var byNumber = new SortedDictionary<int, LevelEntry>();
        var leftOut = new HashSet<int>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var entry = new EntryReader(source, $"levels[{index}]", item, log);
            index++;
            if (entry.Read() is not { } level)
            {
                if (entry.Number is { } number)
                {
                    leftOut.Add(number);
                }

                continue;
            }

            if (!byNumber.TryAdd(level.Number, level))
            {
                log.Warning($"{source}: {entry.Where} repeats a number already used; only the first level {level.Number} is kept.");
            }
        }

        var levels = new List<LevelEntry>(byNumber.Count);
        foreach (var (number, level) in byNumber)
        {
            if (number != levels.Count + 1)
            {
                int missing = levels.Count + 1;
                var why = leftOut.Contains(missing) ? "was left out" : "is missing";
                var above = byNumber.Keys.Where(n => n > missing).ToList();
                var dropped = above.Count == 1 ? $"level {above[0]} is" : $"levels {string.Join(", ", above)} are";
                log.Warning($"{source}: level {missing} {why}, so {dropped} left out too: level numbers must run 1, 2, 3 … without gaps.");
                break;
            }

            levels.Add(level);
        }

        return levels;
    }

    /// <summary>Reads one entry of the list, collecting a problem per bad field.</summary>
    private sealed class EntryReader(string source, string where, JsonElement element, DebugLog log)
    {
        private readonly List<string> _problems = [];

        public string Where { get; private set; } = where;

        public int? Number { get; private set; }

        public LevelEntry? Read()
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{source}: {Where} is {Show(element)}; expected an object describing a level. It is left out.");
                return null;
            }

            if (!TryInt(element, "number", 1, MaximumNumber, out int number))
            {
                Report("It is left out.");
                return null;
            }

            Number = number;
            Where = $"level {number} ({Where})";
            TryInt(element, "objective", 1, MaximumObjective, out int objective);
            bool hasTimed = TryBool(element, "isTimeBased", out bool isTimeBased);
            float levelTime = ReadLevelTime(hasTimed && isTimeBased);
            string instruction = ReadInstruction();
            var content = ReadContent(hasTimed ? isTimeBased : null);
            if (content is not null && objective > content.ReachableObjectives)
            {
                _problems.Add($"objective is {objective}, but the content gives at most {content.ReachableObjectives} objective events ({content.Soldiers} soldiers{(content.EndsAtStation ? " and the station" : "")}).");
            }

            ReportUnknown(element, "", ["number", "objective", "isTimeBased", "levelTime", "instruction", "content"]);
            if (_problems.Count > 0)
            {
                Report($"Level {number} is left out.");
                return null;
            }

            return new LevelEntry(number, objective, isTimeBased, levelTime, instruction, content!);
        }

        private float ReadLevelTime(bool timed)
        {
            if (!TryFloat(element, "levelTime", 0f, MaximumLevelTime, out float seconds))
            {
                return 0f;
            }

            if (timed && (seconds < 1f || seconds != MathF.Floor(seconds)))
            {
                _problems.Add($"levelTime is {Show(seconds)}; a timed level needs a whole number of seconds from 1 to {Show(MaximumLevelTime)}, as its countdown ends only at exactly 0.");
            }

            return seconds;
        }

        private string ReadInstruction()
        {
            if (!Find(element, "instruction", "text that is not empty", out var value))
            {
                return "";
            }

            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                Mismatch("instruction", value, "text that is not empty");
                return "";
            }

            return value.GetString()!;
        }

        private LevelContent? ReadContent(bool? isTimeBased)
        {
            const string expected = "an object with the level's \"kind\"";
            if (!Find(element, "content", expected, out var content))
            {
                return null;
            }

            if (content.ValueKind != JsonValueKind.Object)
            {
                Mismatch("content", content, expected);
                return null;
            }

            int before = _problems.Count;
            var kind = ReadKind(content);
            int soldiers = OptionalCount(content, "soldiers", 200);
            int carriers = OptionalCount(content, "carriers", 50);
            int allies = OptionalCount(content, "allies", 50);
            ReportUnknown(content, "content.", ["kind", "soldiers", "carriers", "allies"]);
            if (_problems.Count > before || kind is not { } found)
            {
                return null;
            }

            if (found == LevelContentKind.TimedRun && isTimeBased == false)
            {
                _problems.Add("content.kind is \"timed-run\", which needs isTimeBased true.");
            }

            if (found == LevelContentKind.Delivery && carriers + allies == 0)
            {
                _problems.Add("content of a \"delivery\" level needs at least one carrier or ally.");
            }

            return new LevelContent(found, soldiers, carriers, allies);
        }

        private LevelContentKind? ReadKind(JsonElement content)
        {
            var expected = "one of " + string.Join(", ", LevelContent.KindNames.Keys.Select(k => $"\"{k}\""));
            if (!Find(content, "kind", expected, out var value, "content."))
            {
                return null;
            }

            if (value.ValueKind == JsonValueKind.String && LevelContent.KindNames.TryGetValue(value.GetString()!, out var kind))
            {
                return kind;
            }

            Mismatch("content.kind", value, expected);
            return null;
        }

        private int OptionalCount(JsonElement content, string name, int max)
        {
            if (!content.TryGetProperty(name, out var value))
            {
                return 0;
            }

            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int count) && count >= 0 && count <= max)
            {
                return count;
            }

            Mismatch("content." + name, value, $"a whole number from 0 to {max}");
            return 0;
        }

        private bool TryInt(JsonElement obj, string name, int min, int max, out int value)
        {
            value = 0;
            var expected = $"a whole number from {min} to {max}";
            if (!Find(obj, name, expected, out var found))
            {
                return false;
            }

            if (found.ValueKind == JsonValueKind.Number && found.TryGetInt32(out value) && value >= min && value <= max)
            {
                return true;
            }

            Mismatch(name, found, expected);
            return false;
        }

        private bool TryFloat(JsonElement obj, string name, float min, float max, out float value)
        {
            value = 0f;
            var expected = $"a number from {Show(min)} to {Show(max)}";
            if (!Find(obj, name, expected, out var found))
            {
                return false;
            }

            if (found.ValueKind == JsonValueKind.Number && found.TryGetDouble(out double number) && number >= min && number <= max)
            {
                value = (float)number;
                return true;
            }

            Mismatch(name, found, expected);
            return false;
        }

        private bool TryBool(JsonElement obj, string name, out bool value)
        {
            value = false;
            if (!Find(obj, name, "true or false", out var found))
            {
                return false;
            }

            if (found.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = found.GetBoolean();
                return true;
            }

            Mismatch(name, found, "true or false");
            return false;
        }

        private bool Find(JsonElement obj, string name, string expected, out JsonElement value, string prefix = "")
        {
            if (obj.TryGetProperty(name, out value))
            {
                return true;
            }

            _problems.Add($"{prefix}{name} is missing; expected {expected}.");
            return false;
        }

        private void Mismatch(string field, JsonElement value, string expected) =>
            _problems.Add($"{field} is {Show(value)}; expected {expected}.");

        private void ReportUnknown(JsonElement obj, string prefix, string[] known)
        {
            foreach (var field in obj.EnumerateObject().Where(p => !known.Contains(p.Name)))
            {
                log.Warning($"{source}: {Where}: {prefix}{field.Name} is not a known field; ignored.");
            }
        }

        private void Report(string consequence)
        {
            foreach (var problem in _problems)
            {
                log.Warning($"{source}: {Where}: {problem} {consequence}");
            }
        }

        private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

        private static string Show(JsonElement value)
        {
            var text = value.ValueKind switch
            {
                JsonValueKind.Object => "an object",
                JsonValueKind.Array => "a list",
                _ => value.GetRawText(),
            };
            return text.Length > 60 ? text[..57] + "..." : text;
        }
    }
}
