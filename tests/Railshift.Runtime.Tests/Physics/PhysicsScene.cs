/*
 * Sets up a small world for the physics tests. The constructor joins a World with a PhysicsSystem,
 * the factory methods place named objects with colliders, and Run advances time. Objects get no
 * RigidBody here, so a test that wants one to fall adds it itself. Disposing the scene disposes
 * its world, so each test holds it in a using declaration.
 */
using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Tests.Physics;

/// <summary>A world with physics, stepped one fixed step per frame, and quick ways to put things in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per step: Run(50) simulates one second.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        World = new World();
        Physics = World.AddSystem(new PhysicsSystem());
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            World.Step(Step);
        }
    }

    public SceneObject Object(string name, Vector3 position, string tag = SceneObject.Untagged, SceneObject? parent = null)
    {
        var created = World.CreateObject(name, parent);
        created.Tag = tag;
        created.Transform.Position = position;
        return created;
    }

    /// <summary>
    /// A null size means a unit cube, since Vector3.One cannot be a default parameter value.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, bool isTrigger = false, string tag = SceneObject.Untagged) =>
        With(Object(name, position, tag), new BoxCollider { Size = size ?? Vector3.One, IsTrigger = isTrigger });

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool isTrigger = false, string tag = SceneObject.Untagged) =>
        With(Object(name, position, tag), new SphereCollider { Radius = radius, IsTrigger = isTrigger });

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public SceneObject Floor(string name = "floor", string tag = SceneObject.Untagged) =>
        Box(name, new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), tag: tag);

    /// <summary>
    /// The object already has its place and tag when the collider joins it; returning the object
    /// lets the factories stay single expressions.
    /// </summary>
    private static SceneObject With(SceneObject target, Collider collider)
    {
        target.Add(collider);
        return target;
    }

    /// <summary>A square grid of <paramref name="cells"/>² cells, centred on the origin, heights from <paramref name="height"/>, facing up.</summary>
    public static MeshData Grid(float size, int cells, Func<float, float, float> height)
    {
        // One more vertex than cells on each side, stored row by row along z, so the vertex at (x,
        // z) has index z · (cells + 1) + x.
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        float cell = size / cells;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float px = (x * cell) - (size / 2);
                float pz = (z * cell) - (size / 2);
                vertices[(z * (cells + 1)) + x] = new Vector3(px, height(px, pz), pz);
            }
        }

        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // a is the cell's corner at low x and z, b the one a row further in z. With one
                // cell, a = 0 and b = 2 give the triangles 0, 2, 3 and 0, 3, 1.
                int a = (z * (cells + 1)) + x;
                int b = a + cells + 1;
                // Counter-clockwise seen from above: the front faces up.
                indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }

        return new MeshData(vertices, [.. indices]);
    }

    /// <summary>
    /// Limits the distance between the points, not the difference of each component.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => World.Dispose();
}
