/*
 * Builds the ground mesh and scatters trees and rocks over it. HeightAt is the shared rule: the
 * mesh takes its corner heights from it, and both scatter methods stand their objects on it, so a
 * change there moves everything together. The seed feeds the noise and a separate random sequence
 * for each of ground colour, trees and rocks, so the same seed gives the same layout and altering
 * the trees does not disturb the rocks.
 */
using System.Numerics;
using Railshift.Game.Art.Landscape;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Yard;

/// <summary>
/// Rolling faceted grassland around a flat yard: hills rise away from the track (which runs along X) and the
/// turntable at the origin, with trees and rocks scattered from a fixed seed.
/// </summary>
internal sealed class StartLandscape
{
    /// <summary>
    /// The ground spans -210 to 210 on both axes. With 64 cells a side, a cell is about 6.56 wide,
    /// so finer detail in HeightAt is lost between corners.
    /// </summary>
    private const float Extent = 420f;
    private const int Cells = 64;

    private readonly int _seed;
    private readonly ValueNoise _noise;

    public StartLandscape(int seed)
    {
        _seed = seed;
        _noise = new ValueNoise(seed);
    }

    /// <summary>Ground height at a point: 0 in the yard and along the track, hills further out.</summary>
    public float HeightAt(float x, float z)
    {
        // Taking the smaller of the two ramps keeps ground flat if it is near the track or near
        // the turntable. At (100, 14) the track ramp is halfway, 0.5, and the other is 1, so hills
        // there have half their height.
        float away = MathF.Min(ValueNoise.SmoothStep(6f, 22f, MathF.Abs(z)), ValueNoise.SmoothStep(14f, 30f, MathF.Sqrt((x * x) + (z * z))));
        // A broad noise layer forms the hills and a finer, weaker one roughens them. The floor of
        // -0.5 in the next step keeps dips shallow.
        float hills = (_noise.At(x * 0.018f, z * 0.018f) * 11f) + (_noise.At(x * 0.06f, z * 0.06f) * 2.5f) - 1.5f;
        return away * MathF.Max(hills, -0.5f);
    }

    public void Build(World world)
    {
        var ground = world.CreateObject("Ground");
        ground.Add(new MeshRenderer(BuildGround(), Rgba.White));
        ScatterTrees(world);
        ScatterRocks(world);
    }

    /// <summary>A flat-shaded grid: each triangle has its own corners, so faces read as facets, with a colour of its own.</summary>
    private MeshData BuildGround()
    {
        float cell = Extent / Cells;
        // Two triangles a cell give 8192 triangles and 24576 corners. AddFace must run exactly
        // that often, since the arrays are sized beforehand.
        int triangles = Cells * Cells * 2;
        var vertices = new Vector3[triangles * 3];
        var normals = new Vector3[vertices.Length];
        var colours = new Rgba[vertices.Length];
        var indices = new int[vertices.Length];
        var random = new Random(_seed);
        int v = 0;
        for (int row = 0; row < Cells; row++)
        {
            for (int column = 0; column < Cells; column++)
            {
                float x0 = (column * cell) - (Extent * 0.5f);
                float z0 = (row * cell) - (Extent * 0.5f);
                var a = Corner(x0, z0);
                var b = Corner(x0, z0 + cell);
                var c = Corner(x0 + cell, z0 + cell);
                var d = Corner(x0 + cell, z0);
                // This corner order makes the cross product in AddFace point up. Swapping two
                // corners would turn the normal down, and GroundColour would then take flat ground
                // for a steep face.
                AddFace(a, b, c);
                AddFace(a, c, d);
            }
        }

        for (int i = 0; i < indices.Length; i++)
        {
            // No corner is shared between triangles, so the index list simply counts up.
            indices[i] = i;
        }

        return new MeshData(vertices, indices, normals, colours);

        // The mesh lies 0.02 below HeightAt, so the flat yard is drawn at y = -0.02.
        Vector3 Corner(float x, float z) => new(x, HeightAt(x, z) - 0.02f, z);

        void AddFace(Vector3 p, Vector3 q, Vector3 r)
        {
            var normal = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            var centre = (p + q + r) / 3f;
            // One random draw a face, made in grid order, keeps the colours repeatable.
            var colour = GroundColour(centre, normal, (float)random.NextDouble());
            foreach (var corner in (ReadOnlySpan<Vector3>)[p, q, r])
            {
                vertices[v] = corner;
                normals[v] = normal;
                colours[v] = colour;
                v++;
            }
        }
    }

