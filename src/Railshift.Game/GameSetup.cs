using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Scenes;
using Railshift.Game.Scenes.Frontend;
using Railshift.Game.Settings;
using Railshift.Kit.Audio;
using Railshift.Platform;
using Railshift.Platform.Ads;
using Railshift.Platform.GameService;
using Railshift.Platform.Network;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game;

/// <summary>How a host wants the game set up.</summary>
/// <param name="DataDirectory">Keep progress, the log and the user's settings here instead of the user's folders.</param>
/// <param name="Verbose">Copy the debug log to the console.</param>
/// <param name="Input">The input device; null for a scripted one (headless runs and tests).</param>
/// <param name="Store">The saved-progress store; null opens the SQLite store in the data folder.</param>
/// <param name="ContentFolder">Where settings.json and levels.json are; null finds the content folder of the build.</param>
/// <param name="LevelsFile">A level file of the player's own, played in place of the campaign with progress of its own.</param>
/// <param name="AdWorkers">Makes each simulated ad network's worker by its label; null gives each a thread of its own.</param>
public sealed record GameSetupOptions(
    string? DataDirectory = null,
    bool Verbose = false,
    IInputDevice? Input = null,
    IKeyValueStore? Store = null,
    string? ContentFolder = null,
    string? LevelsFile = null,
    Func<string, IAdWorker>? AdWorkers = null);

/// <summary>
/// Makes the game's world for any host: the log and its sinks, the settings, the saved-progress store, the
/// platform's services, every runtime system and the scene list. The host then starts a scene
/// (<see cref="StartTitle"/> or <see cref="TryStartLevel"/>) and drives the frames.
/// </summary>
public static class GameSetup
{
    public const string ContentFolderName = "content";

    public static World CreateWorld(GameSetupOptions options)
    {
        var folders = UserFolders.Resolve(options.DataDirectory);
        var log = new DebugLog();
        log.AttachFile(folders.LogFile);
        if (options.Verbose)
        {
            log.AttachConsole();
        }

        // The sounds take a while to synthesize: start now, so they are ready when the first scene wants them.
        _ = SoundLibrary.SynthesizeInBackground();
        var world = new World(log);
        var content = options.ContentFolder ?? FindContentFolder();
        var files = new SettingsFiles(Path.Combine(content, GameSettings.FileName), folders.UserSettingsFile);
        var settings = GameSettings.Load(files.BaseFile, files.UserFile, log);
        world.Services.Set(folders);
        world.Services.Set(files);
        world.Services.Set(settings);
        string? ownLevels = options.LevelsFile is { } file ? Path.GetFullPath(file) : null;
        world.Services.Set(LevelCatalog.Load(content, log, ownLevels ?? settings.Level.File));
        world.Platform.PackageIdentifier = settings.PackageIdentifier;
        world.Platform.TargetFrameRate = settings.TargetFrameRate;

        // Input first in the frame, then the UI that reads it.
        var input = world.AddSystem(new InputSystem(options.Input ?? new ScriptedInput()));
        world.AddSystem(new UiSystem(input));
        world.AddSystem(new PhysicsSystem());
        world.AddSystem(new NavigationSystem());
        world.AddSystem(new AudioSystem(new SilentAudioBackend()));
        SettingsChanges.ApplyAll(world, settings);

        ShotFitting.Install(world);
        GamepadNotice.Install(world);
        InstallStoreAndPlatform(world, options.Store, folders, settings.Network.ForceOffline);
        if (ownLevels is not null)
        {
            world.Services.Set(new Preferences(world.Services.Get<IKeyValueStore>(), ProgressPrefix(ownLevels)));
            log.Info($"Playing the level file '{ownLevels}'; its progress is kept apart from the campaign's.");
        }

        // The ad networks' screen reads the input device after the input system has polled it.
        if (settings.Ads.Enabled)
        {
            AdNetworks.Install(world, settings.Ads.ToSimulations(), options.AdWorkers);
        }

        SceneList.Register(world.Scenes);
        log.Info($"Railshift starting on {world.Platform.Name}; data folder '{folders.DataFolder}'.");
        return world;
    }

    /// <summary>The number of levels the game has.</summary>
    public static int LevelCount(World world) => world.Services.Get<LevelCatalog>().Count;

    public static void StartTitle(World world) => world.Scenes.Load(GameScenes.Title);

