using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <param name="File">The level data file, a bare name inside the content folder.</param>
public sealed record LevelSettings(string File)
{
    public static LevelSettings Defaults { get; } = new(File: "levels.json");

    internal static LevelSettings Read(SettingsReader reader, string path) =>
        new(reader.ReadString($"{path}.file", Defaults.File, SettingsChecks.JsonFileName));
}
