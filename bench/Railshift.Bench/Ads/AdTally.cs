/*
 * Sums the counters of simulated networks over successive calls to Add and pools their delays for
 * percentiles; a network added twice is counted twice.
 */
using Railshift.Platform.Ads;

namespace Railshift.Bench.Ads;

/// <summary>What became of the networks' answers, summed over every world of the run.</summary>
internal sealed class AdTally
{
    private readonly List<long> _delays = [];

    public long Posted { get; private set; }

    public long Ran { get; private set; }

    public long OnMainThread { get; private set; }

    public long Dropped { get; private set; }

    public int DoubleShows { get; private set; }

    public int UnloadedShows { get; private set; }

    /// <summary>Posted and neither run nor dropped by a dispose.</summary>
    public long Lost => Posted - Ran - Dropped;

    public long DelayPercentile(double share)
    {
        if (_delays.Count == 0)
        {
            return 0;
        }

        // Sorted in place on each call, because Add appends new delays at the end in whatever
        // order they come.
        _delays.Sort();
        // Nearest rank: with 10 delays a share of 0.5 gives index 4, the fifth smallest, and a
        // share of 0 is held at index 0.
        return _delays[Math.Max(0, (int)Math.Ceiling(_delays.Count * share) - 1)];
    }

    public void Add(IEnumerable<SimulatedNetwork> networks)
    {
        foreach (var network in networks)
        {
            var stats = network.Stats;
            Posted += stats.Posted;
            Ran += stats.Ran;
            OnMainThread += stats.RanOnMainThread;
            Dropped += stats.DroppedAfterDispose;
            DoubleShows += stats.DoubleShows;
            UnloadedShows += stats.UnloadedShows;
            _delays.AddRange(stats.DelayFrames);
        }
    }
}
