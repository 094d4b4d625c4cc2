using System.Globalization;
using System.Text;

namespace Railshift.Runtime.Diagnostics;

/// <summary>
/// Outside text (an address, a file name, a setting) quoted in a log line. Control characters are written as escapes,
/// so a value holding a line break cannot end the line and forge one of its own after it.
/// </summary>
public static class LogText
{
    /// <summary>The value in single quotes, control characters escaped.</summary>
    public static string Quote(string? value) => $"'{Escape(value ?? "")}'";

    /// <summary>The value with every control character written as \n, \r, \t or \uXXXX.</summary>
    public static string Escape(string value)
    {
        if (!value.Any(char.IsControl))
        {
            return value;
        }

        var escaped = new StringBuilder(value.Length + 8);
        foreach (var c in value)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }
}
