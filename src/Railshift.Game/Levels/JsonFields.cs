/*
 * Reads the properties of a JSON object as typed, nullable values, so that a caller can carry on
 * past a bad field and gather several problems in one go. Readers such as Int, Text and List fetch
 * the value through Field, which reports a missing one, then test its JSON kind and hand a wrong
 * one to Mismatch. Both routes end in Error, which counts the problem and passes it to the
 * ContentProblems given at construction. A null result therefore means either an absent optional
 * field or a problem already reported. A path is joined to the field name as it stands, so the
 * caller includes any separator.
 */
using System.Numerics;
using System.Text.Json;

namespace Railshift.Game.Levels;

/// <summary>
/// Reads the fields of one entry of a content file by type, reporting a missing field or a value of the wrong
/// type as one problem naming the file, the entry and the field. Ranges are the checker's passes' concern.
/// </summary>
internal sealed class JsonFields(ContentProblems problems, string file, string where, int? level)
{
    /// <summary>
    /// Counts what went through Error on this instance; the warnings from Unknown leave it
    /// unchanged.
    /// </summary>
    public int Errors { get; private set; }

    public string Where => where;

    public int? Level => level;

    public void Error(string field, string message)
    {
        Errors++;
        problems.Error(file, where, field, message, level);
    }

    /// <summary>The field, or null with an error when it is required and missing.</summary>
    public JsonElement? Field(JsonElement obj, string name, string path, string expected, bool required = true)
    {
        // An explicit JSON null counts as present: it comes back as an element of kind Null, so
        // the typed readers report a mismatch even for an optional field. The lookup throws when
        // obj is not a JSON object.
        if (obj.TryGetProperty(name, out var value))
        {
            return value;
        }

        if (required)
        {
            Error(path + name, $"is missing; expected {expected}");
        }

        return null;
    }

    public int? Int(JsonElement obj, string name, string path = "", bool required = true)
    {
        const string expected = "a whole number";
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return null;
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 or 3000000000, which then end in the mismatch below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            return number;
        }

