/*
 * Checks mesh colliders used as terrain: bodies resting on them, rays striking them and the
 * object's scale applied to them. Each test builds its mesh with PhysicsScene.Grid from a height
 * function, then compares heights from the simulation with that same function.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

public sealed class TerrainTests
{
    private static float Hills(float x, float z) => (MathF.Sin(x * 0.3f) * 1.5f) + (MathF.Cos(z * 0.25f) * 1.2f);

    [Fact]
    public void Bodies_come_to_rest_on_a_mesh_terrain_with_one_contact_each()
    {
        using var scene = new PhysicsScene();
        var terrain = scene.Object("terrain", Vector3.Zero, tag: "Terrain");
        terrain.AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.Grid(40f, 40, Hills));
        // A 2 m crate on a hilltop rests on several triangles of the 1 m grid at once; the ball lies in a hollow.
        var crate = scene.Box("crate", new Vector3(5.2f, 6, 0.1f), new Vector3(2, 2, 2));
        var crateBody = crate.AddComponent<RigidBody>();
        var ball = scene.Ball("ball", new Vector3(15.7f, 3, 12.5f));
        // Strong angular drag brakes the rolling, so the ball can settle and fall asleep within
        // the run.
        var ballBody = ball.AddComponent<RigidBody>(b => b.AngularDrag = 5f);
        var atTerrain = PhysicsRecorder.On(terrain);

        scene.Run(300);

        // One entry per body, however many triangles it touches. The crate has about 2.3 m to fall
        // and the ball about 5.2 m, which fixes the order.
        Assert.Equal(["ContactEnter crate", "ContactEnter ball"], atTerrain.Journal);
        Assert.True(crateBody.IsSleeping && ballBody.IsSleeping);
        // The crate's centre may lie up to 1.5 above the hill: 1 for its half height and the rest
        // for its tilt and the uneven ground.
        Assert.InRange(crate.Transform.Position.Y, Hills(5.2f, 0.1f), Hills(5.2f, 0.1f) + 1.5f);
        Assert.InRange(ball.Transform.Position.Y, Hills(15.7f, 12.5f), Hills(15.7f, 12.5f) + 0.6f);
    }

    [Fact]
    public void Rays_strike_the_terrain_from_above_at_its_height()
    {
        using var scene = new PhysicsScene();
        var terrain = scene.Object("terrain", new Vector3(0, -2, 0));
        terrain.AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.Grid(40f, 20, (x, z) => 0.1f * x));
        scene.Run(1);

        Assert.True(scene.Physics.Raycast(new Vector3(4.3f, 20, 1.7f), -Vector3.UnitY, out var hit));

        Assert.Same(terrain, hit.SceneObject);
        Assert.Equal(0.43f - 2f, hit.Point.Y, 3);
        // A slope of 0.1 has an upward normal of 1 / √1.01, about 0.995.
        Assert.True(hit.Normal.Y > 0.99f);
    }

    [Fact]
    public void A_scaled_terrain_object_scales_its_mesh()
    {
        using var scene = new PhysicsScene();
        var terrain = scene.Object("terrain", Vector3.Zero);
        terrain.Transform.LocalScale = new Vector3(2, 3, 2);
        terrain.AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.Grid(10f, 10, (x, z) => 1f));
        scene.Run(1);

        // At x = 8.3 the ray misses the unscaled grid, which ends at 5, so a hit needs the width
        // scaled too. The height of 1 becomes 3.
        Assert.True(scene.Physics.Raycast(new Vector3(8.3f, 20, 1.7f), -Vector3.UnitY, out var hit));
        Assert.Equal(3f, hit.Point.Y, 3);
    }
}
