/*
 * Times path queries over one generated level. Run builds the grid, draws 4,000 pairs of walkable
 * points, warms one PathFinder up on them, then queries each pair once against the clock. A single
 * seeded Random feeds the obstacles first and the points after them, so a draw added or removed
 * anywhere shifts everything drawn later and the figures stop being comparable. The finder and the
 * corner list are reused throughout.
 */
using System.Diagnostics;
using System.Numerics;
using Railshift.Runtime.Navigation;

namespace Railshift.Bench.Navigation;

/// <summary>
/// Path queries on a level-sized grid: 400 m × 400 m at 1 m cells, rolling hills, 250 buildings and 800 rocks,
/// between random walkable points drawn with a fixed seed. The machine may be busy with other work, so the median
/// is printed beside the mean.
/// </summary>
public sealed class NavigationBench : IBenchmark
{
    private const int Size = 400;
    private const int Queries = 4_000;

    public string Name => "nav";

    public string Description => "mean cost of one path query (A* and smoothing) on a 400 m × 400 m level at 1 m cells";

    public void Run(TextWriter output)
    {
        var random = new Random(20_240_601);
        var clock = Stopwatch.StartNew();
        var grid = BuildLevel(random);
        clock.Stop();
        output.WriteLine($"grid {grid.Width} × {grid.Depth} cells, {100.0 * grid.WalkableCellCount / (grid.Width * grid.Depth):F1}% walkable, built in {clock.Elapsed.TotalMilliseconds:F0} ms");

        var finder = new PathFinder(grid);
        var pairs = new (Vector3 From, Vector3 To)[Queries];
        for (int i = 0; i < Queries; i++)
        {
            pairs[i] = (RandomWalkablePoint(grid, random), RandomWalkablePoint(grid, random));
        }

        // Warm up for a while, so the code runs optimised and the one-off start-up pauses are over.
        var corners = new List<Vector3>(64);
        var warmUp = Stopwatch.StartNew();
        // The index wraps round the pairs, so the warm-up lasts two seconds whatever the machine's
        // speed.
        for (int i = 0; warmUp.Elapsed < TimeSpan.FromSeconds(2); i = (i + 1) % Queries)
        {
            finder.FindPath(pairs[i].From, pairs[i].To, corners);
        }

        // Clears what the set-up and warm-up left behind, so that a collection is less likely to
        // land inside a timed query.
        GC.Collect();

        var times = new double[Queries];
        long expanded = 0;
        long cornerCount = 0;
        int partial = 0;
        // Read after the arrays are allocated, and it counts this thread only, so the difference
        // covers just the loop below.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++)
        {
            long start = Stopwatch.GetTimestamp();
            var status = finder.FindPath(pairs[i].From, pairs[i].To, corners);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            expanded += finder.LastExpandedCount;
            cornerCount += corners.Count;
            partial += status == NavigationPathStatus.Partial ? 1 : 0;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double mean = times.Average();
        Array.Sort(times);
        // The sort is ascending: index 2,000 is the median and index 3,960 the 99th percentile,
        // with 40 of the 4,000 times from there to the end.
        output.WriteLine($"{Queries} queries: median {times[Queries / 2]:F1} µs, 99th percentile {times[Queries * 99 / 100]:F1} µs, slowest {times[^1]:F1} µs");
        output.WriteLine($"{(double)expanded / Queries:F0} cells expanded and {(double)cornerCount / Queries:F1} corners per path, {partial} partial, {bytes / Queries} bytes allocated per query");
        output.WriteLine($"nav {mean:F1} µs per path query (mean of {Queries}, {Size} m × {Size} m at 1 m cells)");
    }

    private static NavigationGrid BuildLevel(Random random)
    {
        // The corner at (-200, -200) and 400 cells of 1 m make the grid span -200 to 200 on both
        // axes, the range RandomCoordinate draws from.
        var builder = new NavigationGridBuilder(new Vector2(-Size / 2f, -Size / 2f), 1f, Size, Size) { MaxSlopeDegrees = 40f, AgentRadius = 0.5f };
        builder.AddGround((x, z) => (6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)) + (2.5f * MathF.Sin((x + z) * 0.06f)));
        for (int i = 0; i < 250; i++)
        {
            var centre = new Vector3(RandomCoordinate(random), 0f, RandomCoordinate(random));
            // Half sizes run from 1 m to just under 8 m, so a building's sides are 2 to 16 m long.
            var halfSize = new Vector2(1f + (random.NextSingle() * 7f), 1f + (random.NextSingle() * 7f));
            builder.AddObstacle(NavigationObstacle.Box(centre, halfSize, random.NextSingle() * 180f));
        }

        for (int i = 0; i < 800; i++)
        {
            builder.AddObstacle(NavigationObstacle.Circle(new Vector3(RandomCoordinate(random), 0f, RandomCoordinate(random)), 0.4f + (random.NextSingle() * 3f)));
        }

        return builder.Build();
    }

    private static float RandomCoordinate(Random random) => (random.NextSingle() - 0.5f) * Size;

    private static Vector3 RandomWalkablePoint(NavigationGrid grid, Random random)
    {
        // Draws until a point is walkable, so the grid needs at least one such place, and the
        // number of draws used depends on the obstacles.
        while (true)
        {
            var point = new Vector3(RandomCoordinate(random), 0f, RandomCoordinate(random));
            if (grid.IsWalkable(point))
            {
                return point;
            }
        }
    }
}