        Mismatch(path + name, value, expected);
        return null;
    }

    public double? Number(JsonElement obj, string name, string path = "", bool required = true)
    {
        const string expected = "a number";
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number))
        {
            return number;
        }

        Mismatch(path + name, value, expected);
        return null;
    }

    public bool? Bool(JsonElement obj, string name, string path = "", bool required = true)
    {
        const string expected = "true or false";
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Mismatch(path + name, value, expected);
        return null;
    }

    public string? Text(JsonElement obj, string name, string path = "", bool required = true)
    {
        const string expected = "text that is not empty";
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return null;
        }

        // Blank text such as "  " is refused, but accepted text is returned untrimmed.
        if (value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString()))
        {
            return value.GetString();
        }

        Mismatch(path + name, value, expected);
        return null;
    }

    /// <summary>One of <paramref name="names"/>, as the enum value of the same index.</summary>
    public T? Choice<T>(JsonElement obj, string name, string path, IReadOnlyList<string> names, IReadOnlyList<T> values, bool required = true) where T : struct
    {
        var expected = "one of " + string.Join(", ", names.Select(n => $"\"{n}\""));
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return null;
        }

        // The two lists run in parallel, so values needs an entry for each name. With names "a",
        // "b" and values X, Y, the text "b" gives index 1 and so Y. The match is case-sensitive:
        // "B" gives -1, as does a value that is not a string.
        int index = value.ValueKind == JsonValueKind.String ? names.ToList().IndexOf(value.GetString()!) : -1;
        if (index >= 0)
        {
            return values[index];
        }

        Mismatch(path + name, value, expected);
        return null;
    }

    public JsonElement? Object(JsonElement obj, string name, string path = "", bool required = true)
    {
        const string expected = "an object";
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Object)
        {
            return value;
        }

        Mismatch(path + name, value, expected);
        return null;
    }

    /// <summary>The items of a list field; empty (with an error when required) when missing.</summary>
    public IReadOnlyList<JsonElement> List(JsonElement obj, string name, string path = "", bool required = true)
    {
        const string expected = "a list";
        if (Field(obj, name, path, expected, required) is not { } value)
        {
            return [];
        }

        if (value.ValueKind == JsonValueKind.Array)
        {
            // Copies handles to the items, not their JSON, so they stay readable only as long as
            // the document they came from.
            return [.. value.EnumerateArray()];
        }

        Mismatch(path + name, value, expected);
        return [];
    }

    /// <summary>A point [x, z] in metres.</summary>
    public Vector2? Point(JsonElement value, string field)
    {
        // The length test guards the two index reads. The vector's Y holds z: [3, 4.5] becomes X
        // 3, Y 4.5.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2 &&
            value[0].TryGetSingleNumber(out float x) && value[1].TryGetSingleNumber(out float z))
        {
            return new Vector2(x, z);
        }

        Mismatch(field, value, "a point [x, z] in metres");
        return null;
    }

    /// <summary>
    /// Bad items are reported and skipped, so the result can be shorter than the list in the file.
    /// From [[0,0],[1],[2,2]] come two points and one error, whose field ends in [1], the item's
    /// index in the file.
    /// </summary>
    public List<Vector2> Points(JsonElement obj, string name, string path, bool required = true)
    {
        var points = new List<Vector2>();
        var items = List(obj, name, path, required);
        for (int i = 0; i < items.Count; i++)
        {
            if (Point(items[i], $"{path}{name}[{i}]") is { } point)
            {
                points.Add(point);
            }
        }

        return points;
    }

    /// <summary>A "tuning" object: field names to numbers or flags.</summary>
    public Dictionary<string, TuningValue> Tuning(JsonElement obj, string path)
    {
        var tuning = new Dictionary<string, TuningValue>(StringComparer.Ordinal);
        if (Object(obj, "tuning", path, required: false) is not { } fields)
        {
            return tuning;
        }

        foreach (var field in fields.EnumerateObject())
        {
            var value = field.Value;
            if (value.ValueKind == JsonValueKind.Number)
            {
                // A name given twice keeps its last value. Names and ranges are not checked here.
                tuning[field.Name] = new TuningValue(value.GetDouble(), IsFlag: false);
            }
            else if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                // A flag is stored as 1 or 0 to fit the 0 to 1 range of TuningField.Flag; IsFlag
                // keeps true distinct from the number 1, and TuningField.Accepts compares it.
                tuning[field.Name] = new TuningValue(value.GetBoolean() ? 1 : 0, IsFlag: true);
            }
            else
            {
                Mismatch($"{path}tuning.{field.Name}", value, "a number or true or false");
            }
        }

        return tuning;
    }

    /// <summary>
    /// Goes straight to Warning instead of Error, so a misspelt optional field does not add to
    /// Errors. Names are compared case-sensitively.
    /// </summary>
    public void Unknown(JsonElement obj, string path, params string[] known)
    {
        foreach (var field in obj.EnumerateObject().Where(p => !known.Contains(p.Name)))
        {
            problems.Warning(file, where, path + field.Name, "is not a known field; ignored", level);
        }
    }

    /// <summary>
    /// Reports the value as found beside what was expected.
    /// </summary>
    private void Mismatch(string field, JsonElement value, string expected) => Error(field, $"expected {expected}, found {Show(value)}");

    /// <summary>
    /// Objects and lists are named by kind, as their raw text could run to many lines. Raw text
    /// keeps a string's quotes, so "5" and 5 look different in a message.
    /// </summary>
    public static string Show(JsonElement value)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => value.GetRawText(),
        };
        // Text of 60 characters stays whole; 61 are cut to 57 plus three dots, 60 again.
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}

internal static class JsonNumberExtensions
{
    public static bool TryGetSingleNumber(this JsonElement value, out float number)
    {
        number = 0f;
        // TryGetDouble throws on a value that is not a number, so the kind test must come first.
        // On failure number stays 0.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d))
        {
            return false;
        }

        number = (float)d;
        return true;
    }
}
