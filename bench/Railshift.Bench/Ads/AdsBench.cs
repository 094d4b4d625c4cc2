using System.Diagnostics;
using Railshift.Game;
using Railshift.Game.Ads;
using Railshift.Game.Frontend;
using Railshift.Game.Settings;
using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Wren;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Timing;

namespace Railshift.Bench.Ads;

/// <summary>
/// Drives the five simulated networks hard (random latencies, no-fills and failures, one network that never
/// answers) through every ad operation of the game, then loads the game's screens a thousand times, and counts
/// what the ad layer promises: every answer run on the game thread and none lost, short hand-overs, no double or
/// unloaded shows, no frame waiting on a network, no banner left behind.
/// </summary>
public sealed class AdsBench : IBenchmark
{
    private const int StressFrames = 6_000;
    private const int SceneLoads = 1_000;

    // A frame this long means the game thread waited on something.
    private static readonly TimeSpan StallAfter = TimeSpan.FromMilliseconds(50);

    public string Name => "ads";

    public string Description => "ad networks under random latency and failure: hand-overs, double shows, stalls, banners left after 1,000 scene loads";

    public void Run(TextWriter output)
    {
        var tally = new AdTally();
        int stalls = Stress(output, tally);
        int leaked = SceneLoadLeaks(output, tally);
        output.WriteLine($"hand-over delay in frames over both runs: median {tally.DelayPercentile(0.5)}, p99 {tally.DelayPercentile(0.99)}, max {tally.DelayPercentile(1.0)}");
        output.WriteLine(
            $"callbacks {tally.Posted} main-thread {tally.OnMainThread} lost {tally.Lost} p99-frames {tally.DelayPercentile(0.99)} " +
            $"double-shows {tally.DoubleShows} unloaded-shows {tally.UnloadedShows} stalls {stalls} leaked {leaked}");
    }

    private static AdNetworkSimulations Hard()
    {
        static AdNetworkSimulation Network(int seed) => new(seed, 20,
            Enum.GetValues<AdKind>().ToDictionary(k => k, _ => new AdKindSimulation(FillRate: 0.6f, FailureRate: 0.2f, MinLatencyMs: 0, MaxLatencyMs: 40)));
        return new AdNetworkSimulations(Network(1), Network(2), Network(3), Network(4), Network(5));
    }

    /// <summary>Every operation at random under hard networks; returns the frames that took long enough to have waited.</summary>
    private static int Stress(TextWriter output, AdTally tally)
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        world.AddSystem(new InputSystem(new ScriptedInput()));
        world.AddSystem(new AudioSystem(new SilentAudioBackend()));
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        world.Services.Set(GameSettings.Defaults);
        var silent = new SilentAdWorker();
        var networks = AdNetworks.Install(world, Hard(), label => label == WrenNetwork.NetworkLabel ? silent : new AdWorker($"{label} ad client", world.Log));
        var manager = AdManagerObject.Create(world, GameSettings.Defaults.Ads)!;
        var facade = world.CreateObject("Buttons").AddComponent<AdsCalling>();
        var operations = Operations(manager, facade);

        // A large step so an interstitial's countdown is over in a few dozen frames.
        var runner = new HeadlessRunner(world, GameTime.MaximumStep);
        var random = new Random(2026);

        // Warmed up first, so the first frames' compiling is not counted as waiting.
        for (int i = 0; i < 60; i++)
        {
            PacedFrame(runner);
        }

        int stalls = 0;
        var longest = TimeSpan.Zero;
        for (int frame = 0; frame < StressFrames; frame++)
        {
            if (random.NextDouble() < 0.35)
            {
                operations[random.Next(operations.Length)]();
            }

            // The player closes an ad as soon as it lets them, now and then a little later.
            if (networks.Screen.Top is { CanClose: true } && random.NextDouble() < 0.3)
            {
                networks.Screen.CloseTop();
            }

            var took = PacedFrame(runner);
            longest = took > longest ? took : longest;
            stalls += took > StallAfter ? 1 : 0;
        }

        SettleAnswers(runner, networks);
        foreach (var network in networks.All)
        {
            output.WriteLine($"{network.Label,-8} answers {network.Stats.Posted,6}, run {network.Stats.Ran,6}, on the game thread {network.Stats.RanOnMainThread,6}");
        }

