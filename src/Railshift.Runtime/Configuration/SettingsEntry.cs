using System.Text.Json;

namespace Railshift.Runtime.Configuration;

/// <summary>
/// One object of a settings list ("promotions[2]"). A field without a fallback is required: when it is missing or
/// bad the entry collects a problem, and the list skips the entry rather than use half a record.
/// </summary>
public sealed class SettingsEntry
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    internal SettingsEntry(string path, JsonElement element)
    {
        Path = path;
        _element = element;
    }

    /// <summary>Where the entry sits, as messages name it: "promotions[2]".</summary>
    public string Path { get; }

    public IReadOnlyList<string> Problems => _problems;

    public string String(string name, SettingsCheck<string>? check = null, string? fallback = null) =>
        Read(name, fallback is not null, fallback ?? "", SettingsValues.StringExpected(check), SettingsValues.String(check));

    public int Int(string name, int min, int max, int? fallback = null) =>
        Read(name, fallback.HasValue, fallback.GetValueOrDefault(), SettingsValues.IntExpected(min, max), SettingsValues.Int(min, max));

    public float Float(string name, float min, float max, float? fallback = null) =>
        Read(name, fallback.HasValue, fallback.GetValueOrDefault(), SettingsValues.FloatExpected(min, max), SettingsValues.Float(min, max));

    public bool Bool(string name, bool? fallback = null) =>
        Read(name, fallback.HasValue, fallback.GetValueOrDefault(), SettingsValues.BoolExpected, SettingsValues.Bool);

    internal IEnumerable<string> UnknownFields() =>
        _element.EnumerateObject().Where(p => !_read.Contains(p.Name)).Select(p => $"{Path}.{p.Name}");

    private T Read<T>(string name, bool optional, T fallback, string expected, SettingsConverter<T> convert)
    {
        _read.Add(name);
        var path = $"{Path}.{name}";
        if (!_element.TryGetProperty(name, out var value))
        {
            if (!optional)
            {
                _problems.Add(SettingsValues.Missing(path, expected));
            }

            return fallback;
        }

        var problem = convert(value, path, out var converted);
        if (problem is null)
        {
            return converted;
        }

        _problems.Add(problem);
        return fallback;
    }
}
