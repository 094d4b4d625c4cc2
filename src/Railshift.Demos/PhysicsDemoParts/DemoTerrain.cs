using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Landscape.ValueNoise;

namespace Railshift.Demos.PhysicsDemoParts;

/// <summary>
/// The physics demo's ground: a bowl ringed by hills where the falling bodies gather (east), a flat yard for the
/// walking robot (west), a level bed under the rail loop, and hills outside the loop that sink back to the plain
/// at the edge. One smooth grid with a colour per vertex, for drawing and for the mesh collider alike.
/// </summary>
public sealed class DemoTerrain
{
    public const float Extent = 112f;
    public const int Cells = 112;

    /// <summary>Height of the level bed the track's ballast sits on.</summary>
    public const float BedLevel = 0.1f;

    public static readonly Vector2 BowlCentre = new(8f, 0f);

    /// <summary>Radius of the bowl's flat floor; the rim stands at <see cref="RimRadius"/>.</summary>
    public const float FloorRadius = 2.5f;

    public const float RimRadius = 6f;

    private const float BowlOuterRadius = 9.5f;
    private const float BedHalfWidth = 1.4f;
    private const float BedBlend = 1.8f;

    private readonly Vector2[] _track;
    private readonly Vector2 _trackRadii;

    /// <param name="trackPlan">Points along the rail loop, close enough together to stand for the curve.</param>
    /// <param name="trackRadii">Half-widths of the loop along X and Z: the hills rise outside them.</param>
    public DemoTerrain(IEnumerable<Vector3> trackPlan, Vector2 trackRadii)
    {
        _track = [.. trackPlan.Select(p => new Vector2(p.X, p.Z))];
        _trackRadii = trackRadii;
    }