    /// <summary>Starts straight into a level, as the level select would; false (and why) for a level the game does not have.</summary>
    public static bool TryStartLevel(World world, int level, out string problem)
    {
        int count = LevelCount(world);
        if (level < 1 || level > count)
        {
            problem = count == 0
                ? "the game has no levels (see the log for what is wrong with the level file)"
                : $"there is no level {level}; the game has levels 1 to {count}";
            return false;
        }

        using (world.MakeCurrent())
        {
            GameManager.Instance.CurrentLevel = level;
            GameManager.Instance.SessionStatus = 1;
        }

        world.Scenes.Load(GameScenes.Game);
        problem = "";
        return true;
    }

    /// <summary>The front-end screens a start can open directly, by the names the command line takes.</summary>
    public static IReadOnlyList<string> ScreenNames { get; } =
        ["main-menu", "level-select", MainMenuScene.StoreScreenName, MainMenuScene.SettingsScreenName];

    /// <summary>Opens a front-end screen directly, for screenshots and quick checks; false (and the names there are) for an unknown one.</summary>
    public static bool TryStartScreen(World world, string name, out string problem)
    {
        problem = "";
        switch (name)
        {
            case "main-menu":
                world.Scenes.Load(GameScenes.MainMenu);
                return true;
            case "level-select":
                world.Scenes.Load(GameScenes.LevelSelect);
                return true;
            case MainMenuScene.StoreScreenName or MainMenuScene.SettingsScreenName:
                FrontScreenRequest.Of(world).Ask(name);
                world.Scenes.Load(GameScenes.MainMenu);
                return true;
            default:
                problem = $"there is no screen named '{name}'; the screens are {string.Join(", ", ScreenNames)}";
                return false;
        }
    }

    /// <summary>
    /// The key space of a player's own level file: one per file, by its full path, so two files never share
    /// unlocked levels and none touches the campaign's.
    /// </summary>
    public static string ProgressPrefix(string levelsFile)
    {
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(levelsFile)));
        return $"levels-{Convert.ToHexStringLower(hash)[..16]}.";
    }

    /// <summary>The content folder of the build: next to the executable, else in the nearest folder above it (a run from the source tree).</summary>
    public static string FindContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, ContentFolderName);
            if (File.Exists(Path.Combine(candidate, GameSettings.FileName)))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, ContentFolderName);
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> is a folder, creating it (and its parents) when missing; false, and in
    /// <paramref name="problem"/> why not (phrased to follow "cannot be used: "), for a file, a device, a path through
    /// a file, a folder the user may not create, or a name too long for the file system.
    /// </summary>
    public static bool TryPrepareDataFolder(string folder, out string problem)
    {
        problem = "";
        try
        {
            var full = Path.GetFullPath(folder);
            if (Directory.Exists(full))
            {
                return true;
            }

            if (ContentFileReader.Exists(full))
            {
                problem = "it is a file, not a folder";
                return false;
            }

            if (FileOnPath(full) is { } file)
            {
                problem = $"{LogText.Quote(file)} on its path is a file, not a folder";
                return false;
            }

            Directory.CreateDirectory(full);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            problem = "it cannot be created here (permission denied)";
        }
        catch (PathTooLongException)
        {
            problem = "its name is longer than the file system allows";
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }

        return false;
    }

    /// <summary>The nearest existing part of the path above <paramref name="path"/> when it is not a folder.</summary>
    private static string? FileOnPath(string path)
    {
        for (var above = Path.GetDirectoryName(path); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above))
            {
                return null;
            }

            if (ContentFileReader.Exists(above))
            {
                return above;
            }
        }

        return null;
    }

    private static void InstallStoreAndPlatform(World world, IKeyValueStore? store, UserFolders folders, bool forceOffline)
    {
        // Without the folder the store falls back to memory and says so; the game still starts.
        if (!TryPrepareDataFolder(folders.DataFolder, out var problem))
        {
            world.Log.Error($"The data folder {LogText.Quote(folders.DataFolder)} cannot be used: {problem}.");
        }

        if (store is null)
        {
            var sqlite = SqliteKeyValueStore.Open(folders.StoreFile, world.Log);
            world.Services.Set<IKeyValueStore>(sqlite);
            DesktopPlatform.Install(world, sqlite, forceOffline);
            return;
        }

        // A store of the caller's (a test's): the game service keeps its tables in the data folder all the same.
        world.Services.Set(store);
        world.Services.Set<IGameService>(new LocalGameService(world, folders.StoreFile));
        world.Services.Set<INetworkReachability>(new NetworkReachability(forceOffline, world.Log));
    }
}
