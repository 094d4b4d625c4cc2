namespace Railshift.Runtime.Navigation;

/// <summary>
/// The connected regions of walkable cells, each with its bounding rectangle of cells. Side neighbours are enough
/// to connect them: a diagonal step is only allowed when both side cells are walkable, so it never joins regions
/// that side steps do not.
/// </summary>
internal sealed class NavigationRegions
{
    private readonly int[] _labels;
    private readonly List<CellBounds> _bounds = [];

    public NavigationRegions(NavigationGrid grid)
    {
        var open = grid.Open;
        _labels = new int[open.Length];
        Array.Fill(_labels, -1);
        var pending = new Stack<int>();
        int[] offsets = [1, -1, grid.Stride, -grid.Stride];

        for (int seed = 0; seed < open.Length; seed++)
        {
            if (!open[seed] || _labels[seed] >= 0)
            {
                continue;
            }

            int region = _bounds.Count;
            var (seedX, seedZ) = grid.CellOfPadded(seed);
            var bounds = new CellBounds(seedX, seedZ, seedX, seedZ);
            _labels[seed] = region;
            pending.Push(seed);
            while (pending.TryPop(out int cell))
            {
                var (x, z) = grid.CellOfPadded(cell);
                bounds = new CellBounds(Math.Min(bounds.MinX, x), Math.Min(bounds.MinZ, z), Math.Max(bounds.MaxX, x), Math.Max(bounds.MaxZ, z));
                foreach (int offset in offsets)
                {
                    int neighbour = cell + offset;
                    if (open[neighbour] && _labels[neighbour] < 0)
                    {
                        _labels[neighbour] = region;
                        pending.Push(neighbour);
                    }
                }
            }

            _bounds.Add(bounds);
        }
    }

    /// <summary>Region of a padded cell, −1 where blocked.</summary>
    public int this[int cell] => _labels[cell];

    public CellBounds BoundsOf(int region) => _bounds[region];

    /// <summary>An inclusive rectangle of cells.</summary>
    public readonly record struct CellBounds(int MinX, int MinZ, int MaxX, int MaxZ);
}