    public float HeightAt(float x, float z)
    {
        float outside = OutsideLoop(x, z);
        // Small bumps east of the yard and out in the hills; never below 0, so the plain around never shows through.
        float bumps = MathF.Max(SmoothStep(-2f, 1f, x) * (1f - SmoothStep(1f, 1.12f, LoopCoordinate(x, z))), outside);
        float ripple = 0.06f * (1f + (MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.8f))) * bumps;
        float hills = (2.2f + (1.6f * MathF.Sin((x * 0.16f) + 0.5f) * MathF.Cos((z * 0.19f) - 0.3f)) + (0.8f * MathF.Sin((x * 0.41f) + (z * 0.23f)))) * outside;
        float ground = Bowl(x, z) + MathF.Max(0f, hills) + ripple;
        return MathX.Lerp(BedLevel, ground, SmoothStep(BedHalfWidth, BedHalfWidth + BedBlend, DistanceToTrack(x, z)));
    }

    /// <summary>The grid, counter-clockwise from above so its front faces up, coloured by what the ground is.</summary>
    public MeshData BuildMesh()
    {
        int side = Cells + 1;
        float cell = Extent / Cells;
        var vertices = new Vector3[side * side];
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                float x = (column * cell) - (Extent / 2f);
                float z = (row * cell) - (Extent / 2f);
                vertices[(row * side) + column] = new Vector3(x, HeightAt(x, z), z);
            }
        }

        var indices = new int[Cells * Cells * 6];
        int at = 0;
        for (int row = 0; row < Cells; row++)
        {
            for (int column = 0; column < Cells; column++)
            {
                int a = (row * side) + column;
                int b = a + side;
                indices[at++] = a;
                indices[at++] = b;
                indices[at++] = b + 1;
                indices[at++] = a;
                indices[at++] = b + 1;
                indices[at++] = a + 1;
            }
        }

        var normals = MeshData.ComputeNormals(vertices, indices);
        var colours = new Rgba[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            colours[i] = ColourAt(vertices[i], normals[i]);
        }

        return new MeshData(vertices, indices, normals, colours);
    }

    private Rgba ColourAt(Vector3 point, Vector3 normal)
    {
        float dryness = Math.Clamp(0.5f + (0.5f * MathF.Sin((point.X * 0.11f) + 1f) * MathF.Cos(point.Z * 0.13f)) + (point.Y * 0.08f), 0f, 1f);
        var colour = Rgba.Lerp(ModelPalette.Grass, ModelPalette.GrassDry, dryness);

        // The yard is trodden to dust; the bowl's floor is bare earth; the track bed is gravel.
        float wobble = 0.8f * MathF.Sin((point.Z * 0.7f) + 1.3f);
        float yard = (1f - SmoothStep(-3.5f, -1f, point.X + wobble)) * (1f - SmoothStep(0.8f, 0.95f, LoopCoordinate(point.X, point.Z)));
        colour = Rgba.Lerp(colour, Rgba.Lerp(ModelPalette.Dirt, ModelPalette.Sand, 0.35f), yard * 0.85f);
        float floor = 1f - SmoothStep(FloorRadius, RimRadius - 1f, Vector2.Distance(new Vector2(point.X, point.Z), BowlCentre));
        colour = Rgba.Lerp(colour, ModelPalette.Dirt, floor * 0.7f);
        colour = Rgba.Lerp(colour, ModelPalette.Ballast, (1f - SmoothStep(BedHalfWidth, BedHalfWidth + 1f, DistanceToTrack(point.X, point.Z))) * 0.8f);

        // Steep slopes show rock.
        colour = Rgba.Lerp(colour, ModelPalette.Rock, SmoothStep(0.85f, 0.65f, normal.Y) * 0.7f);
        return colour * (0.93f + (0.12f * Hash(point.X, point.Z)));
    }

    /// <summary>A ring of uneven hills round a flat floor, falling away outside to the plain.</summary>
    private static float Bowl(float x, float z)
    {
        var offset = new Vector2(x, z) - BowlCentre;
        float r = offset.Length();
        if (r >= BowlOuterRadius)
        {
            return 0f;
        }

        float angle = MathF.Atan2(offset.Y, offset.X);
        float rim = 2.2f + (0.7f * MathF.Sin((3f * angle) + 0.6f)) + (0.4f * MathF.Sin((5f * angle) + 2f));
        float height = r <= RimRadius
            ? MathX.Lerp(0.35f, rim, SmoothStep(FloorRadius, RimRadius, r))
            : rim * (1f - SmoothStep(RimRadius, BowlOuterRadius, r));
        // Two hummocks on the floor, so bodies also land on slopes and roll.
        return height + Mound(x, z, new Vector2(6.4f, -1.4f), 0.9f, 1.1f) + Mound(x, z, new Vector2(9.6f, 1.5f), 0.7f, 1f);
    }

    private static float Mound(float x, float z, Vector2 centre, float height, float radius) =>
        height * MathF.Exp(-Vector2.DistanceSquared(new Vector2(x, z), centre) / (2f * radius * radius));

    /// <summary>0 inside the loop, rising to 1 well outside it, and back to 0 at the edge of the grid.</summary>
    private float OutsideLoop(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return SmoothStep(1.12f, 1.7f, LoopCoordinate(x, z)) * (1f - SmoothStep((Extent / 2f) - 12f, (Extent / 2f) - 2f, edge));
    }

    /// <summary>1 on the loop's oval, less inside it, more outside.</summary>
    private float LoopCoordinate(float x, float z)
    {
        float u = x / _trackRadii.X;
        float v = z / _trackRadii.Y;
        return MathF.Sqrt((u * u) + (v * v));
    }

    private float DistanceToTrack(float x, float z)
    {
        var point = new Vector2(x, z);
        float best = float.PositiveInfinity;
        for (int i = 0; i < _track.Length; i++)
        {
            var a = _track[i];
            var b = _track[(i + 1) % _track.Length];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(point, a + (ab * t)));
        }

        return MathF.Sqrt(best);
    }

    /// <summary>A steady 0..1 value per place, so the colour varies a little from vertex to vertex.</summary>
    private static float Hash(float x, float z)
    {
        uint h = (uint)((int)MathF.Round(x * 8f) * 374761393) + (uint)((int)MathF.Round(z * 8f) * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
