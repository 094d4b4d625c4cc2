/*
 * Times a world filled with identical small behaviours at two sizes and prints the cost per
 * behaviour and the bytes per frame. Run calls Measure once per size, and each call builds and
 * disposes its own world, so the sizes share no objects.
 */
using System.Diagnostics;
using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;

namespace Railshift.Bench.Frame;

/// <summary>The frame loop's own cost: many behaviours doing trivial per-frame work, no rendering.</summary>
public sealed class FrameBench : IBenchmark
{
    public string Name => "frame";

    public string Description => "frame loop cost per behaviour and bytes allocated per frame (1,000 and 10,000 behaviours)";

    private sealed class Spinner : Behaviour, IFrameHook, ILateFrameHook
    {
        private float _angle;

        public void OnFrame() => _angle += Time.Delta * 90f;

        public void OnLateFrame() => Transform.LocalPosition = new Vector3(_angle, 0, 0);
    }

    public void Run(TextWriter output)
    {
        // Overwritten by each pass, so the closing line reports the 10,000 run alone.
        double lastNs = 0;
        long lastBytes = 0;
        foreach (int count in new[] { 1_000, 10_000 })
        {
            (lastNs, lastBytes) = Measure(count, output);
        }

        output.WriteLine($"frame {lastNs:F1} ns per behaviour per frame, {lastBytes} bytes per frame");
    }

    private static (double NsPerBehaviour, long BytesPerFrame) Measure(int count, TextWriter output)
    {
        using var world = new World();
        for (int i = 0; i < count; i++)
        {
            world.CreateObject($"spinner {i}").AddComponent<Spinner>();
        }

        var runner = new HeadlessRunner(world);
        // Run before the baselines are read, so first-frame compiling and growth stay out of the
        // figures.
        runner.RunFrames(300);

        const int frames = 2_000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        runner.RunFrames(frames);
        clock.Stop();
        // Counts this thread's allocations only, and the integer division drops remainders: 1,999
        // bytes over the 2,000 frames prints as 0.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / frames;
        // For example, 40 ms over 2,000 frames with 1,000 behaviours is 20 ns.
        double nsPerBehaviour = clock.Elapsed.TotalNanoseconds / frames / count;
        output.WriteLine($"{count,6} behaviours: {nsPerBehaviour:F1} ns per behaviour per frame, {clock.Elapsed.TotalMilliseconds / frames:F3} ms per frame, {bytes} bytes allocated per frame");
        return (nsPerBehaviour, bytes);
    }
}
