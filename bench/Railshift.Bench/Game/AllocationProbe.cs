using Railshift.Runtime.Diagnostics;

namespace Railshift.Bench.Game;

/// <summary>
/// Bytes allocated by each kind of work in the frames it watches: per phase and type of system or behaviour,
/// not counting what the pieces inside it allocated. Its own tables are sized up front, so it allocates nothing
/// while it watches and the frame's own count stays true.
/// </summary>
public sealed class AllocationProbe : IFrameProbe
{
    private const int MostDepth = 32;

    private readonly Dictionary<(string Phase, Type Worker), Tally> _tallies = new(1024);
    private readonly (string Phase, Type Worker, long Started, long Inner)[] _open = new (string, Type, long, long)[MostDepth];
    private int _depth;
    private long _frame;

    public bool Watching { get; set; }

    /// <summary>Bytes the watched pieces allocated in all.</summary>
    public long Attributed { get; private set; }

    public void BeginFrame() => _frame++;

    public void Enter(string phase, object worker)
    {
        if (_depth < MostDepth)
        {
            _open[_depth] = (phase, worker.GetType(), GC.GetAllocatedBytesForCurrentThread(), 0);
        }

        _depth++;
    }

    public void Leave()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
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

        long own = whole - inner;
        if (!Watching || own <= 0)
        {
            return;
        }

        Attributed += own;
        var key = (phase, worker);
        _tallies.TryGetValue(key, out var tally);
        tally.Bytes += own;
        tally.Frames += tally.LastFrame == _frame ? 0 : 1;
        tally.LastFrame = _frame;
        tally.Largest = Math.Max(tally.Largest, own);
        _tallies[key] = tally;
    }

    public void Print(TextWriter output, long totalBytes, int shown)
    {
        output.WriteLine($"top allocators (bytes, frames allocating, most in one piece):");
        foreach (var (key, tally) in _tallies.OrderByDescending(t => t.Value.Bytes).Take(shown))
        {
            output.WriteLine($"  {tally.Bytes,10} {tally.Frames,5} {tally.Largest,8}  {key.Worker.Name}.{key.Phase}");
        }

        output.WriteLine($"  {totalBytes - Attributed,10}                 outside the systems' and behaviours' work");
    }

    private struct Tally
    {
        public long Bytes;
        public long Frames;
        public long Largest;
        public long LastFrame;
    }
}
