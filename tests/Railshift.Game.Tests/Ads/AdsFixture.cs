using Railshift.Game.Ads;
using Railshift.Game.Settings;
using Railshift.Platform.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Ads;

/// <summary>
/// A headless world with the ad manager and its adapters over the five simulated networks on stepped workers.
/// Each network either fills everything at once or nothing (<see cref="Ready"/> names those that fill, by
/// their first letters: K, O, E, P, W), so a test decides which networks will be ready.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string AllReady = "KOEPW";

    private readonly Dictionary<string, SteppedAdWorker> _workers = [];
    private readonly CurrentWorldScope _current;

    public AdsFixture(string ready = AllReady)
        : this(Simulations(ready))
    {
    }

    public AdsFixture(AdNetworkSimulations simulations)
    {
        World = new World();
        _current = World.MakeCurrent();
        var input = World.AddSystem(new InputSystem(Input));
        World.AddSystem(new UiSystem(input));
        World.AddSystem(new AudioSystem(new SilentAudioBackend()));
        World.Services.Set<IKeyValueStore>(Store);
        World.Services.Set(GameSettings.Defaults);
        Runner = new HeadlessRunner(World, 0.05f);
        Networks = AdNetworks.Install(World, simulations, label => _workers[label] = new SteppedAdWorker());
        Manager = AdManagerObject.Create(World, GameSettings.Defaults.Ads, t =>
        {
            t.RewardSuccessPanel = Panel(t, "Reward Success");
            t.RewardFailPanel = Panel(t, "Reward Fail");
            t.RewardSkipPanel = Panel(t, "Reward Skip");
        })!;
        Settle();
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public HeadlessRunner Runner { get; }

    public AdNetworks Networks { get; }

    public TavoAds Manager { get; }

    public AdScreen Screen => Networks.Screen;

    /// <summary>The networks of the full-screen ads on screen, bottom first.</summary>
    public IEnumerable<string> Showing => Screen.FullScreen.Select(ad => ad.Network);

    /// <summary>Which reward panels are open: S(uccess), F(ail), K (skip).</summary>
    public string OpenPanels =>
        (Manager.RewardSuccessPanel!.ActiveSelf ? "S" : "") + (Manager.RewardFailPanel!.ActiveSelf ? "F" : "") + (Manager.RewardSkipPanel!.ActiveSelf ? "K" : "");

    public static AdNetworkSimulations Simulations(string ready)
    {
        static AdNetworkSimulation Network(int seed, bool fills) => new(seed, 0,
            Enum.GetValues<AdKind>().ToDictionary(k => k, _ => new AdKindSimulation(fills ? 1f : 0f, 0f, 0, 0)));
        return new AdNetworkSimulations(
            Network(1, ready.Contains('P')), Network(2, ready.Contains('K')), Network(3, ready.Contains('O')),
            Network(4, ready.Contains('E')), Network(5, ready.Contains('W')));
    }

    public SteppedAdWorker Worker(string label) => _workers[label];

    /// <summary>Workers answer, frames hand the answers over, and what those start is answered too.</summary>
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

    /// <summary>Closes every full-screen ad, letting each play out first when <paramref name="toTheEnd"/>.</summary>
    public void CloseAll(bool toTheEnd = true)
    {
        while (Screen.Top is { } top)
        {
            if (toTheEnd)
            {
                Runner.RunSeconds(top.Seconds + 0.1f);
            }

            Assert.True(Screen.CloseTop());
            Settle(2);
        }
    }

    private static SceneObject Panel(TavoAds manager, string name)
    {
        var panel = manager.World.CreateObject(name, manager.SceneObject);
        panel.SetActive(false);
        return panel;
    }

    public void Dispose()
    {
        World.Dispose();
        _current.Dispose();
    }
}
