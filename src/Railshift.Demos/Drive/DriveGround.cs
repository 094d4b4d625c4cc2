/*
 * Builds the demo's land from one height formula. HeightAt shapes the ground mesh and also sets
 * trees, rocks and crates on it, so a change to the formula moves both together. Build samples it
 * on a grid, derives normals and then colours, hangs the sea under the ground object, and lets
 * Scatter fill a separate "Props" object. It returns only the ground, with the sea as its child.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Drive;

/// <summary>
/// The drive demo's land: a plain round the start, rolling hills and three big ones farther out, coloured by
/// height and steepness, with trees, rocks and crates that block the way, in a sea that catches whatever
/// leaves the land.
/// </summary>
internal static class DriveGround
{
    public const float Size = 720f;
    /// <summary>
    /// Squares per side, so each is 720 / 144 = 5 units wide and a row has 145 vertices.
    /// </summary>
    private const int Cells = 144;

    private static readonly Rgba Grass = new(0.36f, 0.55f, 0.25f);
    private static readonly Rgba DryGrass = new(0.6f, 0.62f, 0.32f);
    private static readonly Rgba Rock = new(0.5f, 0.47f, 0.43f);

    /// <summary>Ground height at a point: flat within about 25 units of the start, hills beyond.</summary>
    public static float HeightAt(float x, float z)
    {
        // The waves fade in with distance: factor 0 up to 18 units, 0.5 at 33, and full from 48.
        // The hills need no fading, as the nearest edge of any lies over 70 units out.
        float fromStart = MathF.Sqrt((x * x) + (z * z));
        float rolling = (2.2f * MathF.Sin(x / 17f) * MathF.Cos(z / 23f)) + (1.2f * MathF.Sin((x + (2f * z)) / 11f));
        float hills = Hill(x, z, 70f, -90f, 38f, 22f) + Hill(x, z, -110f, 40f, 45f, 30f) + Hill(x, z, 40f, 120f, 30f, 12f);
        return (rolling * Math.Clamp((fromStart - 18f) / 30f, 0f, 1f)) + hills;
    }

    private static float Hill(float x, float z, float cx, float cz, float radius, float height)
    {
        // Distance as a fraction of the radius. The cosine gives the full height at 0, half at 0.5
        // and zero at 1, level at both ends, so a hill meets the land without a crease.
        float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((z - cz) * (z - cz))) / radius;
        return d >= 1f ? 0f : height * (0.5f + (0.5f * MathF.Cos(d * MathF.PI)));
    }

    public static SceneObject Build(Runtime.World world)
    {
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        var colours = new Rgba[vertices.Length];
        float cell = Size / Cells;
        for (int z = 0; z <= Cells; z++)
        {
            for (int x = 0; x <= Cells; x++)
            {
                // Off round numbers, so nothing placed at whole coordinates stands on a triangle's edge.
                float px = (x * cell) - (Size / 2f) + 0.37f;
                float pz = (z * cell) - (Size / 2f) + 0.21f;
                vertices[(z * (Cells + 1)) + x] = new Vector3(px, HeightAt(px, pz), pz);
            }
        }

        var indices = new int[Cells * Cells * 6];
        int n = 0;
        for (int z = 0; z < Cells; z++)
        {
            for (int x = 0; x < Cells; x++)
            {
                // Corner a is at (x, z) and b one row further in z. Both triangles run a, b, b + 1
                // and a, b + 1, a + 1, an order whose cross product points up; Colour relies on
                // upward normals to tell flat from steep.
                int a = (z * (Cells + 1)) + x;
                int b = a + Cells + 1;
                (indices[n], indices[n + 1], indices[n + 2], indices[n + 3], indices[n + 4], indices[n + 5]) = (a, b, b + 1, a, b + 1, a + 1);
                n += 6;
            }
        }

        var normals = MeshData.ComputeNormals(vertices, indices);
        for (int i = 0; i < vertices.Length; i++)
        {
            colours[i] = Colour(vertices[i], normals[i]);
        }

        var ground = world.CreateObject("Ground");
        var mesh = new MeshData(vertices, indices, normals, colours);
        ground.Add(new MeshRenderer(mesh, Rgba.White));
        ground.Add(new MeshCollider { Mesh = mesh });
        // The waves reach down to -(2.2 + 1.2) = -3.4 at most and hills only add, so a sea at -3.5
        // stays just below all the land.
        var sea = Part(ground, "Sea", PrimitiveShape.Plane, new Rgba(0.2f, 0.42f, 0.62f), new Vector3(0f, -3.5f, 0f), new Vector3(4000f, 1f, 4000f));
        // Two deep and centred one below, so the top face lies level with the water.
        sea.Add(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Centre = new Vector3(0f, -1f, 0f) });
        Scatter(world);
        return ground;
    }

    private static Rgba Colour(Vector3 at, Vector3 normal)
    {
        // No rock while normal.Y is 0.93 or more (slopes up to about 22°), all rock at 0.73 or
        // less (about 43°).
        float steep = Math.Clamp((0.93f - normal.Y) / 0.2f, 0f, 1f);
        float high = Math.Clamp((at.Y - 6f) / 14f, 0f, 1f);
        // A faint pattern so the ground shows its speed going past.
        float patch = 0.5f + (0.5f * MathF.Sin(at.X * 0.21f) * MathF.Sin(at.Z * 0.17f));
        // The weights add up to 0.95 at most, so some green remains even on high ground.
        var grass = Rgba.Lerp(Grass, DryGrass, (high * 0.7f) + (patch * 0.25f));
        return Rgba.Lerp(grass, Rock, steep);
    }

    private static void Scatter(Runtime.World world)
    {
        var props = world.CreateObject("Props");
        // A fixed seed repeats the same layout. Trees and rocks draw from one sequence, so an
        // added draw shifts everything placed after it.
        var random = new Random(7);
        for (int i = 0; i < 260; i++)
        {
            var at = RandomSpot(random, minimumDistance: 22f);
            float size = 0.8f + (random.NextSingle() * 0.8f);
            var tree = Group(props, "Tree", at, MathX.Euler(0f, random.NextSingle() * 360f, 0f));
            Part(tree, "Trunk", PrimitiveShape.Cylinder, new Rgba(0.4f, 0.28f, 0.18f), new Vector3(0f, 1.5f * size, 0f), new Vector3(0.5f, 3f, 0.5f) * size);
            Part(tree, "Crown", PrimitiveShape.Cone, new Rgba(0.2f, 0.42f, 0.2f), new Vector3(0f, 4.4f * size, 0f), new Vector3(3.2f, 5f, 3.2f) * size);
            // The group has no scale of its own, so size is multiplied in here. Centred at half
            // its height, the capsule starts at the ground.
            tree.Add(new CapsuleCollider { Radius = 0.35f * size, Height = 6f * size, Centre = new Vector3(0f, 3f * size, 0f) });
        }

        for (int i = 0; i < 110; i++)
        {
            var at = RandomSpot(random, minimumDistance: 12f);
            float size = 0.8f + (random.NextSingle() * 2.2f);
            var rock = Part(props, "Rock", PrimitiveShape.Sphere, Rock, at, new Vector3(1.4f, 0.8f, 1.1f) * size, MathX.Euler(0f, random.NextSingle() * 360f, 0f));
            rock.Add(new SphereCollider { Radius = 0.4f });
        }

        // Crates in a row by the start, to walk into and drive round.
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(8f, 0f, -6f - (i * 2.6f));
            // Half of the 1.2 crate is added, so it rests on its underside.
            at.Y = HeightAt(at.X, at.Z) + 0.6f;
            var crate = Part(props, "Crate", PrimitiveShape.Box, new Rgba(0.56f, 0.4f, 0.22f), at, new Vector3(1.2f), MathX.Euler(0f, i * 17f, 0f));
            crate.Add(new BoxCollider());
        }
    }

    private static Vector3 RandomSpot(Random random, float minimumDistance)
    {
        while (true)
        {
            // Spots fall within 324 units of the centre on each axis, clear of the land's edge.
            // Those too near the start are drawn again, so minimumDistance must stay well below
            // that reach or the loop may not end.
            float x = (random.NextSingle() - 0.5f) * Size * 0.9f;
            float z = (random.NextSingle() - 0.5f) * Size * 0.9f;
            if ((x * x) + (z * z) >= minimumDistance * minimumDistance)
            {
                return new Vector3(x, HeightAt(x, z), z);
            }
        }
    }
}
