using System.Numerics;
using System.Runtime.CompilerServices;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Landscape.ValueNoise;

namespace Railshift.Game.Art.Landscape;

/// <summary>
/// The valley: rolling hills that flatten into a corridor for the railway, a lake inside the loop, a flat
/// village north of the station, and high ground at the edges that closes the view. Heights are kept at the
/// corners of a square grid and read between them exactly as the drawn triangles lie, so whatever stands on
/// the land (trees, people, the navigation grid, the collider) stands on what the player sees.
/// </summary>
public sealed class Terrain
{
    public const float HalfExtent = 330f;
    public const float CellSize = 5f;
    public const float WaterLevel = -0.7f;

    /// <summary>The lake inside the loop: centre and radii of its shore.</summary>
    public static readonly Vector2 LakeCentre = new(10f, 30f);
    public static readonly Vector2 LakeRadii = new(72f, 46f);

    /// <summary>The village north of the station, where the land is levelled for houses.</summary>
    public static readonly Vector2 VillageCentre = new(70f, -198f);

    /// <summary>The walkable, solid part: the whole loop and a margin around it.</summary>
    public static readonly Vector2 ColliderHalfSize = new(280f, 225f);

    private const int Cells = (int)(2f * HalfExtent / CellSize);

    private readonly TrackDistance _track;
    private readonly ValueNoise _noise;
    private readonly float[] _heights = new float[(Cells + 1) * (Cells + 1)];
    private readonly float[] _trackDistance = new float[(Cells + 1) * (Cells + 1)];

    /// <param name="trackLine">Points along the railway's centre line, a few units apart, in order (the loop closes itself).</param>
    public Terrain(IReadOnlyList<Vector3> trackLine, int seed)
    {
        _track = new TrackDistance([.. trackLine.Select(p => new Vector2(p.X, p.Z))]);
        _noise = new ValueNoise(seed);
        for (int row = 0; row <= Cells; row++)
        {
            for (int column = 0; column <= Cells; column++)
            {
                var (x, z) = Node(column, row);
                int i = Index(column, row);
                _trackDistance[i] = DistanceToTrack(x, z);
                _heights[i] = ShapeAt(x, z, _trackDistance[i]);
            }
        }
    }

