namespace Railshift.Runtime.Navigation;

/// <summary>
/// Jump point search: A* over the grid's cells with eight neighbours and no corner cutting (a diagonal step needs
/// both side cells walkable), which only puts on the open list the cells where a shortest path may turn and skips
/// along straight and diagonal runs in between. On open ground that is a few dozen heap entries where plain A*
/// takes thousands. Costs are integers (1000 a side step, 1414 a diagonal) so equal paths tie exactly, and the
/// tie-break towards the deeper node heads for the goal. Buffers are kept between queries; a generation stamp marks
/// which cell records belong to the current one, so nothing is cleared or allocated per query.
/// </summary>
internal sealed class GridPathSearch
{
    private const int SideCost = 1000;
    private const int DiagonalCost = 1414;

    private readonly bool[] _open;
    private readonly int _stride;
    private readonly CellRecord[] _records;
    private HeapEntry[] _heap = new HeapEntry[1024];
    private int _heapCount;
    private int _generation;
    private int _goal;
    private int _goalX;
    private int _goalZ;

    public GridPathSearch(NavigationGrid grid)
    {
        _open = grid.Open;
        _stride = grid.Stride;
        _records = new CellRecord[grid.Open.Length];
    }

    /// <summary>Number of cells taken off the open list by the last search.</summary>
    public int LastExpandedCount { get; private set; }

