using System.Text.Json;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Configuration;

/// <summary>
/// Typed reads by dotted path ("window.width") over the game's settings file and the user's copy of it.
/// The user's document lies over the base document field by field: objects merge, any other value in the user's
/// document (a number, a text, a whole list) replaces the base value. A value that is missing, of the wrong JSON type
/// or out of range gets one warning naming the file it came from, the field and what was expected; the next source
/// (the base file, then the built-in default) supplies it instead. Bad content never throws: the game always starts.
/// </summary>
public sealed class SettingsReader
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        // Designers edit these files by hand.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly IReadOnlyList<SettingsSource> _sources;
    private readonly DebugLog _log;
    private readonly HashSet<string> _readPaths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _readParents = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedBlocks = new(StringComparer.Ordinal);

    private SettingsReader(IReadOnlyList<SettingsSource> sources, DebugLog log)
    {
        _sources = sources;
        _log = log;
    }

    /// <summary>The name of each usable file, the one that wins first (the user's copy, then the base file).</summary>
    public IReadOnlyList<string> SourceNames => [.. _sources.Select(s => s.Name)];

    /// <summary>
    /// Reads the base file and, when given and present, the user's copy. A missing user copy is normal; a missing
    /// base file is a warning; a file that is not JSON is an error and is ignored, so the other file or the
    /// defaults serve.
    /// </summary>
    public static SettingsReader Load(string baseFile, string? userFile, DebugLog log)
    {
        var baseName = DisplayName(baseFile);
        string? userName = userFile is null ? null : DisplayName(userFile);
        var baseText = ReadFile(baseFile, baseName, required: true, log);
        var userText = userFile is null || userName is null ? null : ReadFile(userFile, userName, required: false, log);
        return FromText(baseName, baseText, userName, userText, log);
    }

    /// <summary>
    /// The same over texts already in hand; a null text is an absent file and is not reported here
    /// (<see cref="Load"/> reports a missing base file).
    /// </summary>
    public static SettingsReader FromText(string baseName, string? baseJson, string? userName, string? userJson, DebugLog log)
    {
        var sources = new List<SettingsSource>(2);
        if (userName is not null && userJson is not null && Parse(userName, userJson, isBase: false, log) is { } user)
        {
            sources.Add(user);
        }

        if (baseJson is not null && Parse(baseName, baseJson, isBase: true, log) is { } @base)
        {
            sources.Add(@base);
        }

        return new SettingsReader(sources, log);
    }

    public int ReadInt(string path, int fallback, int min, int max) =>
        Read(path, fallback, SettingsValues.IntExpected(min, max), SettingsValues.Int(min, max), SettingsValues.Describe);

    public float ReadFloat(string path, float fallback, float min, float max) =>
        Read(path, fallback, SettingsValues.FloatExpected(min, max), SettingsValues.Float(min, max), SettingsValues.Describe);

    public bool ReadBool(string path, bool fallback) =>
        Read(path, fallback, SettingsValues.BoolExpected, SettingsValues.Bool, SettingsValues.Describe);

    public string ReadString(string path, string fallback, SettingsCheck<string>? check = null) =>
        Read(path, fallback, SettingsValues.StringExpected(check), SettingsValues.String(check), SettingsValues.Describe);

    /// <summary>A list of texts, each meeting the check; one bad entry rejects the whole list from that file.</summary>
    public IReadOnlyList<string> ReadStringList(string path, IReadOnlyList<string> fallback, SettingsCheck<string>? check = null) =>
        Read(path, fallback, SettingsValues.StringListExpected(check), SettingsValues.StringList(check), SettingsValues.Describe);

    /// <summary>
    /// A list of objects, each turned into a record by <paramref name="readEntry"/>. An entry with a bad field is
    /// skipped with a warning and the rest are kept; a list left with fewer than <paramref name="minCount"/> usable
    /// entries is rejected as a whole, so the next source serves.
    /// </summary>
    public IReadOnlyList<T> ReadList<T>(string path, IReadOnlyList<T> fallback, Func<SettingsEntry, T> readEntry, int minCount = 0)
    {
        Remember(path);
        var problems = new List<string>();
        var value = fallback;
        string? suppliedBy = null;
        foreach (var source in _sources)
        {
            var found = Find(source, path);
            if (found.Kind == LookupKind.Missing)
            {
                if (source.IsBase)
                {
                    problems.Add($"{source.Name}: {SettingsValues.Missing(path, "a list of entries")}");
                }

                continue;
            }

            if (found.Kind == LookupKind.Blocked)
            {
                continue;
            }

            if (found.Element.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{source.Name}: {SettingsValues.Mismatch(path, found.Element, "a list of entries")}");
                continue;
            }

            var entries = ReadEntries(source, path, found.Element, readEntry);
            if (entries.Count < minCount)
            {
                problems.Add($"{source.Name}: {path} has {entries.Count} usable entries; expected at least {minCount}.");
                continue;
            }

            value = entries;
            suppliedBy = source.Name;
            break;
        }

        var used = suppliedBy is null ? "the built-in list" : $"the list from {suppliedBy}";
        foreach (var problem in problems)
        {
            _log.Warning($"{problem} Using {used}.");
        }

        return value;
    }

    /// <summary>
    /// Warns about every field of either file that no read asked for, which is how a misspelt name
    /// ("widht") shows up. Call it once, after all reads.
    /// </summary>
    public void ReportUnknownFields()
    {
        foreach (var source in _sources)
        {
            ReportUnknownFields(source, source.Root, "");
        }
    }

    private T Read<T>(string path, T fallback, string expected, SettingsConverter<T> convert, Func<T, string> describe)
    {
        Remember(path);
        var problems = new List<string>();
        var value = fallback;
        foreach (var source in _sources)
        {
            var found = Find(source, path);
            if (found.Kind == LookupKind.Found)
            {
                var problem = convert(found.Element, path, out var converted);
                if (problem is null)
                {
                    value = converted;
                    break;
                }

                problems.Add($"{source.Name}: {problem}");
            }
            else if (found.Kind == LookupKind.Missing && source.IsBase)
            {
                // The user's copy holds only what the player changed; the base file should hold everything.
                problems.Add($"{source.Name}: {SettingsValues.Missing(path, expected)}");
            }
        }

        foreach (var problem in problems)
        {
            _log.Warning($"{problem} Using {describe(value)}.");
        }

        return value;
    }

    private List<T> ReadEntries<T>(SettingsSource source, string path, JsonElement list, Func<SettingsEntry, T> readEntry)
    {
        var entries = new List<T>(list.GetArrayLength());
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var itemPath = $"{path}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"{source.Name}: {SettingsValues.Mismatch(itemPath, item, "an object")} Entry skipped.");
                continue;
            }

            var entry = new SettingsEntry(itemPath, item);
            var record = readEntry(entry);
            foreach (var unknown in entry.UnknownFields())
            {
                _log.Warning($"{source.Name}: {unknown} is not a known setting; ignored.");
            }

            foreach (var problem in entry.Problems)
            {
                _log.Warning($"{source.Name}: {problem} Entry skipped.");
            }

            if (entry.Problems.Count == 0)
            {
                entries.Add(record);
            }
        }

        return entries;
    }

    private Lookup Find(SettingsSource source, string path)
    {
        var current = source.Root;
        var end = -1;
        while (end < path.Length)
        {
            var start = end + 1;
            end = path.IndexOf('.', start);
            if (end < 0)
            {
                end = path.Length;
            }

            if (current.ValueKind != JsonValueKind.Object)
            {
                ReportBlocked(source, path[..(start - 1)], current);
                return new Lookup(LookupKind.Blocked, current);
            }

            if (!current.TryGetProperty(path.AsSpan(start, end - start), out current))
            {
                return new Lookup(LookupKind.Missing, default);
            }
        }

        return new Lookup(LookupKind.Found, current);
    }

    /// <summary>A scalar where an object of settings belongs hides every field under it; say so once.</summary>
    private void ReportBlocked(SettingsSource source, string path, JsonElement element)
    {
        if (_reportedBlocks.Add(source.Name + "\n" + path))
        {
            _log.Warning($"{source.Name}: {SettingsValues.Mismatch(path, element, "an object of settings")} Ignoring it.");
        }
    }

    private void ReportUnknownFields(SettingsSource source, JsonElement obj, string prefix)
    {
        foreach (var property in obj.EnumerateObject())
        {
            var path = prefix.Length == 0 ? property.Name : prefix + "." + property.Name;
            if (_readPaths.Contains(path))
            {
                continue;
            }

            if (!_readParents.Contains(path))
            {
                _log.Warning($"{source.Name}: {path} is not a known setting; ignored.");
            }
            else if (property.Value.ValueKind == JsonValueKind.Object)
            {
                ReportUnknownFields(source, property.Value, path);
            }
            else
            {
                ReportBlocked(source, path, property.Value);
            }
        }
    }

    private void Remember(string path)
    {
        _readPaths.Add(path);
        for (var dot = path.IndexOf('.'); dot >= 0; dot = path.IndexOf('.', dot + 1))
        {
            _readParents.Add(path[..dot]);
        }
    }

    private static string? ReadFile(string path, string name, bool required, DebugLog log)
    {
        if (!ContentFileReader.Exists(path))
        {
            if (required)
            {
                log.Warning($"{name} is missing; the built-in defaults are used.");
            }

            return null;
        }

        if (!ContentFileReader.TryReadText(path, out var text, out var problem))
        {
            log.Error($"{name} cannot be read: {problem}; the file is ignored.");
            return null;
        }

        return text;
    }

    private static SettingsSource? Parse(string name, string json, bool isBase, DebugLog log)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ParseOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{name} holds {SettingsValues.Show(document.RootElement)} at the top instead of an object of settings; the file is ignored.");
                return null;
            }

            return new SettingsSource(name, document.RootElement.Clone(), isBase);
        }
        catch (JsonException e)
        {
            log.Error($"{name} is not valid JSON at {Position(e)}: {Reason(e)} The file is ignored.");
            return null;
        }
    }

    private static string Position(JsonException e) =>
        e.LineNumber is { } line && e.BytePositionInLine is { } column
            ? $"line {line + 1}, column {column + 1}"
            : "an unknown position";

    /// <summary>The parser's own sentence without the position suffix it appends (we say that in our words).</summary>
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at > 0)
            {
                message = message[..at];
            }
        }

        return message.Trim();
    }

    /// <summary>Files under the game's folder are named from there ("content/settings.json"), others in full.</summary>
    private static string DisplayName(string path)
    {
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(AppContext.BaseDirectory, full);
        return relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? full
            : relative.Replace('\\', '/');
    }

    private enum LookupKind
    {
        Found,
        Missing,
        Blocked,
    }

    private readonly record struct Lookup(LookupKind Kind, JsonElement Element);

    private sealed record SettingsSource(string Name, JsonElement Root, bool IsBase);
}
