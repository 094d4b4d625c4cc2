using System.Diagnostics;
using Railshift.Demos;
using Railshift.Game;
using Railshift.Runtime;
using Railshift.Runtime.Input;

namespace Railshift.Bench.Game;

/// <summary>
/// The largest level run headless with the autopilot playing it (briefing, fly-over, riding, on foot, boarding,
/// full throttle): simulation time and bytes allocated per frame, once the fly-over is over and the level is
/// being played. Fixed 1/60 s steps, so every run plays the same frames.
/// </summary>
public sealed class LevelBench : IBenchmark
{
    private const float Step = 1f / 60f;
    private const int WarmFrames = 600;
    private const int Frames = 1_800;
    private const int SliceFrames = 300;

    public string Name => "level";

    public string Description => "the largest level headless with the autopilot playing: ms and bytes allocated per frame";

    public void Run(TextWriter output)
    {
        var data = Path.Combine(Path.GetTempPath(), "railshift-bench-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(output, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Measure(TextWriter output, string data)
    {
        // The autopilot plays through its own scripted device, as a player's input.
        var pilot = new Autopilot(new ScriptedInput());
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data, Input: pilot.Input));
        world.AddSystem(pilot);
        int level = GameSetup.LevelCount(world);
        if (!GameSetup.TryStartLevel(world, level, out var problem))
        {
            output.WriteLine($"level: {problem}");
            return;
        }

        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var probe = new FrameCostProbe();
        world.Probe = probe;
        using var sampler = new AllocationSampler();
        for (int i = 0; i < WarmFrames; i++)
        {
            probe.BeginFrame();
            world.Step(Step);
        }

        probe.Watching = true;
        sampler.Watching = true;

        var times = new double[Frames];
        long allocatingFrames = 0;
        long largest = 0;
        long totalBytes = 0;
        // Bytes per stretch of the run: one-off growth (a pool's first shots, a first kill) shows as it dies away.
        var slices = new long[Frames / SliceFrames];
        for (int i = 0; i < Frames; i++)
        {
            probe.BeginFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            world.Step(Step);
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            totalBytes += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
            largest = Math.Max(largest, bytes);
            slices[i / SliceFrames] += bytes;
        }

        probe.Watching = false;
        sampler.Watching = false;
        Array.Sort(times);
        double mean = times.Average();
        probe.PrintTime(output, Frames, shown: 15);
        probe.PrintBytes(output, totalBytes, shown: 25);
        sampler.Print(output, shown: 10);
        output.WriteLine($"bytes by {SliceFrames}-frame stretch: {string.Join(" ", slices)}");
        output.WriteLine($"level {level}, {Frames} frames after {WarmFrames} of warm-up, scene '{world.Scenes.Active.Name}'");
        output.WriteLine($"time per frame: mean {mean:F3} ms, median {times[Frames / 2]:F3} ms, 99th percentile {times[Frames * 99 / 100]:F3} ms, worst {times[^1]:F3} ms");
        output.WriteLine($"allocated: {totalBytes} bytes in all, in {allocatingFrames} of {Frames} frames, at most {largest} in one frame");
        output.WriteLine($"ms/frame {mean:F3} bytes/frame {totalBytes / Frames}");
    }
}
