/*
 * Keeps a stack of the pieces of work now open and charges each one only for what its nested
 * pieces did not use. Enter and Leave must come in matched pairs on one thread, with BeginFrame
 * before each frame. Watching gates only the tallies, which the print methods read afterwards.
 */
using System.Diagnostics;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Bench.Game;

/// <summary>
/// Bytes allocated and time spent by each kind of work in the frames it watches: per phase and type of system or
/// behaviour, not counting what the pieces inside it did. Its own tables are sized up front, so it allocates
/// nothing while it watches and the frame's own count stays true.
/// </summary>
public sealed class FrameCostProbe : IFrameProbe
{
    private const int MostDepth = 32;

    private readonly Dictionary<(string Phase, Type Worker), Tally> _tallies = new(1024);
    private readonly Piece[] _open = new Piece[MostDepth];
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
            _open[_depth] = new Piece(phase, worker.GetType(), GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        }

        _depth++;
    }

    public void Leave()
    {
        // Both counters are read before any bookkeeping, so the work below is not charged to the
        // piece being closed.
        long ticks = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _depth--;
        // Depth goes on counting past the array so that pairs stay matched: a 33rd nested piece
        // has no slot, and its cost stays with the piece in slot 31.
        if (_depth >= MostDepth)
        {
            return;
        }

        ref var piece = ref _open[_depth];
        long wholeBytes = bytes - piece.Bytes;
        long wholeTicks = ticks - piece.Ticks;
        // Done even when not watching, so a parent still open when watching starts has its
        // children's cost taken off. A parent of 500 bytes with a 200-byte child owns 300.
        if (_depth > 0)
        {
            _open[_depth - 1].InnerBytes += wholeBytes;
            _open[_depth - 1].InnerTicks += wholeTicks;
        }

        if (!Watching)
        {
            return;
        }

        long own = wholeBytes - piece.InnerBytes;
        var key = (piece.Phase, piece.Worker);
        // A new key yields a zeroed tally; being a struct, it is a copy that must be stored back
        // at the end.
        _tallies.TryGetValue(key, out var tally);
        tally.Ticks += wholeTicks - piece.InnerTicks;
        if (own > 0)
        {
            Attributed += own;
            tally.Bytes += own;
            // Several pieces with one key in a frame count as one frame. LastFrame starts at 0, so
            // frame numbers must start from 1, which BeginFrame sees to.
            tally.Frames += tally.LastFrame == _frame ? 0 : 1;
            tally.LastFrame = _frame;
            tally.Largest = Math.Max(tally.Largest, own);
        }

        _tallies[key] = tally;
    }

    public void PrintTime(TextWriter output, int frames, int shown)
    {
        output.WriteLine("most time (µs a frame):");
        foreach (var (key, tally) in _tallies.OrderByDescending(t => t.Value.Ticks).Take(shown))
        {
            // At 10,000,000 ticks a second, 18,000 ticks over 1,800 frames come to 1.0 µs a frame.
            output.WriteLine($"  {tally.Ticks * 1e6 / Stopwatch.Frequency / frames,10:F1}  {key.Worker.Name}.{key.Phase}");
        }
    }

    public void PrintBytes(TextWriter output, long totalBytes, int shown)
    {
        output.WriteLine($"top allocators (bytes, frames allocating, most in one piece):");
        foreach (var (key, tally) in _tallies.Where(t => t.Value.Bytes > 0).OrderByDescending(t => t.Value.Bytes).Take(shown))
        {
            output.WriteLine($"  {tally.Bytes,10} {tally.Frames,5} {tally.Largest,8}  {key.Worker.Name}.{key.Phase}");
        }

        // Meaningful only if the caller's total covers the same frames that were watched.
        output.WriteLine($"  {totalBytes - Attributed,10}                 outside the systems' and behaviours' work");
    }

    private record struct Piece(string Phase, Type Worker, long Bytes, long Ticks)
    {
        public long InnerBytes;
        public long InnerTicks;
    }

    private struct Tally
    {
        public long Bytes;
        public long Ticks;
        public long Frames;
        public long Largest;
        public long LastFrame;
    }
}
