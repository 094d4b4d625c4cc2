using System.Numerics;
using System.Runtime.CompilerServices;

namespace Railshift.Game.Art.Landscape;

/// <summary>
/// Distance on the ground to a closed line of points (the railway), found through a coarse grid of buckets: each
/// bucket lists the segments that pass through it, and a search looks at rings of buckets around the point until
/// no unseen segment could be nearer. The answer is the same as measuring every segment, at a small share of the cost.
/// </summary>
internal sealed class TrackDistance
{
    private const float BucketSize = 16f;

    private readonly Vector2[] _points;
    private readonly List<int>[] _buckets;
    private readonly Vector2 _origin;
    private readonly int _columns;
    private readonly int _rows;

    /// <param name="points">The line's points in order; the last joins the first.</param>
    public TrackDistance(Vector2[] points)
    {
        _points = points;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        _origin = points.Length > 0 ? min : Vector2.Zero;
        _columns = points.Length > 0 ? (int)((max.X - min.X) / BucketSize) + 1 : 0;
        _rows = points.Length > 0 ? (int)((max.Y - min.Y) / BucketSize) + 1 : 0;
        _buckets = new List<int>[_columns * _rows];
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var (fromColumn, fromRow) = Cell(Vector2.Min(a, b));
            var (toColumn, toRow) = Cell(Vector2.Max(a, b));
            for (int row = Math.Max(fromRow, 0); row <= Math.Min(toRow, _rows - 1); row++)
            {
                for (int column = Math.Max(fromColumn, 0); column <= Math.Min(toColumn, _columns - 1); column++)
                {
                    (_buckets[(row * _columns) + column] ??= []).Add(i);
                }
            }
        }
    }

    // Asked thousands of times while a scene is built, before the runtime would get round to optimising it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float To(float x, float z)
    {
        var p = new Vector2(x, z);
        var (column, row) = Cell(p);
        // Rings beyond this one hold no bucket of the grid.
        int lastRing = Math.Max(Math.Max(column, _columns - 1 - column), Math.Max(row, _rows - 1 - row));
        float best = float.MaxValue;
        for (int ring = 0; ring <= lastRing; ring++)
        {
            for (int r = row - ring; r <= row + ring; r++)
            {
                bool edgeRow = r == row - ring || r == row + ring;
                for (int c = column - ring; c <= column + ring; c += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    if (r >= 0 && r < _rows && c >= 0 && c < _columns && _buckets[(r * _columns) + c] is { } segments)
                    {
                        foreach (int i in segments)
                        {
                            best = MathF.Min(best, SquaredDistance(p, i));
                        }
                    }
                }
            }

            // Every segment not seen yet lies in a bucket of a later ring: at least this far away.
            float unseen = ring * BucketSize;
            if (best <= unseen * unseen)
            {
                break;
            }
        }

        return MathF.Sqrt(best);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float SquaredDistance(Vector2 p, int segment)
    {
        var a = _points[segment];
        var b = _points[(segment + 1) % _points.Length];
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    private (int Column, int Row) Cell(Vector2 p) =>
        ((int)MathF.Floor((p.X - _origin.X) / BucketSize), (int)MathF.Floor((p.Y - _origin.Y) / BucketSize));
}