        output.WriteLine($"Wren never answered ({silent.Swallowed} calls swallowed) while {StressFrames} frames ran; longest frame {longest.TotalMilliseconds:F2} ms");
        tally.Add(networks.All);
        return stalls;
    }

    /// <summary>
    /// Lets what is on its way arrive: the player closes every ad, and frames run until every answer posted has
    /// run and nothing more has come for a while.
    /// </summary>
    private static void SettleAnswers(HeadlessRunner runner, AdNetworks networks)
    {
        var all = networks.All;
        var quiet = Stopwatch.StartNew();
        long seen = -1;
        while (quiet.ElapsedMilliseconds < 300 || networks.Screen.Top is not null)
        {
            networks.Screen.CloseTop();
            PacedFrame(runner);
            long sent = all.Sum(n => n.Stats.Posted);
            if (sent != seen || sent != all.Sum(n => n.Stats.Ran))
            {
                seen = sent;
                quiet.Restart();
            }
        }
    }

    /// <summary>One frame, then a rest as a real frame would take, so answers arrive while the game runs.</summary>
    private static TimeSpan PacedFrame(HeadlessRunner runner)
    {
        long start = Stopwatch.GetTimestamp();
        runner.RunFrame();
        var took = Stopwatch.GetElapsedTime(start);
        Thread.Sleep(1);
        return took;
    }

    private static Action[] Operations(TavoAds manager, AdsCalling facade) =>
    [
        manager.GameplayAd, manager.PauseGameAd, manager.LevelCompleteAd, manager.LevelFailAd, manager.OtherSelectionAd,
        manager.LevelSelectionAd, manager.MainMenuAd, manager.Ok_RewardButton,
        facade.ShowBanner, facade.HideBanner, facade.ShowPelican, facade.ShowNativeAd, facade.RemoveNativeAd,
        facade.ShowRewardVideo, facade.ShowKestrelAd, facade.ShowEgretAd, facade.showOsyBanner, facade.HideOsyBanner,
        facade.ShowOspreyAd, facade.ShowFinchAd,
    ];

    /// <summary>
    /// The menus back and forth through their own buttons, a thousand scene loads, with the networks answering
    /// at random times (often after the screen that asked is gone); then the banner objects still alive that the
    /// game no longer holds.
    /// </summary>
    private static int SceneLoadLeaks(TextWriter output, AdTally tally)
    {
        var folder = Path.Combine(Path.GetTempPath(), "railshift-bench-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), QuickNetworks);
        var store = new MemoryKeyValueStore();
        store.SetInt(PrivacyPolicy.AcceptedKey, 1);
        try
        {
            using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: folder, Store: store));
            using var current = world.MakeCurrent();
            var runner = new HeadlessRunner(world, GameTime.MaximumStep);
            GameSetup.StartTitle(world);
            runner.RunUntil(() => TavoAds.instance is not null);
            var networks = world.Services.Get<AdNetworks>();
            var clock = Stopwatch.StartNew();
            world.FindFirst<TaptoPlayScript>()!.LoadMenuScene();
            for (int load = 0; load < SceneLoads; load++)
            {
                runner.RunUntil(() => world.Scenes.RequestedScene is null && world.Scenes.BackgroundLoad is null);
                runner.RunFrames(2);
                if (world.FindFirst<MainMenu>() is { } menu)
                {
                    menu.PlayBtn();
                }
                else if (world.FindFirst<LevelSelect>() is { } select)
                {
                    // Now and then the level select's banner is asked for just before it is left.
                    if (load % 3 == 0)
                    {
                        select.ShowBanner();
                    }

                    select.BackBtn();
                }

                while (networks.Screen.Top is { } top && load % 10 == 9)
                {
                    runner.RunSeconds(top.Seconds);
                    networks.Screen.CloseTop();
                }
            }

            SettleAnswers(runner, networks);
            tally.Add(networks.All);

            var manager = TavoAds.instance!;
            int pelicanHeld = manager.BannerSlots.Count(s => s is not null) + networks.Pelican.Native.NativeBanners.Count;
            int ospreyHeld = OspreyAds.instance?.adView is { Exists: true } ? 1 : 0;
            int leaked = (networks.Pelican.LiveBannerObjects - pelicanHeld) + (networks.Osprey.LiveBannerObjects - ospreyHeld);
            output.WriteLine($"{SceneLoads} scene loads in {clock.Elapsed.TotalSeconds:F1} s: {networks.Osprey.BannerViewsCreated} Osprey banners made, " +
                $"{networks.Osprey.LiveBannerObjects} alive ({ospreyHeld} held), {networks.Pelican.LiveBannerObjects} Pelican banners alive ({pelicanHeld} held), " +
                $"{networks.Screen.Banners.Count} on screen");
            return leaked;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every kind answering within 0–40 ms, so answers often arrive after the screen that asked is gone.
    private const string QuickNetworks = """
        { "ads": {
          "pelican": { "simulator": { "initLatencyMs": 10, "banner": { "minLatencyMs": 0, "maxLatencyMs": 40 }, "interstitial": { "minLatencyMs": 0, "maxLatencyMs": 40 },
                                      "rewardedVideo": { "minLatencyMs": 0, "maxLatencyMs": 40 }, "nativeBanner": { "minLatencyMs": 0, "maxLatencyMs": 40 } } },
          "kestrel": { "simulator": { "initLatencyMs": 10, "video": { "minLatencyMs": 0, "maxLatencyMs": 40 } } },
          "osprey": { "simulator": { "initLatencyMs": 10, "banner": { "minLatencyMs": 0, "maxLatencyMs": 40 }, "interstitial": { "minLatencyMs": 0, "maxLatencyMs": 40 } } },
          "egret": { "simulator": { "initLatencyMs": 10, "interstitial": { "minLatencyMs": 0, "maxLatencyMs": 40 }, "incentiveInterstitial": { "minLatencyMs": 0, "maxLatencyMs": 40 } } },
          "wren": { "simulator": { "initLatencyMs": 10, "interstitial": { "minLatencyMs": 0, "maxLatencyMs": 40 } } } } }
        """;
}
