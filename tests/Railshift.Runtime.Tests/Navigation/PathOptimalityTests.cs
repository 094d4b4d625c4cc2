/*
 * Compares PathFinder's unsmoothed routes with ExhaustiveCost, a plain Dijkstra search, on grids
 * strewn with random circles and boxes. For each seed one grid is built and 60 pairs of walkable
 * cells are drawn; pairs the exhaustive search cannot join are skipped. RouteCost turns the
 * corners back into whole step costs, so the two searches are compared as exact integers. Both
 * must follow the same step costs and the same rule for diagonals, or the comparison means
 * nothing.
 */
using System.Numerics;
using Railshift.Runtime.Navigation;

namespace Railshift.Runtime.Tests.Navigation;

/// <summary>The search skips most cells; these tests hold its routes against a plain search that visits them all.</summary>
public class PathOptimalityTests
{
    private const int Size = 40;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Routes_on_cluttered_ground_cost_what_an_exhaustive_search_finds(int seed)
    {
        // A fixed seed repeats the same clutter and queries on each run. The order of the draws
        // matters: an extra call to random changes everything after it.
        var random = new Random(seed);
        // With cells of 1 m, a difference in coordinates is also a count of cells, which RouteCost
        // relies on.
        var builder = new NavigationGridBuilder(new Vector2(0f, 0f), 1f, Size, Size) { AgentRadius = 0f }.AddGround((_, _) => 0f);
        for (int i = 0; i < 45; i++)
        {
            var centre = new Vector3(random.NextSingle() * Size, 0f, random.NextSingle() * Size);
            builder.AddObstacle(i % 2 == 0
                ? NavigationObstacle.Circle(centre, 0.5f + (random.NextSingle() * 2f))
                : NavigationObstacle.Box(centre, new Vector2(0.5f + (random.NextSingle() * 3f), 0.3f + random.NextSingle()), random.NextSingle() * 90f));
        }

        var grid = builder.Build();
        var finder = new PathFinder(grid);
        // One list serves all queries, so the costs agree only if FindPath starts it afresh each
        // time.
        var corners = new List<Vector3>();
        int compared = 0;
        for (int query = 0; query < 60; query++)
        {
            var (fromX, fromZ) = RandomWalkableCell(grid, random);
            var (toX, toZ) = RandomWalkableCell(grid, random);
            int? best = ExhaustiveCost(grid, fromX, fromZ, toX, toZ);
            if (best is null)
            {
                continue;
            }

            // Smoothing would replace steps by lines at free angles, whose cost no longer adds up
            // from side steps and diagonals.
            var status = finder.FindPath(grid.CellCentre(fromX, fromZ), grid.CellCentre(toX, toZ), corners, smooth: false);

            Assert.Equal(NavigationPathStatus.Complete, status);
            TestGrounds.AssertStaysWalkable(grid, corners);
            Assert.Equal(best.Value, RouteCost(corners));
            compared++;
        }

        // Skipped pairs prove nothing, so more than half of the 60 must have been compared.
        Assert.True(compared > 30, $"only {compared} reachable pairs");
    }

    private static (int X, int Z) RandomWalkableCell(NavigationGrid grid, Random random)
    {
        // Draws until it hits a walkable cell, so it would never return on a grid that is blocked
        // throughout.
        while (true)
        {
            int x = random.Next(Size);
            int z = random.Next(Size);
            if (grid.IsWalkable(x, z))
            {
                return (x, z);
            }
        }
    }

    /// <summary>The route's cost in the search's own units: 1000 a side step, 1414 a diagonal.</summary>
    private static int RouteCost(List<Vector3> corners)
    {
        int cost = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            int dx = (int)MathF.Round(MathF.Abs(corners[i].X - corners[i - 1].X));
            int dz = (int)MathF.Round(MathF.Abs(corners[i].Z - corners[i - 1].Z));
            // A segment of 5 by 3 cells costs 5000 + 1242 = 6242, the same as three diagonals
            // (4242) and two side steps (2000).
            cost += (1000 * Math.Max(dx, dz)) + (414 * Math.Min(dx, dz));
        }

        return cost;
    }

    /// <summary>Dijkstra over every cell, eight neighbours, a diagonal only past two walkable side cells.</summary>
    private static int? ExhaustiveCost(NavigationGrid grid, int fromX, int fromZ, int toX, int toZ)
    {
        var cost = new int[Size, Size];
        foreach (var index in Enumerable.Range(0, Size * Size))
        {
            cost[index % Size, index / Size] = int.MaxValue;
        }

        var queue = new PriorityQueue<(int X, int Z), int>();
        cost[fromX, fromZ] = 0;
        queue.Enqueue((fromX, fromZ), 0);
        while (queue.TryDequeue(out var cell, out int reached))
        {
            // A cell is queued again whenever its cost drops and the older entry stays behind;
            // that entry is outdated and is passed over here.
            if (reached > cost[cell.X, cell.Z])
            {
                continue;
            }

            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int x = cell.X + dx;
                    int z = cell.Z + dz;
                    bool diagonal = dx != 0 && dz != 0;
                    // Neighbours of edge cells lie off the grid. IsWalkable has to answer false
                    // for them, because cost is indexed with x and z straight after this check.
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x, z)
                        || (diagonal && (!grid.IsWalkable(cell.X + dx, cell.Z) || !grid.IsWalkable(cell.X, cell.Z + dz))))
                    {
                        continue;
                    }

                    int next = reached + (diagonal ? 1414 : 1000);
                    if (next < cost[x, z])
                    {
                        cost[x, z] = next;
                        queue.Enqueue((x, z), next);
                    }
                }
            }
        }

        // An untouched int.MaxValue means the goal was never reached; the caller takes null as no
        // route.
        return cost[toX, toZ] == int.MaxValue ? null : cost[toX, toZ];
    }
}