    /// <summary>
    /// Fills <paramref name="turns"/> with the padded indices of the cells where the shortest grid route from
    /// <paramref name="start"/> to <paramref name="goal"/> turns, both ends included; between two of them the route
    /// runs straight or diagonally over walkable cells. False when the goal cannot be reached.
    /// </summary>
    public bool Search(int start, int goal, List<int> turns)
    {
        turns.Clear();
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_records);
            _generation = 1;
        }

        _goal = goal;
        _goalX = goal % _stride;
        _goalZ = goal / _stride;
        _heapCount = 0;
        LastExpandedCount = 0;
        _records[start] = new CellRecord { Generation = _generation, Cost = 0, Parent = -1 };
        Push(new HeapEntry(Estimate(start % _stride, start / _stride), 0, start));

        while (_heapCount > 0)
        {
            int node = Pop().Node;
            ref var record = ref _records[node];
            if (record.Closed)
            {
                continue;
            }

            record.Closed = true;
            LastExpandedCount++;
            if (node == goal)
            {
                Trace(goal, turns);
                return true;
            }

            Expand(node, record.Parent, record.Cost);
        }

        return false;
    }

    /// <summary>Jumps from a cell in the directions a shortest path through it may take, given where it came from.</summary>
    private void Expand(int node, int parent, int cost)
    {
        var open = _open;
        int stride = _stride;
        if (parent < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dz != 0)
                    {
                        Jump(node, cost, dx, dz);
                    }
                }
            }

            return;
        }

        int dirX = Math.Sign((node % stride) - (parent % stride));
        int dirZ = Math.Sign((node / stride) - (parent / stride));
        if (dirX != 0 && dirZ != 0)
        {
            Jump(node, cost, dirX, 0);
            Jump(node, cost, 0, dirZ);
            Jump(node, cost, dirX, dirZ);
        }
        else if (dirX != 0)
        {
            Jump(node, cost, dirX, 0);
            for (int side = -1; side <= 1; side += 2)
            {
                // A side cell whose way in from behind is blocked can only be reached through this cell.
                if (open[node + (side * stride)] && !open[node - dirX + (side * stride)])
                {
                    Jump(node, cost, 0, side);
                    Jump(node, cost, dirX, side);
                }
            }
        }
        else
        {
            Jump(node, cost, 0, dirZ);
            for (int side = -1; side <= 1; side += 2)
            {
                if (open[node + side] && !open[node + side - (dirZ * stride)])
                {
                    Jump(node, cost, side, 0);
                    Jump(node, cost, side, dirZ);
                }
            }
        }
    }

    private void Jump(int node, int cost, int dx, int dz)
    {
        int found = dx != 0 && dz != 0 ? JumpDiagonal(node, dx, dz) : JumpStraight(node, dx + (dz * _stride), dz != 0 ? 1 : _stride);
        if (found >= 0)
        {
            int x = found % _stride;
            int z = found / _stride;
            Relax(node, found, cost + Octile(Math.Abs(x - (node % _stride)), Math.Abs(z - (node / _stride))), x, z);
        }
    }

    /// <summary>
    /// Runs from <paramref name="node"/> by <paramref name="step"/> until the goal, a blocked cell (−1), or a cell
    /// with a forced side neighbour: a walkable side cell whose cell behind it is blocked.
    /// </summary>
    private int JumpStraight(int node, int step, int side)
    {
        var open = _open;
        while (true)
        {
            int next = node + step;
            if (!open[next])
            {
                return -1;
            }

            if (next == _goal
                || (open[next + side] && !open[node + side])
                || (open[next - side] && !open[node - side]))
            {
                return next;
            }

            node = next;
        }
    }

    /// <summary>Runs diagonally until the goal, a blocked step (−1), or a cell from which a straight run finds something.</summary>
    private int JumpDiagonal(int node, int dx, int dz)
    {
        var open = _open;
        int stepZ = dz * _stride;
        while (open[node + dx] && open[node + stepZ])
        {
            int next = node + dx + stepZ;
            if (!open[next])
            {
                return -1;
            }

            if (next == _goal || JumpStraight(next, dx, _stride) >= 0 || JumpStraight(next, stepZ, 1) >= 0)
            {
                return next;
            }

            node = next;
        }

        return -1;
    }

    private void Relax(int from, int next, int cost, int x, int z)
    {
        ref var record = ref _records[next];
        if (record.Generation == _generation)
        {
            if (record.Closed || record.Cost <= cost)
            {
                return;
            }
        }
        else
        {
            record.Generation = _generation;
            record.Closed = false;
        }

        record.Cost = cost;
        record.Parent = from;
        Push(new HeapEntry(cost + Estimate(x, z), cost, next));
    }

    /// <summary>Octile distance to the goal: exact on open ground with these step costs.</summary>
    private int Estimate(int x, int z) => Octile(Math.Abs(x - _goalX), Math.Abs(z - _goalZ));

    private static int Octile(int dx, int dz) => (SideCost * (dx + dz)) + ((DiagonalCost - (2 * SideCost)) * Math.Min(dx, dz));

    private void Trace(int goal, List<int> turns)
    {
        for (int node = goal; node >= 0; node = _records[node].Parent)
        {
            turns.Add(node);
        }

        turns.Reverse();
    }

    // Binary min-heap with lazy deletion: an improved cell is pushed again and stale entries are skipped on pop.
    private void Push(HeapEntry entry)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
        }

        var heap = _heap;
        int index = _heapCount++;
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (!entry.Precedes(heap[parent]))
            {
                break;
            }

            heap[index] = heap[parent];
            index = parent;
        }

        heap[index] = entry;
    }

    private HeapEntry Pop()
    {
        var heap = _heap;
        var top = heap[0];
        int count = --_heapCount;
        var last = heap[count];
        int index = 0;
        while (true)
        {
            int child = (index * 2) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && heap[child + 1].Precedes(heap[child]))
            {
                child++;
            }

            if (!heap[child].Precedes(last))
            {
                break;
            }

            heap[index] = heap[child];
            index = child;
        }

        if (count > 0)
        {
            heap[index] = last;
        }

        return top;
    }

    private struct CellRecord
    {
        public int Generation;
        public int Cost;
        public int Parent;
        public bool Closed;
    }

    private readonly record struct HeapEntry(int Total, int Cost, int Node)
    {
        /// <summary>Lower total first; on a tie the deeper node, which is nearer the goal.</summary>
        public bool Precedes(HeapEntry other) => Total < other.Total || (Total == other.Total && Cost > other.Cost);
    }
}
