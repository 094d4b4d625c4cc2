using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// Paths over one <see cref="NavigationGrid"/>: snaps the start onto walkable ground, ends at the nearest
/// reachable point when the end cannot be reached, searches the cells, then pulls the route straight. Buffers
/// are reused, so a query allocates nothing beyond growing the caller's corner list.
/// </summary>
public sealed class PathFinder
{
    private readonly GridPathSearch _search;
    // Room for a route across the whole valley cell by cell, so a long first walk does not grow them in play.
    private readonly List<int> _turns = new(256);
    private readonly List<Vector2> _route = new(1024);
    private bool _searched;

    public PathFinder(NavigationGrid grid)
    {
        Grid = grid;
        _search = new GridPathSearch(grid);
    }

    public NavigationGrid Grid { get; }

    /// <summary>Cells the last search expanded (a measure of its cost; 0 when the way was straight and clear).</summary>
    public int LastExpandedCount => _searched ? _search.LastExpandedCount : 0;

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> to <paramref name="end"/>: the
    /// start on the ground first, then each turn, then the end, every point at ground height. Without
    /// <paramref name="smooth"/> the corners are the turns of the raw cell route (for comparison and debugging).
    /// </summary>
    public NavigationPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners, bool smooth = true)
    {
        corners.Clear();
        if (!Grid.FindNearest(start, float.PositiveInfinity, region: -1, out var from, out int startCell))
        {
            return NavigationPathStatus.Invalid;
        }

        int region = Grid.Regions[startCell];
        var status = NavigationPathStatus.Complete;
        int goalCell;
        Vector3 to;
        if (Grid.TryGetCell(end, out int x, out int z) && Grid.Regions[Grid.PaddedIndex(x, z)] == region)
        {
            goalCell = Grid.PaddedIndex(x, z);
            to = end with { Y = Grid.HeightAt(end) };
        }
        else
        {
            Grid.FindNearest(end, float.PositiveInfinity, region, out to, out goalCell);
            status = NavigationPathStatus.Partial;
        }

        _route.Clear();
        _route.Add(new Vector2(from.X, from.Z));
        // Open ground needs no search at all.
        _searched = !smooth || !GridLineOfSight.IsClear(Grid, _route[0], new Vector2(to.X, to.Z));
        if (_searched)
        {
            if (!_search.Search(startCell, goalCell, _turns))
            {
                // Start and goal share a region, so only a broken grid gets here.
                throw new InvalidOperationException("The navigation grid's regions disagree with its cells.");
            }

            AddCellRoute(smooth);
        }

        _route.Add(new Vector2(to.X, to.Z));
        if (smooth)
        {
            PathSmoother.Pull(Grid, _route);
        }

        corners.Add(from);
        for (int i = 1; i < _route.Count - 1; i++)
        {
            var point = new Vector3(_route[i].X, 0f, _route[i].Y);
            corners.Add(point with { Y = Grid.HeightAt(point) });
        }

        corners.Add(to);
        return status;
    }

    /// <summary>
    /// Adds the centres of the route's cells between its start and goal cells to <see cref="_route"/>: every cell
    /// when the route is to be pulled straight (its corners may fall anywhere along a run), else only the turns.
    /// </summary>
    private void AddCellRoute(bool everyCell)
    {
        for (int i = 0; i < _turns.Count - 1; i++)
        {
            var (x, z) = Grid.CellOfPadded(_turns[i]);
            var (endX, endZ) = Grid.CellOfPadded(_turns[i + 1]);
            int stepX = Math.Sign(endX - x);
            int stepZ = Math.Sign(endZ - z);
            if (i > 0)
            {
                AddCentre(x, z);
            }

            if (everyCell)
            {
                for (x += stepX, z += stepZ; x != endX || z != endZ; x += stepX, z += stepZ)
                {
                    AddCentre(x, z);
                }
            }
        }
    }

    private void AddCentre(int x, int z)
    {
        var centre = Grid.CellCentre(x, z);
        _route.Add(new Vector2(centre.X, centre.Z));
    }
}
