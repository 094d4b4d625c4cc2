/*
 * Tests identifiers read from the settings against whole-string patterns, each paired with a
 * description of the expected shape; GameSettings and Promotion hand these checks to the reader
 * with the field they read.
 */
using System.Text.RegularExpressions;
using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>The shapes of this game's own identifiers.</summary>
internal static partial class GameSettingsChecks
{
    public static SettingsCheck<string> PackageIdentifier { get; } =
        new("a package identifier such as com.railshift.game", s => PackagePattern().IsMatch(s));

    public static SettingsCheck<string> GameServiceId { get; } =
        new("a game-service identifier such as CgkIt5r7jNMVEAIQAQ", s => GameServiceIdPattern().IsMatch(s));

    public static SettingsCheck<string> PictureName { get; } =
        new("a picture name of letters, digits, _ and -", s => PictureNamePattern().IsMatch(s));

    /// <summary>
    /// At least one dot is needed, and each part starts with a letter: com.railshift passes,
    /// railshift and com.9lives fail. Unlike $, \z also refuses a trailing newline.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackagePattern();

    [GeneratedRegex(@"^[A-Za-z0-9_-]+\z")]
    private static partial Regex GameServiceIdPattern();

    [GeneratedRegex(@"^[A-Za-z0-9_-]+\z")]
    private static partial Regex PictureNamePattern();
}
