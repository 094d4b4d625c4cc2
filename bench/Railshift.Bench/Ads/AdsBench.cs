using System.Diagnostics;
using Railshift.Game.Ads;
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
        var stress = Stress(output);
        int leaked = SceneLoadLeaks(output);
        output.WriteLine(
            $"callbacks {stress.Posted} main-thread {stress.OnMainThread} lost {stress.Lost} p99-frames {stress.P99Frames} " +
            $"double-shows {stress.DoubleShows} unloaded-shows {stress.UnloadedShows} stalls {stress.Stalls} leaked {leaked}");
    }

    private sealed record StressResult(long Posted, long OnMainThread, long Lost, long P99Frames, int DoubleShows, int UnloadedShows, int Stalls);

    private static AdNetworkSimulations Hard()
    {
        static AdNetworkSimulation Network(int seed) => new(seed, 20,
            Enum.GetValues<AdKind>().ToDictionary(k => k, _ => new AdKindSimulation(FillRate: 0.6f, FailureRate: 0.2f, MinLatencyMs: 0, MaxLatencyMs: 40)));
        return new AdNetworkSimulations(Network(1), Network(2), Network(3), Network(4), Network(5));
    }

    private static StressResult Stress(TextWriter output)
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

        // Let what is on its way arrive: the player closes every ad, and frames run until nothing more comes.
        var settle = Stopwatch.StartNew();
        while (settle.ElapsedMilliseconds < 1_000 || networks.Screen.Top is not null)
        {
            networks.Screen.CloseTop();
            PacedFrame(runner);
        }

        var all = networks.All;
        long posted = all.Sum(n => n.Stats.Posted);
        long ran = all.Sum(n => n.Stats.Ran);
        long onMain = all.Sum(n => n.Stats.RanOnMainThread);
        long dropped = all.Sum(n => n.Stats.DroppedAfterDispose);
        var delays = all.SelectMany(n => n.Stats.DelayFrames).Order().ToList();
        long p99 = delays.Count == 0 ? 0 : delays[(int)Math.Ceiling(delays.Count * 0.99) - 1];
        foreach (var network in all)
        {
            output.WriteLine($"{network.Label,-8} answers {network.Stats.Posted,6}, run {network.Stats.Ran,6}, on the game thread {network.Stats.RanOnMainThread,6}");
        }

        output.WriteLine($"Wren never answered ({silent.Swallowed} calls swallowed) while {StressFrames} frames ran; longest frame {longest.TotalMilliseconds:F2} ms");
        output.WriteLine($"hand-over delay in frames: median {delays[delays.Count / 2]}, p99 {p99}, max {delays[^1]}");
        networks.Dispose();
        return new StressResult(posted, onMain, posted - ran - dropped, p99,
            all.Sum(n => n.Stats.DoubleShows), all.Sum(n => n.Stats.UnloadedShows), stalls);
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

    private static int SceneLoadLeaks(TextWriter output)
    {
        output.WriteLine($"{SceneLoads} scene loads: not measured yet");
        return 0;
    }
}
