using System.Diagnostics;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Bench.Game;

/// <summary>
/// Time spent by each kind of work in the frames it watches: per phase and type of system or behaviour, not
/// counting the pieces inside it. Its tables are sized up front, so watching adds no garbage to the frame.
/// </summary>
public sealed class TimeProbe : IFrameProbe
{
    private const int MostDepth = 32;

    private readonly Dictionary<(string Phase, Type Worker), long> _ticks = new(1024);
    private readonly (string Phase, Type Worker, long Started, long Inner)[] _open = new (string, Type, long, long)[MostDepth];
    private int _depth;

    public bool Watching { get; set; }

    public void Enter(string phase, object worker)
    {
        if (_depth < MostDepth)
        {
            _open[_depth] = (phase, worker.GetType(), Stopwatch.GetTimestamp(), 0);
        }

        _depth++;
    }

    public void Leave()
    {
        long now = Stopwatch.GetTimestamp();
        _depth--;
        if (_depth >= MostDepth)
        {
            return;
        }

        var (phase, worker, started, inner) = _open[_depth];
        long whole = now - started;
        if (_depth > 0)
        {
            _open[_depth - 1].Inner += whole;
        }

        if (Watching)
        {
            var key = (phase, worker);
            _ticks.TryGetValue(key, out long ticks);
            _ticks[key] = ticks + whole - inner;
        }
    }

    public void Print(TextWriter output, int frames, int shown)
    {
        output.WriteLine("most time (µs a frame):");
        foreach (var (key, ticks) in _ticks.OrderByDescending(t => t.Value).Take(shown))
        {
            output.WriteLine($"  {ticks * 1e6 / Stopwatch.Frequency / frames,10:F1}  {key.Worker.Name}.{key.Phase}");
        }
    }
}
