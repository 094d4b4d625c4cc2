using System.Diagnostics;

namespace Railshift.Bench.Window;

/// <summary>Adds up the time of the frames it is told about, for frames per second over a run.</summary>
internal sealed class FrameClock
{
    private long _ticks;
    private long _started;

    public int Frames { get; private set; }

    public void Start() => _started = Stopwatch.GetTimestamp();

    public void Stop()
    {
        _ticks += Stopwatch.GetTimestamp() - _started;
        Frames++;
    }

    public double FramesPerSecond => Frames / Math.Max(1e-9, (double)_ticks / Stopwatch.Frequency);
}