    /// <summary>Ground height at a point, on the drawn surface; the edge height outside the grid.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x + HalfExtent) / CellSize, 0f, Cells - 1e-3f);
        float gz = Math.Clamp((z + HalfExtent) / CellSize, 0f, Cells - 1e-3f);
        int column = (int)gx;
        int row = (int)gz;
        float fx = gx - column;
        float fz = gz - row;
        float a = _heights[Index(column, row)];
        float b = _heights[Index(column, row + 1)];
        float c = _heights[Index(column + 1, row + 1)];
        float d = _heights[Index(column + 1, row)];
        // Each cell is split along its a → c diagonal, as the mesh is.
        return fz >= fx ? a + ((c - b) * fx) + ((b - a) * fz) : a + ((d - a) * fx) + ((c - d) * fz);
    }

    /// <summary>Distance on the ground from the railway's centre line.</summary>
    public float DistanceToTrack(float x, float z) => _track.To(x, z);

    /// <summary>How far a point lies inside the lake's shore: below 1 is water or beach.</summary>
    public static float LakeReach(float x, float z)
    {
        var d = (new Vector2(x, z) - LakeCentre) / LakeRadii;
        return d.LengthSquared();
    }

    public bool IsDry(float x, float z) => HeightAt(x, z) > WaterLevel + 0.4f;

    /// <summary>The ground as drawn, and its solid part as a separate collider, under <paramref name="parent"/>.</summary>
    public SceneObject Build(SceneObject parent)
    {
        var ground = Parts.Group(parent, "Terrain", Vector3.Zero);
        ground.Add(new MeshRenderer(BuildSurface(), Rgba.White));
        var solid = Parts.Group(ground, "Terrain Collider", Vector3.Zero);
        solid.Add(new MeshCollider { Mesh = BuildColliderMesh() });
        return ground;
    }

    // Run for every node of the grid while the scene is built: optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float ShapeAt(float x, float z, float trackDistance)
    {
        float hills = (_noise.At(x * 0.011f, z * 0.011f) * 24f) + (_noise.At(x * 0.045f, z * 0.045f) * 5f) - 9f;
        hills = MathF.Max(hills, -0.6f);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        hills += SmoothStep(230f, HalfExtent, edge) * 42f;

        // The railway runs on a level bed; the village is levelled too.
        float level = MathF.Max(1f - SmoothStep(9f, 26f, trackDistance), 1f - SmoothStep(34f, 56f, Vector2.Distance(new(x, z), VillageCentre)));
        float height = hills * (1f - level);

        float reach = LakeReach(x, z);
        float basin = SmoothStep(1.7f, 0.75f, reach);
        float bed = -4.2f + (4.6f * reach);
        return MathX.Lerp(height, MathF.Min(height, bed), basin);
    }

    private MeshData BuildSurface()
    {
        var builder = new FacetBuilder();
        var random = new Random(17);
        for (int row = 0; row < Cells; row++)
        {
            for (int column = 0; column < Cells; column++)
            {
                var a = Corner(column, row);
                var b = Corner(column, row + 1);
                var c = Corner(column + 1, row + 1);
                var d = Corner(column + 1, row);
                float near = (_trackDistance[Index(column, row)] + _trackDistance[Index(column + 1, row + 1)]) * 0.5f;
                builder.Triangle(a, b, c, Colour(a, b, c, near, (float)random.NextDouble()));
                builder.Triangle(a, c, d, Colour(a, c, d, near, (float)random.NextDouble()));
            }
        }

        return builder.Build();
    }

    private MeshData BuildColliderMesh()
    {
        int firstColumn = (int)((HalfExtent - ColliderHalfSize.X) / CellSize);
        int firstRow = (int)((HalfExtent - ColliderHalfSize.Y) / CellSize);
        int columns = Cells - (2 * firstColumn);
        int rows = Cells - (2 * firstRow);
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                vertices[(r * (columns + 1)) + c] = Corner(firstColumn + c, firstRow + r);
            }
        }

        var indices = new int[columns * rows * 6];
        int k = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int a = (r * (columns + 1)) + c;
                int b = a + columns + 1;
                // Same split and winding as the drawn surface, faces up.
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = b + 1;
                indices[k++] = a;
                indices[k++] = b + 1;
                indices[k++] = a + 1;
            }
        }

        return new MeshData(vertices, indices);
    }

    private Rgba Colour(Vector3 p, Vector3 q, Vector3 r, float trackDistance, float jitter)
    {
        var centre = (p + q + r) / 3f;
        var normal = Vector3.Normalize(Vector3.Cross(q - p, r - p));
        float dryness = Math.Clamp((_noise.At((centre.X * 0.03f) + 40f, centre.Z * 0.03f) * 1.4f) - 0.55f, 0f, 1f) * 0.8f;
        var colour = Rgba.Lerp(ModelPalette.Grass, ModelPalette.GrassDry, dryness);

        // Trodden earth beside the line, sand on the lake's beach and bed, bare rock on steep and high ground.
        colour = Rgba.Lerp(colour, ModelPalette.Dirt, SmoothStep(7f, 3.5f, trackDistance) * 0.7f);
        float beach = SmoothStep(WaterLevel + 1.4f, WaterLevel + 0.3f, centre.Y) * SmoothStep(2.2f, 1.2f, LakeReach(centre.X, centre.Z));
        colour = Rgba.Lerp(colour, ModelPalette.Sand, beach);
        colour = Rgba.Lerp(colour, ModelPalette.Rock, MathF.Max(SmoothStep(0.86f, 0.62f, normal.Y), SmoothStep(18f, 30f, centre.Y)) * 0.85f);
        return colour * (0.95f + (jitter * 0.08f));
    }

    private Vector3 Corner(int column, int row)
    {
        var (x, z) = Node(column, row);
        return new Vector3(x, _heights[Index(column, row)], z);
    }

    private static (float X, float Z) Node(int column, int row) => ((column * CellSize) - HalfExtent, (row * CellSize) - HalfExtent);

    private static int Index(int column, int row) => (row * (Cells + 1)) + column;
}
