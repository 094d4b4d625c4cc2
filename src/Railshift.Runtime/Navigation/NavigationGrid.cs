using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// The walkable ground of a level as a grid of square cells over the X–Z plane, each with a ground height and a
/// walkable flag, plus the connected regions of walkable cells (so a search for an unreachable point never floods
/// the whole level). Made by <see cref="NavigationGridBuilder"/>.
/// </summary>
/// <remarks>
/// A grid rather than a polygon mesh: levels are height fields with box and round obstacles, a grid is built in
/// one pass over them, and a jump point search on it (A* that skips straight runs) with line-of-sight smoothing
/// gives straight walks across open ground at well under a millisecond per path on a 400 m level.
/// Cell arrays carry a one-cell blocked border so neighbour lookups need no bounds checks.
/// </remarks>
public sealed class NavigationGrid
{
    private readonly float[] _heights;

    internal NavigationGrid(Vector2 origin, float cellSize, int width, int depth, float[] heights, bool[] walkable)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Stride = width + 2;
        int padded = Stride * (depth + 2);
        _heights = new float[padded];
        Open = new bool[padded];
        Array.Fill(_heights, float.NaN);
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int source = (z * width) + x;
                int cell = PaddedIndex(x, z);
                _heights[cell] = heights[source];
                Open[cell] = walkable[source];
                WalkableCellCount += walkable[source] ? 1 : 0;
            }
        }

        Regions = new NavigationRegions(this);
    }

    /// <summary>World X and Z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public int WalkableCellCount { get; }

    internal int Stride { get; }

    /// <summary>Walkable flags by padded index; the border is never walkable.</summary>
    internal bool[] Open { get; }

    /// <summary>Connected regions of walkable cells.</summary>
    internal NavigationRegions Regions { get; }

    internal int PaddedIndex(int x, int z) => ((z + 1) * Stride) + x + 1;

    internal (int X, int Z) CellOfPadded(int index) => ((index % Stride) - 1, (index / Stride) - 1);

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && Open[PaddedIndex(x, z)];

    public bool IsWalkable(Vector3 point) => TryGetCell(point, out int x, out int z) && Open[PaddedIndex(x, z)];

    /// <summary>The cell under a world point; false outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = CellCoordinate(point.X - Origin.X);
        z = CellCoordinate(point.Z - Origin.Y);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    private int CellCoordinate(float offset) => (int)Math.Clamp(MathF.Floor(offset / CellSize), -1e9f, 1e9f);

    /// <summary>Centre of a cell on its ground (NaN height where the cell has no ground).</summary>
    public Vector3 CellCentre(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), _heights[PaddedIndex(x, z)], Origin.Y + ((z + 0.5f) * CellSize));

    /// <summary>
    /// Ground height under a world point, blended between cell centres. On walkable ground only walkable
    /// neighbours take part, so an agent beside a cliff keeps to its own ground. NaN where there is no ground.
    /// </summary>
    public float HeightAt(Vector3 point)
    {
        float fx = Math.Clamp(((point.X - Origin.X) / CellSize) - 0.5f, 0f, Width - 1);
        float fz = Math.Clamp(((point.Z - Origin.Y) / CellSize) - 0.5f, 0f, Depth - 1);
        int x0 = (int)fx;
        int z0 = (int)fz;
        float tx = fx - x0;
        float tz = fz - z0;
        int home = PaddedIndex(Math.Min((int)(fx + 0.5f), Width - 1), Math.Min((int)(fz + 0.5f), Depth - 1));
        bool onWalkable = Open[home];

        float sum = 0f;
        float weights = 0f;
        Blend(PaddedIndex(x0, z0), (1 - tx) * (1 - tz));
        Blend(PaddedIndex(x0, z0) + 1, tx * (1 - tz));
        Blend(PaddedIndex(x0, z0) + Stride, (1 - tx) * tz);
        Blend(PaddedIndex(x0, z0) + Stride + 1, tx * tz);
        return weights > 0f ? sum / weights : _heights[home];

        void Blend(int cell, float weight)
        {
            float height = _heights[cell];
            if (weight > 0f && !float.IsNaN(height) && (!onWalkable || Open[cell]))
            {
                sum += height * weight;
                weights += weight;
            }
        }
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> (in 3D, on the ground) within
    /// <paramref name="maxDistance"/>; false when there is none that close.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavigationHit hit)
    {
        if (FindNearest(point, maxDistance, region: -1, out var position, out _))
        {
            hit = new NavigationHit(position, Vector3.Distance(position, point));
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>True when the straight walk between two points, seen from above, stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) =>
        GridLineOfSight.IsClear(this, new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));

    /// <summary>
    /// Nearest walkable point to <paramref name="point"/> within <paramref name="maxDistance"/>, optionally only in
    /// one region. Scans square rings of cells outwards and stops once a ring cannot hold anything nearer.
    /// </summary>
    internal bool FindNearest(Vector3 point, float maxDistance, int region, out Vector3 position, out int cell)
    {
        position = default;
        cell = -1;
        if (WalkableCellCount == 0 || !(maxDistance >= 0f))
        {
            return false;
        }

        // Only cells inside the searched region's rectangle can answer, so a small pocket is scanned quickly.
        var (minX, minZ, maxX, maxZ) = region >= 0 ? Regions.BoundsOf(region) : new(0, 0, Width - 1, Depth - 1);
        int cx = CellCoordinate(point.X - Origin.X);
        int cz = CellCoordinate(point.Z - Origin.Y);
        int firstRing = Math.Max(Math.Max(cx - maxX, minX - cx), Math.Max(cz - maxZ, minZ - cz));
        int lastRing = Math.Max(Math.Max(cx - minX, maxX - cx), Math.Max(cz - minZ, maxZ - cz));
        float best = maxDistance * maxDistance;
        float margin = CellSize * 1e-3f;

        for (int ring = Math.Max(0, firstRing); ring <= lastRing; ring++)
        {
            float nearestInRing = (ring - 1) * CellSize;
            if (ring > 1 && nearestInRing * nearestInRing > best)
            {
                break;
            }

            int zLow = Math.Max(cz - ring, minZ);
            int zHigh = Math.Min(cz + ring, maxZ);
            for (int z = zLow; z <= zHigh; z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    for (int x = Math.Max(cx - ring, minX), xHigh = Math.Min(cx + ring, maxX); x <= xHigh; x++)
                    {
                        Consider(x, z, ref position, ref cell);
                    }
                }
                else
                {
                    if (cx - ring >= minX && cx - ring <= maxX)
                    {
                        Consider(cx - ring, z, ref position, ref cell);
                    }

                    if (cx + ring >= minX && cx + ring <= maxX)
                    {
                        Consider(cx + ring, z, ref position, ref cell);
                    }
                }
            }
        }

        return cell >= 0;

        void Consider(int x, int z, ref Vector3 position, ref int cell)
        {
            int index = PaddedIndex(x, z);
            if (!Open[index] || (region >= 0 && Regions[index] != region))
            {
                return;
            }

            // The point's own cell holds the point itself; another cell offers its nearest spot, nudged inside it.
            var candidate = point;
            if (x != cx || z != cz)
            {
                float minX = Origin.X + (x * CellSize);
                float minZ = Origin.Y + (z * CellSize);
                candidate.X = Math.Clamp(point.X, minX + margin, minX + CellSize - margin);
                candidate.Z = Math.Clamp(point.Z, minZ + margin, minZ + CellSize - margin);
            }

            candidate.Y = HeightAt(candidate);
            float distance = Vector3.DistanceSquared(candidate, point);
            if (distance < best || (cell < 0 && distance <= best))
            {
                best = distance;
                position = candidate;
                cell = index;
            }
        }
    }
}
