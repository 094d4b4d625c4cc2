/*
 * Builds the converters that check a JSON value and hand back either a typed value or an error
 * sentence. The factory methods fix the range or check and its "expected" wording once, and the
 * delegate they return then runs for each value. A null return means success; on failure the out
 * value is only a filler (zero, false, empty text or an empty list), so callers must test the
 * returned sentence first. Failures go through Mismatch, which quotes the found value with Show,
 * so whole-file reads and list entries read alike.
 */
using System.Globalization;
using System.Text.Json;

namespace Railshift.Runtime.Configuration;

/// <summary>
/// Turns one JSON value into a typed one, or into the sentence that says why it cannot be used
/// ("window.width is -3; expected a whole number from 320 to 7680.").
/// </summary>
internal delegate string? SettingsConverter<T>(JsonElement element, string path, out T value);

/// <summary>The conversions and wording shared by whole-file reads and reads inside list entries.</summary>
internal static class SettingsValues
{
    /// <summary>
    /// Counts the ellipsis too: Shorten cuts an 81-character text to 79 characters plus "…".
    /// </summary>
    private const int ShownLength = 80;

    /// <summary>
    /// Bounds are left out only when both are the extremes of int; 0 to int.MaxValue still reads "a
    /// whole number from 0 to 2147483647".
    /// </summary>
    public static string IntExpected(int min, int max) =>
        min == int.MinValue && max == int.MaxValue
            ? "a whole number"
            : $"a whole number from {Describe(min)} to {Describe(max)}";

    public static string FloatExpected(float min, float max) => $"a number from {Describe(min)} to {Describe(max)}";

    public const string BoolExpected = "true or false";

    /// <summary>
    /// The check's Expected text must fit after both "expected" and "each entry", since the list
    /// wording reuses it.
    /// </summary>
    public static string StringExpected(SettingsCheck<string>? check) => check?.Expected ?? "text";

    public static string StringListExpected(SettingsCheck<string>? check) =>
        check is null ? "a list of texts" : $"a list, each entry {check.Expected}";

    public static SettingsConverter<int> Int(int min, int max)
    {
        // Runs when the converter is built, so a reversed range throws here instead of turning
        // down every value later.
        CheckRange(min, max);
        var expected = IntExpected(min, max);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 3.5 or 3000000000, and Mismatch then resets value to 0, even when a number
        // such as -3 was parsed but lies out of range.
        return (JsonElement e, string path, out int value) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= min && value <= max
                ? null
                : Mismatch(path, e, expected, out value);
    }

    public static SettingsConverter<float> Float(float min, float max)
    {
        CheckRange(min, max);
        var expected = FloatExpected(min, max);
        return (JsonElement e, string path, out float value) =>
        {
            // The range is compared in double, before narrowing: with a max of 1, 1.00000001 is
            // rejected although the cast would round it to 1. IsFinite matters when a bound is
            // itself infinite.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var number) &&
                double.IsFinite(number) && number >= min && number <= max)
            {
                value = (float)number;
                return null;
            }

            return Mismatch(path, e, expected, out value);
        };
    }

    /// <summary>
    /// Needs no parameters, so one shared delegate serves all callers. The text "true" and the
    /// number 1 are both mismatches.
    /// </summary>
    public static SettingsConverter<bool> Bool { get; } = (JsonElement e, string path, out bool value) =>
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.True:
                value = true;
                return null;
            case JsonValueKind.False:
                value = false;
                return null;
            default:
                return Mismatch(path, e, BoolExpected, out value);
        }
    };

    public static SettingsConverter<string> String(SettingsCheck<string>? check)
    {
        var expected = StringExpected(check);
        return (JsonElement e, string path, out string value) =>
        {
            if (e.ValueKind == JsonValueKind.String && e.GetString() is { } text && (check is null || check.IsValid(text)))
            {
                value = text;
                return null;
            }

            // Set by hand because the generic Mismatch would leave null in a non-nullable string.
            value = "";
            return Mismatch(path, e, expected);
        };
    }

    public static SettingsConverter<IReadOnlyList<string>> StringList(SettingsCheck<string>? check)
    {
        var listExpected = StringListExpected(check);
        var itemExpected = StringExpected(check);
        return (JsonElement e, string path, out IReadOnlyList<string> value) =>
        {
            // Assigned up front so both failure returns below give an empty list, not null.
            value = [];
            if (e.ValueKind != JsonValueKind.Array)
            {
                return Mismatch(path, e, listExpected);
            }

            var items = new List<string>(e.GetArrayLength());
            var index = 0;
            foreach (var item in e.EnumerateArray())
            {
                // The first bad entry rejects the whole list: ["a", 5] at path "tags" without a
                // check gives "tags[1] is 5; expected text."
                if (item.ValueKind != JsonValueKind.String || item.GetString() is not { } text ||
                    (check is not null && !check.IsValid(text)))
                {
                    // Naming the one bad entry points straight at the typo.
                    return Mismatch($"{path}[{index}]", item, itemExpected);
                }

                items.Add(text);
                index++;
            }

            value = items;
            return null;
        };
    }

    public static string Mismatch(string path, JsonElement element, string expected) =>
        $"{path} is {Show(element)}; expected {expected}.";

    public static string Missing(string path, string expected) => $"{path} is missing; expected {expected}.";

    /// <summary>How a value found in a file is quoted back in a message.</summary>
    public static string Show(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array when element.GetArrayLength() == 0 => "an empty list",
        JsonValueKind.Array => Shorten("[" + string.Join(", ", element.EnumerateArray().Select(Show)) + "]"),
        _ => Shorten(element.GetRawText()),
    };

    public static string Describe(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point of JSON, so 0.5 never reads "0,5" on a
    /// player's machine.
    /// </summary>
    public static string Describe(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Describe(bool value) => value ? "true" : "false";

    public static string Describe(string value) => Quote(value);

    public static string Describe(IReadOnlyList<string> value) =>
        value.Count == 0 ? "an empty list" : "[" + string.Join(", ", value.Select(Quote)) + "]";

    private static string Quote(string text) => "\"" + text + "\"";

    /// <summary>
    /// Lets a converter fill its out value and return the sentence in one expression; suited to
    /// value types, as default is null for reference types.
    /// </summary>
    private static string Mismatch<T>(string path, JsonElement element, string expected, out T value)
    {
        value = default!;
        return Mismatch(path, element, expected);
    }

    private static string Shorten(string text) => text.Length <= ShownLength ? text : text[..(ShownLength - 1)] + "…";

    /// <summary>
    /// Equal bounds pass, allowing exactly one value.
    /// </summary>
    private static void CheckRange<T>(T min, T max)
        where T : IComparable<T>
    {
        if (min.CompareTo(max) > 0)
        {
            throw new ArgumentException($"The range {min}..{max} is empty.", nameof(min));
        }
    }
}
