namespace Railshift.Platform.Ads;

/// <summary>
/// What became of the answers of one network: posted from its worker, run on the game thread, dropped because
/// the network was disposed first, and how many frames each waited in the hand-over.
/// </summary>
public sealed class AdCallbackStats
{
    private readonly List<long> _delayFrames = [];
    private long _posted;

    public long Posted => Interlocked.Read(ref _posted);

    public long Ran { get; private set; }

    public long RanOnMainThread { get; private set; }

    public long DroppedAfterDispose { get; private set; }

    /// <summary>Frames between the post and the run of each answer that ran (game thread only).</summary>
    public IReadOnlyList<long> DelayFrames => _delayFrames;

    /// <summary>Full-screen ads put on screen while they were not loaded (the networks refuse them; kept as a check).</summary>
    public int UnloadedShows { get; internal set; }

    /// <summary>Full-screen ads put on screen while already showing (likewise refused).</summary>
    public int DoubleShows { get; internal set; }

    internal void CountPosted() => Interlocked.Increment(ref _posted);

    internal void CountRan(bool onMainThread, long delayFrames)
    {
        Ran++;
        RanOnMainThread += onMainThread ? 1 : 0;
        _delayFrames.Add(delayFrames);
    }

    internal void CountDropped() => DroppedAfterDispose++;
}
