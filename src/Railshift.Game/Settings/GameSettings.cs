using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Settings;

/// <summary>
/// Everything a designer or player may change without a new build, read from content/settings.json with the
/// user's copy laid over it. A bad or missing value is reported and replaced by its default, so loading always
/// gives a complete set.
/// </summary>
/// <param name="TargetFrameRate">Frames per second the game aims for (the main menu asks for this rate).</param>
/// <param name="PackageIdentifier">The application's package identifier; the game's own store page is built from it.</param>
/// <param name="ProductName">The application's name, as windows and notifications show it.</param>
/// <param name="Promotions">The exit dialog's promotions of the maker's other games.</param>
public sealed record GameSettings(
    WindowSettings Window,
    int TargetFrameRate,
    string PackageIdentifier,
    string ProductName,
    AudioSettings Audio,
    InputSettings Input,
    GameServiceSettings GameService,
    NetworkSettings Network,
    AddressSettings Addresses,
    IReadOnlyList<Promotion> Promotions,
    AdSettings Ads,
    LevelSettings Level,
    InterfaceSettings Interface,
    GraphicsSettings Graphics)
{
    /// <summary>The settings file's name, in the content folder and in the user's config folder alike.</summary>
    public const string FileName = "settings.json";

    public static GameSettings Defaults { get; } = new(
        WindowSettings.Defaults,
        TargetFrameRate: 60,
        PackageIdentifier: "com.railshift.game",
        ProductName: "Railshift",
        AudioSettings.Defaults,
        InputSettings.Defaults,
        GameServiceSettings.Defaults,
        NetworkSettings.Defaults,
        AddressSettings.Defaults,
        Promotion.Defaults,
        AdSettings.Defaults,
        LevelSettings.Defaults,
        InterfaceSettings.Defaults,
        GraphicsSettings.Defaults);

    /// <summary>The game's own store page, where the rating prompt sends the player.</summary>
    public string OwnStorePage => Addresses.OwnStorePagePrefix + PackageIdentifier;

    /// <summary>
    /// Reads the base file and the user's copy (which may be absent or null). Every problem goes to the log;
    /// nothing throws for bad content.
    /// </summary>
    public static GameSettings Load(string baseFile, string? userFile, DebugLog log)
    {
        var reader = SettingsReader.Load(baseFile, userFile, log);
        var settings = Read(reader);
        reader.ReportUnknownFields();
        return settings;
    }

    internal static GameSettings Read(SettingsReader reader)
    {
        var d = Defaults;
        return new GameSettings(
            WindowSettings.Read(reader, "window"),
            reader.ReadInt("targetFrameRate", d.TargetFrameRate, 1, 1000),
            reader.ReadString("packageIdentifier", d.PackageIdentifier, GameSettingsChecks.PackageIdentifier),
            reader.ReadString("productName", d.ProductName, SettingsChecks.NotBlank),
            AudioSettings.Read(reader, "audio"),
            InputSettings.Read(reader, "input"),
            GameServiceSettings.Read(reader, "gameService"),
            NetworkSettings.Read(reader, "network"),
            AddressSettings.Read(reader, "addresses"),
            reader.ReadList("promotions", d.Promotions, Promotion.Read, Promotion.MinimumCount),
            AdSettings.Read(reader, "ads"),
            LevelSettings.Read(reader, "level"),
            InterfaceSettings.Read(reader, "interface"),
            GraphicsSettings.Read(reader, "graphics"));
    }
}
