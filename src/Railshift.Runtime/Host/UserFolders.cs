namespace Railshift.Runtime.Host;

/// <summary>
/// Where the game keeps the player's files: saved progress and the log in the data folder, the user's settings
/// copy in the config folder. Follows each desktop's convention (XDG on Linux).
/// </summary>
public sealed record UserFolders(string DataFolder, string ConfigFolder)
{
    public const string GameFolderName = "Railshift";

    public string LogFile => Path.Combine(DataFolder, "railshift.log");

    public string StoreFile => Path.Combine(DataFolder, "progress.db");

    public string UserSettingsFile => Path.Combine(ConfigFolder, "settings.json");

    /// <summary>The conventional folders of this user, or the given data folder for both when one is forced.</summary>
    public static UserFolders Resolve(string? dataFolderOverride = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataFolderOverride))
        {
            var forced = Path.GetFullPath(dataFolderOverride);
            return new UserFolders(forced, forced);
        }

        return new UserFolders(
            Path.Combine(BaseFolder(environment, "XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/share", "Library/Application Support"), GameFolderName),
            Path.Combine(BaseFolder(environment, "XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config", "Library/Preferences"), GameFolderName));
    }

    private static string BaseFolder(Func<string, string?> environment, string xdgVariable, Environment.SpecialFolder windowsFolder, string linuxDefault, string macDefault)
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(windowsFolder);
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, macDefault);
        }

        var xdg = environment(xdgVariable);
        // XDG asks that a relative value be ignored.
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, linuxDefault);
    }
}
