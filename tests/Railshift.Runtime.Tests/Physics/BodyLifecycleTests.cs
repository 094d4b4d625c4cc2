/*
 * Follows rigid bodies and colliders through changes made while the world is running: bodies added
 * or removed, objects switched off and on, transforms set by hand, parents moved. Each test but
 * the last builds a PhysicsScene, changes something between calls to Run, and then looks at
 * resting heights, rays and the contacts PhysicsRecorder has noted. Boxes of default size and
 * balls both rest with their centre 0.5 above the floor, which is at height 0. Two tests also
 * count the bytes allocated on the current thread, so what runs between their two readings
 * matters.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class BodyLifecycleTests
{
    [Fact]
    public void Removing_a_rigid_body_mid_fall_leaves_a_static_collider_that_still_blocks_and_is_struck()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var dino = scene.Box("dino", new Vector3(0, 10, 0), new Vector3(2, 2, 2));
        var body = dino.AddComponent<RigidBody>();
        scene.Run(20);
        Assert.True(dino.Transform.Position.Y < 9.5f);

        scene.World.Destroy(body);
        scene.Run(1);
        // Read after the step that follows Destroy, so the last of the fall is already in it. The
        // 30 steps after that must leave it exactly unchanged.
        float height = dino.Transform.Position.Y;
        var collider = dino.GetComponent<Collider>()!;
        Assert.Null(collider.AttachedRigidBody);
        scene.Run(30);
        Assert.Equal(height, dino.Transform.Position.Y);

        var pebble = scene.Ball("pebble", new Vector3(0, height + 3, 0));
        pebble.AddComponent<RigidBody>();
        var atPebble = PhysicsRecorder.On(pebble);
        scene.Run(60);
        Assert.Equal(["ContactEnter dino"], atPebble.Journal);
        // The box is 2 high, so its top is 1 above its centre, and the ball's radius adds 0.5. The
        // pebble rests on a box that hangs in the air without a body.
        Assert.Equal(height + 1.5f, pebble.Transform.Position.Y, 1);
        Assert.True(scene.Physics.Raycast(new Vector3(-10, height, 0), Vector3.UnitX, out var hit));
        Assert.Same(dino, hit.SceneObject);
    }

    [Fact]
    public void Adding_a_rigid_body_at_run_time_takes_over_the_objects_colliders_and_its_childrens()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var wreck = scene.Box("wreck", new Vector3(0, 5, 0));
        // The position is in world space although the object has a parent: the turret sits 0.75
        // above the wreck's centre and has to keep that offset through the fall.
        var turret = scene.Object("turret", new Vector3(0, 5.75f, 0), parent: wreck);
        var turretCollider = turret.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        scene.Run(10);
        // Colliders without a body are static, so nothing has fallen yet.
        Assert.Equal(5f, wreck.Transform.Position.Y);

        var body = wreck.AddComponent<RigidBody>();
        scene.Run(100);

        Assert.Same(body, wreck.GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Same(body, turretCollider.AttachedRigidBody);
        Assert.Equal(0.5f, wreck.Transform.Position.Y, 1);
        Assert.Equal(1.25f, turret.Transform.Position.Y, 1);
        // The wreck's top is at 1.0, so a ray at 1.25 passes over it and can meet only the
        // turret's box. That shows the child's collider moved along with the body.
        Assert.True(scene.Physics.Raycast(new Vector3(-10, 1.25f, 0), Vector3.UnitX, out var hit));
        Assert.Same(turret, hit.SceneObject);
    }

    // A pooled shot's body and shape are switched off and on with every shot: kept rather than made again, they
    // must still fall, land, raise their contact again and be struck, and a size changed meanwhile must count.
    [Fact]
    public void A_body_switched_off_and_on_again_plays_as_new_and_once_warm_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shot = scene.Ball("shot", new Vector3(0, 3, 0));
        var body = shot.AddComponent<RigidBody>();
        var atShot = PhysicsRecorder.On(shot);
        long allocated = 0;
        for (int round = 0; round < 6; round++)
        {
            // Only switching off, moving and switching on are counted; the fall and the asserts
            // stay outside. Each round overwrites the figure, so the zero checked after the loop
            // belongs to the sixth round, with five before it to warm up.
            long before = GC.GetAllocatedBytesForCurrentThread();
            shot.SetActive(false);
            shot.Transform.Position = new Vector3(round, 3, 0);
            shot.SetActive(true);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Run(60);
            Assert.Equal(0.5f, shot.Transform.Position.Y, 1);
            Assert.Equal(round, shot.Transform.Position.X, 2);
        }

        Assert.Equal(0, allocated);
        // Six entries and nothing else: each landing raises its contact again, and switching the
        // shot off while it lies on the floor adds no ContactExit.
        Assert.Equal(Enumerable.Repeat("ContactEnter floor", 6), atShot.Journal);
        // The last round dropped the shot at x = 5, so the ray goes down there.
        Assert.True(scene.Physics.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(shot, hit.SceneObject);

        shot.SetActive(false);
        // The radius changes while the object is inactive. Resting at 1.5 instead of 0.5 shows
        // that the kept shape was brought up to date when switched on.
        shot.GetComponent<SphereCollider>()!.Radius = 1.5f;
        shot.Transform.Position = new Vector3(0, 3, 0);
        shot.SetActive(true);
        scene.Run(60);
        Assert.Equal(1.5f, shot.Transform.Position.Y, 1);

        scene.World.DestroyImmediate(body);
        scene.Run(1);
        Assert.Null(shot.GetComponent<Collider>()!.AttachedRigidBody);
    }

    // A level's busy moment comes after the world was set up: a crowd landing at once and then killed off. The
    // physics world has room made for it from the start, so neither allocates in the middle of play.
    [Fact]
    public void A_crowd_landing_at_once_and_then_taken_away_allocates_nothing_in_the_physics_world()
    {
        using var scene = new PhysicsScene();
        const int crowd = 24;
        var bodies = new RigidBody[crowd];
        for (int i = 0; i < crowd; i++)
        {
            // Each lands once alone first, on a pad of its own, so what each body keeps of its own touches is
            // already sized: what is left to grow is what the whole world shares.
            var spot = new Vector3((i % 6 * 3f) - 8f, 0.5f, (i / 6 * 3f) - 8f);
            // The pad's centre is 1 below the ball's, so its top is at 0 and the ball touches it
            // from the start; two steps are enough for that first contact. Spots are 3 m apart,
            // six to a row, which keeps the balls clear of each other.
            scene.Box($"pad {i}", spot - new Vector3(0, 1f, 0));
            var ball = scene.Ball($"ball {i}", spot);
            bodies[i] = ball.AddComponent<RigidBody>();
            scene.Run(2);
            ball.Transform.Position = spot + new Vector3(0, 5f, 0);
        }

        // The last ball has been lifted but not stepped since, so this step takes in its move
        // before counting begins.
        scene.Run(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(150);
        long landing = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(bodies, body => Assert.Equal(0.5f, body.Transform.Position.Y, 1));

        foreach (var body in bodies)
        {
            // A body removed while its collider is enabled leaves a static collider behind, as the
            // first test shows. Switching the colliders off first, outside the count, leaves just
            // the removal of the bodies to be measured.
            body.GetComponent<Collider>()!.Enabled = false;
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var body in bodies)
        {
            scene.World.DestroyImmediate(body);
        }

        scene.Run(1);
        long removing = GC.GetAllocatedBytesForCurrentThread() - before;
        // Compared as one pair, so a failure shows both figures at once.
        Assert.Equal((0L, 0L), (landing, removing));
    }

    [Fact]
    public void A_deactivated_object_leaves_the_physics_world_and_comes_back_where_its_transform_is()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("crate", new Vector3(0, 1, 0));
        // There is no floor here; without gravity the crate stays at height 1, where the rays look
        // for it.
        var body = crate.AddComponent<RigidBody>(b => b.UseGravity = false);
        scene.Run(1);
        // Proves that the ray does hit the crate while it is active, without which the misses
        // below would say nothing.
        Assert.True(scene.Physics.Raycast(new Vector3(-10, 1, 0), Vector3.UnitX, out _));

        crate.SetActive(false);
        scene.Run(1);
        Assert.False(scene.Physics.Raycast(new Vector3(-10, 1, 0), Vector3.UnitX, out _));
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(0, 1, 0), 2f));

        // Moved while it is out of the physics world, so the new place can only come from the
        // transform when the object returns.
        crate.Transform.Position = new Vector3(0, 1, 5);
        crate.SetActive(true);
        scene.Run(1);
        Assert.True(scene.Physics.Raycast(new Vector3(-10, 1, 5), Vector3.UnitX, out var hit));
        Assert.Same(crate, hit.SceneObject);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Setting_a_dynamic_bodys_transform_places_it_there_and_physics_carries_on_from_there()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var robot = scene.Box("robot", new Vector3(0, 0.5f, 0));
        robot.AddComponent<RigidBody>();
        scene.Run(10);

        robot.Transform.Position = new Vector3(10, 4, 0);
        scene.Run(1);
        Assert.Equal(10f, robot.Transform.Position.X, 3);
        // One step of gravity has already acted, so the height is just under 4: the body was
        // placed there and went on falling in the same step.
        Assert.True(robot.Transform.Position.Y is > 3.9f and <= 4f);

        scene.Run(80);
        PhysicsScene.AssertNear(new Vector3(10, 0.5f, 0), robot.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_static_collider_follows_its_parents_moves()
    {
        using var scene = new PhysicsScene();
        var train = scene.Object("train", Vector3.Zero);
        var car = scene.Box("car", new Vector3(0, 1, 0));
        car.SetParent(train);
        // This step puts the collider into the physics world at its first place, so what follows
        // tests a move and not a late creation.
        scene.Run(1);

        train.Transform.Position = new Vector3(0, 0, -50);
        scene.Run(1);

        // The old place must be empty as well, or the car would be struck in two places.
        Assert.False(scene.Physics.Raycast(new Vector3(-10, 1, 0), Vector3.UnitX, out _));
        Assert.True(scene.Physics.Raycast(new Vector3(-10, 1, -50), Vector3.UnitX, out var hit));
        Assert.Same(car, hit.SceneObject);
    }

    [Fact]
    public void A_world_without_physics_says_so_when_a_collider_is_added()
    {
        using var world = new World();
        world.CreateObject("lonely").AddComponent<BoxCollider>();

        // Adding the collider does not throw; the hint goes to the world's log and names the call
        // that is needed.
        Assert.Contains(world.Log.Recent, line => line.Text.Contains("world.AddSystem(new PhysicsSystem())", StringComparison.Ordinal));
    }
}
