/*
 * Checks what GameSetup wires together before any scene is played: services, systems, scene list,
 * level choice, progress storage and shutdown. Each test creates its own world over a temporary
 * data folder and, except for the shutdown test, passes an in-memory store. The shutdown test uses
 * the default store and opens a second world on the same folder to see what was saved. Worlds and
 * their logs are disposed separately, and the test class removes the folder at the end.
 */
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Game.Scenes;
using Railshift.Game.Settings;
using Railshift.Game.Tests.Levels;
using Railshift.Platform.GameService;
using Railshift.Platform.Network;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Input;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Scenes;

public sealed class GameSetupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the random suffix gives every case
    /// a folder of its own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "railshift-setup-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_world_has_the_game_s_services_systems_settings_and_scene_list()
    {
        var store = new MemoryKeyValueStore();
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Store: store));

        // A store passed in the options must be the very one the services hand out, or tests that
        // seed it would read other data.
        Assert.Same(store, world.Services.Get<IKeyValueStore>());
        Assert.NotNull(world.Services.Find<GameSettings>());
        Assert.NotNull(world.Services.Find<IGameService>());
        Assert.NotNull(world.Services.Find<INetworkReachability>());
        Assert.True(world.Services.Get<LevelCatalog>().Count >= 3);
        Assert.NotNull(world.FindSystem<InputSystem>());
        Assert.NotNull(world.FindSystem<UiSystem>());
        Assert.NotNull(world.FindSystem<PhysicsSystem>());
        Assert.NotNull(world.FindSystem<NavigationSystem>());
        Assert.NotNull(world.FindSystem<AudioSystem>());
        Assert.Equal(GameSettings.Defaults.PackageIdentifier, world.Platform.PackageIdentifier);
        // The order matters as well as the names, since scenes are also addressed by index.
        Assert.Equal(
            [GameScenes.TitleName, GameScenes.MainMenuName, GameScenes.LevelSelectName, GameScenes.GameName],
            world.Scenes.Definitions.Select(d => d.Name));
        Assert.True(File.Exists(world.Services.Get<Runtime.Host.UserFolders>().LogFile));
        world.Log.Dispose();
    }

    /// <summary>
    /// The cases lie just below the range, just above it and far beyond it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_level_the_file_does_not_have_is_refused_with_the_range_and_nothing_loads(int level)
    {
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Store: new MemoryKeyValueStore()));

        Assert.False(GameSetup.TryStartLevel(world, level, out var problem));
        Assert.Equal($"there is no level {level}; the game has levels 1 to 3", problem);
        world.RunFrame(1f / 60f);
        // A frame is run first so that a load queued by mistake would show; -1 means that no scene
        // is active.
        Assert.Equal(-1, world.Scenes.Active.Index);
        // GameManager.Instance is read with this world made current, and the refused number must
        // not have replaced level 1.
        using (world.MakeCurrent())
        {
            Assert.Equal(1, GameManager.Instance.CurrentLevel);
        }

        world.Log.Dispose();
    }

    [Fact]
    public void A_level_file_of_the_player_s_own_replaces_the_campaign_and_keeps_its_progress_under_keys_of_its_own()
    {
        Directory.CreateDirectory(_data);
        var file = Path.Combine(_data, "mine.json");
        File.WriteAllText(file, TestContent.File(TestContent.TrainRun(1, "Mine")).ToJsonString());
        // The store starts with campaign progress under the plain keys, which the custom file must
        // neither read nor overwrite.
        var store = new MemoryKeyValueStore(new Dictionary<string, int> { [Preferences.LevelKey] = 3, [Preferences.CoinsKey] = 500 });
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Store: store, LevelsFile: file));
        using var current = world.MakeCurrent();

        Assert.Equal(["Mine"], world.Services.Get<LevelCatalog>().Levels.Select(l => l.Instruction));
        var preferences = Preferences.Instance;
        // Level 1 with no coins is a fresh start, so the seeded 3 and 500 did not leak in.
        Assert.Equal((1, 0), (preferences.Level, preferences.Coins));
        preferences.Level = 2;
        preferences.Coins = 40;

        // The prefix depends on the file: writes land under prefix plus key, and another file name
        // gives another prefix.
        string prefix = GameSetup.ProgressPrefix(file);
        Assert.Equal((3, 500), (store.GetInt(Preferences.LevelKey), store.GetInt(Preferences.CoinsKey)));
        Assert.Equal((2, 40), (store.GetInt(prefix + Preferences.LevelKey), store.GetInt(prefix + Preferences.CoinsKey)));
        Assert.NotEqual(prefix, GameSetup.ProgressPrefix(Path.Combine(_data, "other.json")));
        world.Log.Dispose();
    }

    [Fact]
    public void Disposing_the_game_s_world_lets_the_game_service_finish_then_closes_the_progress_store()
    {
        // No store is passed here, so the set-up opens its own SQLite store in the data folder.
        var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data));
        var store = Assert.IsType<SqliteKeyValueStore>(world.Services.Get<IKeyValueStore>());
        var service = world.Services.Get<IGameService>();
        // Signing in right before the shutdown leaves the service with something to save, which
        // disposal must complete.
        service.SignIn("Closing Time");
        store.SetInt("coins", 77);
        store.Flush();

        world.Dispose();
        world.Log.Dispose();

        // Both the store and the service must refuse use after the world is gone, which shows that
        // the world owns them.
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("coins"));
        Assert.Throws<ObjectDisposedException>(() => service.SignOut());
        // Nothing holds or still writes the data folder: it goes at once, and the next start sees what was saved.
        using var next = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data));
        Assert.Equal(77, next.Services.Get<IKeyValueStore>().GetInt("coins"));
        Assert.Equal("Closing Time", next.Services.Get<IGameService>().PlayerName);
        // Disposed by hand so that its files are released before the folder is deleted; the using
        // disposes it again at the end, so a second call must do no harm.
        next.Dispose();
        next.Log.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    public void Dispose()
    {
        // The shutdown test has already deleted the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
