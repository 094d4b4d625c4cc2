using Railshift.Demos;
using Railshift.Platform.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Demos;

/// <summary>
/// A demo started the way --demo starts it, on the world the game's set-up makes, headless at 60 frames per
/// second on a screen of the given size.
/// </summary>
internal sealed class DemoRun : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "railshift-demo-" + Guid.NewGuid().ToString("N"));

    public DemoRun(string name, int width = 1280, int height = 720)
    {
        // Ad networks that never answer (nothing steps them), so a demo with ads runs the same every time.
        World = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _dataFolder, Store: new MemoryKeyValueStore(), AdWorkers: _ => new SteppedAdWorker()));
        World.Screen.Width = width;
        World.Screen.Height = height;
        var demo = DemoCatalog.Find(name) ?? throw new ArgumentException($"There is no demo named '{name}'.", nameof(name));
        World.Scenes.Load(World.Scenes.Add(demo.Create()));
        Runner = new HeadlessRunner(World);
        Runner.RunFrame();
    }

    public World World { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>Log lines above information; a slice or hook that throws is only logged, so this is where it shows.</summary>
    public IReadOnlyList<LogLine> Complaints => [.. World.Log.Recent.Where(l => l.Level != LogLevel.Info)];

    public T Single<T>() where T : class =>
        Assert.Single(World.FindAll<T>());

    public void Dispose()
    {
        World.Dispose();
        World.Log.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
