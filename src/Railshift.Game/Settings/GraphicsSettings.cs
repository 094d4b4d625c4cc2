using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>Smoothing of edges: always, never, or only where it is cheap (on a graphics card, not a software renderer).</summary>
public enum AntiAliasing
{
    Auto,
    On,
    Off,
}

/// <summary>
/// Where the light is worked out: per vertex (about twice as fast on a software renderer, and with this game's
/// flat-shaded shapes it looks the same), per pixel, or per vertex only under a software renderer.
/// </summary>
public enum LightingDetail
{
    Auto,
    PerVertex,
    PerPixel,
}

/// <summary>How the game trades looks for speed; "auto" lets the desktop decide from the graphics driver.</summary>
public sealed record GraphicsSettings(AntiAliasing AntiAliasing, LightingDetail Lighting)
{
    public static GraphicsSettings Defaults { get; } = new(AntiAliasing.Auto, LightingDetail.Auto);

    private static readonly SettingsCheck<string> AntiAliasingName = NameOf<AntiAliasing>("\"auto\", \"on\" or \"off\"");
    private static readonly SettingsCheck<string> LightingName = NameOf<LightingDetail>("\"auto\", \"perVertex\" or \"perPixel\"");

    internal static GraphicsSettings Read(SettingsReader reader, string path)
    {
        var d = Defaults;
        return new GraphicsSettings(
            Enum.Parse<AntiAliasing>(reader.ReadString($"{path}.antiAliasing", Name(d.AntiAliasing), AntiAliasingName), ignoreCase: true),
            Enum.Parse<LightingDetail>(reader.ReadString($"{path}.lighting", Name(d.Lighting), LightingName), ignoreCase: true));
    }

    /// <summary>The way a value is written in the settings file: "auto", "perVertex".</summary>
    public static string Name<T>(T value) where T : struct, Enum
    {
        var text = value.ToString();
        return char.ToLowerInvariant(text[0]) + text[1..];
    }

    private static SettingsCheck<string> NameOf<T>(string expected) where T : struct, Enum =>
        new(expected, s => Enum.TryParse<T>(s, ignoreCase: true, out _) && !s.Any(c => char.IsDigit(c) || c == ',' || char.IsWhiteSpace(c)));
}
