using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// Builds a <see cref="NavigationGrid"/> from a level's ground and its static obstacles. Ground comes from a
/// height function or from mesh triangles (the highest upward-facing surface over each cell centre wins); a cell
/// without ground, steeper than <see cref="MaxSlopeDegrees"/> towards a neighbour, or overlapped by an obstacle
/// footprint grown by <see cref="AgentRadius"/> is blocked.
/// </summary>
public sealed class NavigationGridBuilder
{
    private readonly float[] _heights;
    private readonly List<NavigationObstacle> _obstacles = [];

    /// <param name="origin">World X and Z of the grid's lowest corner.</param>
    public NavigationGridBuilder(Vector2 origin, float cellSize, int width, int depth)
    {
        if (!(cellSize > 0f) || width <= 0 || depth <= 0)
        {
            throw new ArgumentException($"A navigation grid needs a positive cell size and cell counts (got {cellSize}, {width} × {depth}).");
        }

        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _heights = new float[width * depth];
        Array.Fill(_heights, float.NaN);
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Steepest ground an agent walks on.</summary>
    public float MaxSlopeDegrees { get; set; } = 45f;

    /// <summary>How far an agent's centre keeps from obstacles: footprints grow by this much.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Ground from a height function of world (x, z); NaN marks a place with no ground.</summary>
    public NavigationGridBuilder AddGround(Func<float, float, float> heightAt)
    {
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                var (px, pz) = CellCentre(x, z);
                Raise((z * Width) + x, heightAt(px, pz));
            }
        }

        return this;
    }

    /// <summary>Ground from a mesh's triangles, placed in the world by <paramref name="toWorld"/>.</summary>
    public NavigationGridBuilder AddGround(MeshData mesh, Matrix4x4 toWorld)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            AddTriangle(
                Vector3.Transform(vertices[indices[i]], toWorld),
                Vector3.Transform(vertices[indices[i + 1]], toWorld),
                Vector3.Transform(vertices[indices[i + 2]], toWorld));
        }

        return this;
    }

    public NavigationGridBuilder AddObstacle(NavigationObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        return this;
    }

    public NavigationGrid Build()
    {
        var walkable = new bool[_heights.Length];
        float maxRise = CellSize * MathF.Tan(Math.Clamp(MaxSlopeDegrees, 0f, 89.9f) * (MathF.PI / 180f));
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                walkable[(z * Width) + x] = !float.IsNaN(_heights[(z * Width) + x]) && !TooSteep(x, z, maxRise);
            }
        }

        foreach (var obstacle in _obstacles)
        {
            Block(obstacle, walkable);
        }

        return new NavigationGrid(Origin, CellSize, Width, Depth, _heights, walkable);
    }

    private (float X, float Z) CellCentre(int x, int z) => (Origin.X + ((x + 0.5f) * CellSize), Origin.Y + ((z + 0.5f) * CellSize));

    private void Raise(int cell, float height)
    {
        if (!float.IsNaN(height) && (float.IsNaN(_heights[cell]) || height > _heights[cell]))
        {
            _heights[cell] = height;
        }
    }

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        // Counter-clockwise seen from above is an upward face; walls and undersides are not ground.
        float area = ((b.X - a.X) * (c.Z - a.Z)) - ((c.X - a.X) * (b.Z - a.Z));
        if (-area <= 1e-9f)
        {
            return;
        }

        int xLow = Math.Max(0, (int)MathF.Floor(((MathF.Min(a.X, MathF.Min(b.X, c.X)) - Origin.X) / CellSize) - 0.5f));
        int xHigh = Math.Min(Width - 1, (int)MathF.Ceiling(((MathF.Max(a.X, MathF.Max(b.X, c.X)) - Origin.X) / CellSize) - 0.5f));
        int zLow = Math.Max(0, (int)MathF.Floor(((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - Origin.Y) / CellSize) - 0.5f));
        int zHigh = Math.Min(Depth - 1, (int)MathF.Ceiling(((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - Origin.Y) / CellSize) - 0.5f));
        const float edge = -1e-5f;
        for (int z = zLow; z <= zHigh; z++)
        {
            for (int x = xLow; x <= xHigh; x++)
            {
                var (px, pz) = CellCentre(x, z);
                float wa = (((b.X - px) * (c.Z - pz)) - ((c.X - px) * (b.Z - pz))) / area;
                float wb = (((c.X - px) * (a.Z - pz)) - ((a.X - px) * (c.Z - pz))) / area;
                float wc = 1f - wa - wb;
                if (wa >= edge && wb >= edge && wc >= edge)
                {
                    Raise((z * Width) + x, (wa * a.Y) + (wb * b.Y) + (wc * c.Y));
                }
            }
        }
    }

    private bool TooSteep(int x, int z, float maxRise)
    {
        float height = _heights[(z * Width) + x];
        return Rise(x + 1, z) > maxRise || Rise(x - 1, z) > maxRise || Rise(x, z + 1) > maxRise || Rise(x, z - 1) > maxRise;

        float Rise(int nx, int nz) =>
            (uint)nx < (uint)Width && (uint)nz < (uint)Depth && !float.IsNaN(_heights[(nz * Width) + nx])
                ? MathF.Abs(_heights[(nz * Width) + nx] - height)
                : 0f;
    }

    private void Block(NavigationObstacle obstacle, bool[] walkable)
    {
        var (min, max) = obstacle.Bounds(AgentRadius);
        int xLow = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize));
        int xHigh = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize));
        int zLow = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize));
        int zHigh = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize));
        float half = CellSize * 0.5f;
        for (int z = zLow; z <= zHigh; z++)
        {
            for (int x = xLow; x <= xHigh; x++)
            {
                var (px, pz) = CellCentre(x, z);
                if (obstacle.Overlaps(new Vector2(px, pz), half, AgentRadius))
                {
                    walkable[(z * Width) + x] = false;
                }
            }
        }
    }
}
