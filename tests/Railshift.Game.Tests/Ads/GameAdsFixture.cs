using Railshift.Game.Ads;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Platform.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Ads;

/// <summary>
/// The whole game as its set-up makes it, started at the title (which makes the ad manager), with the ad
/// networks on stepped workers: they answer only when <see cref="Settle"/> runs them. Optional user settings
/// are laid over the content file.
/// </summary>
internal sealed class GameAdsFixture : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "railshift-ads-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, SteppedAdWorker> _workers = [];
    private readonly CurrentWorldScope _current;

    public GameAdsFixture(string? userSettings = null)
    {
        // With a data folder given, the user's settings copy lives in it too.
        Directory.CreateDirectory(_dataFolder);
        File.WriteAllText(Path.Combine(_dataFolder, "settings.json"), userSettings ?? EverythingFills);

        // Consent given before, so the title takes the tap at once.
        Store.SetInt(PrivacyPolicy.AcceptedKey, 1);
        World = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _dataFolder, Input: Input, Store: Store, AdWorkers: label => _workers[label] = new SteppedAdWorker()));
        Runner = new HeadlessRunner(World);
        _current = World.MakeCurrent();
        GameSetup.StartTitle(World);
        Runner.RunUntil(() => World.Scenes.Active.Index == GameScenes.Title, 600);
        Settle();
    }

    /// <summary>Every network fills every request, so what a screen asks for is what shows.</summary>
    public const string EverythingFills = """
        { "ads": {
          "pelican": { "simulator": { "banner": { "fillRate": 1, "failureRate": 0 }, "interstitial": { "fillRate": 1, "failureRate": 0 },
                                      "rewardedVideo": { "fillRate": 1, "failureRate": 0 }, "nativeBanner": { "fillRate": 1, "failureRate": 0 } } },
          "kestrel": { "simulator": { "video": { "fillRate": 1, "failureRate": 0 } } },
          "osprey": { "simulator": { "banner": { "fillRate": 1, "failureRate": 0 }, "interstitial": { "fillRate": 1, "failureRate": 0 } } },
          "egret": { "simulator": { "interstitial": { "fillRate": 1, "failureRate": 0 }, "incentiveInterstitial": { "fillRate": 1, "failureRate": 0 } } },
          "wren": { "simulator": { "interstitial": { "fillRate": 1, "failureRate": 0 } } } } }
        """;

    public ScriptedInput Input { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public AdNetworks? Networks => World.Services.Find<AdNetworks>();

    public int WorkersMade => _workers.Count;

    public void Settle(int rounds = 4)
    {
        for (int i = 0; i < rounds; i++)
        {
            foreach (var worker in _workers.Values)
            {
                worker.RunAll();
            }

            Runner.RunFrame();
        }
    }

    /// <summary>The player watches every full-screen ad up to its end and closes it.</summary>
    public void CloseAds()
    {
        Settle();
        while (Networks?.Screen.Top is { } top)
        {
            Runner.RunSeconds(top.Seconds + 0.1f);
            Assert.True(Networks.Screen.CloseTop());
            Settle();
        }
    }

    /// <summary>Runs until the scene of that number is the running one.</summary>
    public void RunUntilScene(int index) =>
        Assert.True(Runner.RunUntil(() => World.Scenes.Active.Index == index && World.Scenes.BackgroundLoad is null, 60 * 30), $"scene {index} did not start");

    public T Find<T>() where T : class => World.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is running.");

    public void Dispose()
    {
        World.Log.Dispose();
        World.Dispose();
        _current.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