    private Rgba GroundColour(Vector3 centre, Vector3 normal, float jitter)
    {
        // The noise is the one used for the hills, but read 40 units away and at another scale, so
        // dry patches do not trace the slopes. A value of 0.5 gives a dryness of 0.5.
        float dryness = Math.Clamp((_noise.At((centre.X * 0.03f) + 40f, centre.Z * 0.03f) * 1.4f) - 0.2f, 0f, 1f);
        var grass = Rgba.Lerp(YardPalette.Grass, YardPalette.GrassDry, dryness);
        // The yard and the track side are trodden to dust.
        float yard = 1f - MathF.Min(ValueNoise.SmoothStep(2.5f, 6f, MathF.Abs(centre.Z)), ValueNoise.SmoothStep(7.5f, 12f, new Vector2(centre.X, centre.Z).Length()));
        var colour = Rgba.Lerp(grass, YardPalette.Dust, yard * 0.75f);
        // Steep faces show a little rock.
        colour = Rgba.Lerp(colour, YardPalette.Rock, ValueNoise.SmoothStep(0.82f, 0.6f, normal.Y) * 0.6f);
        // The jitter varies each face's brightness between 0.94 and 1.04, which sets neighbouring
        // facets apart.
        return colour * (0.94f + (jitter * 0.1f));
    }

    private void ScatterTrees(World world)
    {
        var random = new Random(_seed + 1);
        var trees = world.CreateObject("Trees");
        int placed = 0;
        while (placed < 70)
        {
            float x = (float)((random.NextDouble() * 220.0) - 110.0);
            float z = (float)((random.NextDouble() * 220.0) - 130.0);
            // Rejected spots are not counted, so the loop goes on until 70 trees stand. The limits
            // must leave room within the sampled area, or it would not end.
            if (MathF.Abs(z) < 9f || new Vector2(x, z).Length() < 18f)
            {
                continue;
            }

            float size = 0.8f + ((float)random.NextDouble() * 0.7f);
            // Sinking the tree by 0.2 hides the trunk's foot where a flat facet runs below the
            // exact height.
            var tree = Group(world, "Tree", new Vector3(x, HeightAt(x, z) - 0.2f, z), trees);
            tree.Transform.LocalRotation = MathX.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            tree.Transform.LocalScale = new Vector3(size);
            var leaves = random.NextDouble() < 0.5 ? YardPalette.Leaves : YardPalette.LeavesLight;
            Part(tree, "Trunk", PrimitiveShape.Cylinder, YardPalette.TreeTrunk, new(0f, 0.9f, 0f), new(0.45f, 1.8f, 0.45f));
            Part(tree, "Crown", PrimitiveShape.Cone, leaves, new(0f, 2.9f, 0f), new(3.2f, 3.2f, 3.2f));
            Part(tree, "Crown top", PrimitiveShape.Cone, leaves * 1.12f, new(0f, 4.4f, 0f), new(2.2f, 2.4f, 2.2f));
            placed++;
        }
    }

    private void ScatterRocks(World world)
    {
        var random = new Random(_seed + 2);
        var rocks = world.CreateObject("Rocks");
        for (int i = 0; i < 40; i++)
        {
            // Picking angle and distance evenly puts rocks more densely near the yard, between 12
            // and 72 from the origin.
            float angle = (float)(random.NextDouble() * Math.Tau);
            float distance = 12f + ((float)random.NextDouble() * 60f);
            float x = MathF.Cos(angle) * distance;
            float z = MathF.Sin(angle) * distance;
            if (MathF.Abs(z) < 4f)
            {
                // A skipped rock still uses up its turn, so 40 is an upper limit, unlike the tree
                // count.
                continue;
            }

            float size = 0.4f + ((float)random.NextDouble() * 1.3f);
            // The sphere is centred on the ground height, which leaves about half of the flattened
            // rock buried.
            Part(rocks, "Rock", PrimitiveShape.Sphere, YardPalette.Rock * (0.85f + ((float)random.NextDouble() * 0.25f)),
                new Vector3(x, HeightAt(x, z), z), new Vector3(size * 1.4f, size * 0.7f, size),
                MathX.Euler(0f, (float)random.NextDouble() * 360f, (float)random.NextDouble() * 20f));
        }
    }
}
