namespace Railshift.Runtime.Configuration;

/// <summary>
/// A rule a setting's value must meet, with the words that tell a designer what was expected
/// ("a web or store address (https://… or market://…)"). The same words serve for a value of the wrong JSON type.
/// </summary>
public sealed record SettingsCheck<T>(string Expected, Func<T, bool> IsValid);

/// <summary>Checks that many kinds of settings share.</summary>
public static class SettingsChecks
{
    private static readonly string[] AddressSchemes = ["http", "https", "market"];

    public static SettingsCheck<string> NotBlank { get; } =
        new("text that is not empty", s => !string.IsNullOrWhiteSpace(s));

    /// <summary>An identifier handed to an outside service: not empty and without spaces.</summary>
    public static SettingsCheck<string> Identifier { get; } =
        new("an identifier without spaces", s => s.Length > 0 && !s.Any(char.IsWhiteSpace));

    /// <summary>An address the game may open: the host only opens web and store addresses.</summary>
    public static SettingsCheck<string> Address { get; } =
        new("a web or store address (https://… or market://…)", IsAddress);

    /// <summary>A bare file name of the content folder, so a setting cannot point outside it.</summary>
    public static SettingsCheck<string> JsonFileName { get; } =
        new("a file name ending in .json, without folders", s =>
            s.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && s.Length > ".json".Length &&
            s.IndexOfAny(['/', '\\']) < 0 && s.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && s.Trim() == s);

    public static bool IsAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
        AddressSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase) &&
        !text.Any(char.IsWhiteSpace);
}
