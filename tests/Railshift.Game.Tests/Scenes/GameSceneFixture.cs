using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Game.Scenes;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Scenes;

/// <summary>
/// The game as its set-up makes it, headless with scripted input and an in-memory store, started straight into
/// one level of the real levels.json, stepped at 60 frames per second. The player's actions go through the UI:
/// the pointer is moved onto a widget and pressed, as a mouse would. The world is current for the fixture's
/// lifetime.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public const float Width = 1280f;
    public const float Height = 720f;

    private readonly CurrentWorldScope _current;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "railshift-scene-" + Guid.NewGuid().ToString("N"));

    public GameSceneFixture(int level, int coins = 0)
    {
        Store.SetInt(Preferences.CoinsKey, coins);
        World = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _dataFolder, Input: Input, Store: Store));
        _current = World.MakeCurrent();
        World.Screen.Width = (int)Width;
        World.Screen.Height = (int)Height;
        Runner = new HeadlessRunner(World);
        Assert.True(GameSetup.TryStartLevel(World, level, out var problem), problem);
        Runner.RunFrame();
        Assert.Equal(GameScenes.Game, World.Scenes.Active.Index);
    }

    public ScriptedInput Input { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public LevelManager Manager => World.FindFirst<LevelManager>() ?? throw new InvalidOperationException("The scene has no level manager.");

    public LevelEntry Level => World.Services.Get<LevelCatalog>().Level(Manager.Current);

    /// <summary>Log lines above information, which a clean build and run never writes.</summary>
    public IReadOnlyList<LogLine> Complaints => [.. World.Log.Recent.Where(l => l.Level != LogLevel.Info)];

    public T Widget<T>(string objectName) where T : class =>
        World.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active '{objectName}' with a {typeof(T).Name}.");

    /// <summary>Moves the pointer onto the button, presses and lets go, a frame for each, as a mouse click.</summary>
    public void Click(string buttonName)
    {
        var button = Widget<Button>(buttonName);
        Input.MovePointer(button.ScreenRect.Centre);
        Runner.RunFrame();
        Input.PressPointer(button.ScreenRect.Centre);
        Runner.RunFrame();
        Input.ReleasePointer();
        Runner.RunFrame();
    }

    /// <summary>Drags a slider's handle to a share of its length (0 left, 1 right).</summary>
    public void Drag(string sliderName, float share)
    {
        var rect = Widget<Slider>(sliderName).ScreenRect;
        var start = rect.Centre with { X = rect.X + 1f };
        Input.PressPointer(start);
        Runner.RunFrame();
        Input.MovePointer(start with { X = rect.X + (rect.Width * share) + (share >= 1f ? 40f : 0f) });
        Runner.RunFrame();
        Input.ReleasePointer();
        Runner.RunFrame();
    }

    /// <summary>Runs until the object of that name is active; fails naming what was awaited.</summary>
    public void RunUntilShown(string objectName, float maxSeconds)
    {
        Assert.True(Runner.RunUntil(() => World.Find(objectName) is not null, (int)(maxSeconds * 60f)), $"'{objectName}' was not shown within {maxSeconds} s.");
    }

    public void Dispose()
    {
        // The world first: its game service finishes writing to the data folder before the folder goes.
        World.Dispose();
        World.Log.Dispose();
        _current.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
