/*
 * Covers the tracer gun's firing schedule and the life of a single tracer: its push, its delayed
 * and fading light, and what happens when it hits something. Gun builds a world with a ShootTracer
 * and a list of launch times, while the light and contact tests place a tracer themselves, either
 * straight into the world or through a pool. Gravity is zero, so a tracer's speed comes from its
 * push or from the test alone.
 */
using System.Numerics;
using Railshift.Game.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Weapons;

public sealed class TracerTests
{
    /// <summary>
    /// The gun is created last, after the clock has reached startAt, because its schedule depends
    /// on the game time at which it appears. The caller must dispose the returned world.
    /// </summary>
    private static (World World, HeadlessRunner Runner, List<float> Launches) Gun(float startAt = 0f)
    {
        var world = new World();
        world.AddSystem(new PhysicsSystem { Gravity = Vector3.Zero });
        var runner = new HeadlessRunner(world, 0.02f);
        if (startAt > 0f)
        {
            // Hours of game time pass quickly at a high time scale in an empty world.
            world.Time.Scale = 100f;
            // At a scale of 100 a 0.1 s frame is worth 10 s, so reaching 10031 s takes about 1004
            // frames, within the limit of 2000. The scale goes back to 1 before the gun is made.
            new HeadlessRunner(world, 0.1f).RunUntil(() => world.Time.Now >= startAt, maxFrames: 2000);
            world.Time.Scale = 1f;
        }

        var launches = new List<float>();
        var tracer = Tracer(launches);
        world.CreateObject("Tracer Gun").AddComponent<ShootTracer>(g => g.tracerObj = tracer);
        return (world, runner, launches);
    }

    /// <summary>
    /// The launch list is shared by the tracers made from this template, so a test can read the
    /// times after the tracers themselves are gone. The light starts switched off at intensity 2,
    /// which the glow tests rely on.
    /// </summary>
    private static Template Tracer(List<float> launches) => new("tracer", root =>
    {
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = 10f;
            b.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        root.Add(new LightSource { Intensity = 2f }).Enabled = false;
        root.AddComponent<TracerBulletCtrl>();
        root.AddComponent<Railshift.Game.Tests.Enemies.ShotLog>(l => l.Times = launches);
    });

    [Fact]
    public void With_the_defaults_shots_leave_at_five_then_thirty_five_and_sixty_five_seconds()
    {
        var (world, runner, launches) = Gun();
        using var _ = world;
        // 70 s takes in the third shot at 65 s and stops well short of a fourth at 95 s.
        runner.RunSeconds(70f);
        Assert.Equal(3, launches.Count);
        Assert.Equal(5f, launches[0], 0.1f);
        Assert.Equal(35f, launches[1], 0.1f);
        Assert.Equal(65f, launches[2], 0.1f);
    }

    [Fact]
    public void The_first_push_is_a_tenth_of_the_later_ones()
    {
        var (world, runner, _) = Gun();
        using var _w = world;
        runner.RunSeconds(5.1f);
        float firstSpeed = world.FindAll<RigidBody>().Single().Velocity.Length();
        // The first tracer has gone back to its pool by now, so the one in flight may be the same object.
        runner.RunSeconds(30.1f);
        // Single also requires that no other active body is found, so the first tracer must be out
        // of the way by 35.2 s.
        var second = world.FindAll<RigidBody>().Single();
        // A force of 1000 over one 0.02 s step on a mass of 10 gives 2 m/s, and the later push
        // gives 20 m/s.
        Assert.Equal(1000f * 0.02f / 10f, firstSpeed, 0.01f);
        Assert.Equal(10f * firstSpeed, second.Velocity.Length(), 0.1f);
        Assert.True(Vector3.Dot(second.Velocity, -Vector3.UnitZ) > 0f, "along the gun's forward axis");
    }

    [Fact]
    public void A_gun_made_after_ten_thousand_thirty_seconds_fires_in_its_first_frame()
    {
        var (world, runner, launches) = Gun(startAt: 10031f);
        using var _ = world;
        runner.RunFrame();
        Assert.Single(launches);
    }

    [Fact]
    public void The_light_comes_on_after_three_seconds_and_fades_by_a_point_one_five_per_second()
    {
        using var world = new World();
        world.AddSystem(new PhysicsSystem { Gravity = Vector3.Zero });
        var runner = new HeadlessRunner(world, 0.02f);
        var tracer = world.Instantiate(Tracer([]), Vector3.Zero, Quaternion.Identity);
        var light = tracer.GetComponent<LightSource>()!;

        // 2.9 s and 3.1 s bracket the moment the light comes on.
        runner.RunSeconds(2.9f);
        Assert.False(light.Enabled);
        runner.RunSeconds(0.2f);
        Assert.True(light.Enabled);
        float lit = light.Intensity;
        runner.RunSeconds(10f);
        // Ten seconds at 0.15 a second takes off 1.5. Starting near 2, the light is close to 0.5
        // here and near -1 after ten more seconds.
        Assert.Equal(lit - 1.5f, light.Intensity, 0.02f);
        runner.RunSeconds(10f);
        Assert.True(light.Intensity < 0f, "no lower bound");
        Assert.True(light.Enabled);
    }

    [Fact]
    public void A_tracer_that_strikes_something_early_vanishes_without_ever_lighting()
    {
        using var world = new World();
        world.AddSystem(new PhysicsSystem { Gravity = Vector3.Zero });
        var runner = new HeadlessRunner(world, 0.02f);
        var wall = world.CreateObject("Wall");
        // The wall's near face is at z = -2.5. At 10 m/s a tracer of radius 0.1 touches it after
        // about 0.24 s, long before the light is due at 3 s.
        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 10f, 1f));
        var tracer = world.Instantiate(Tracer([]), Vector3.Zero, Quaternion.Identity);
        var light = tracer.GetComponent<LightSource>()!;
        tracer.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -10f);

        runner.RunSeconds(1f);

        Assert.True(tracer.IsDestroyed);
        Assert.False(light.Enabled);
    }

    [Fact]
    public void A_pooled_tracer_goes_back_on_contact_and_flies_again_dark_at_its_first_glow()
    {
        using var world = new World();
        world.AddSystem(new PhysicsSystem { Gravity = Vector3.Zero });
        var runner = new HeadlessRunner(world, 0.02f);
        var pool = Railshift.Kit.Weapons.ProjectilePool.For(world, Tracer([]));
        // With a lifetime of 0 the tracer is still out after 4 s, so it is the contact that sends
        // it back.
        var tracer = pool.Take(Vector3.Zero, Quaternion.Identity, lifetime: 0f);
        var light = tracer.GetComponent<LightSource>()!;
        runner.RunSeconds(4f);
        Assert.True(light.Enabled);

        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 10f, 1f));
        tracer.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -10f);
        runner.RunSeconds(1f);
        Assert.False(tracer.IsDestroyed);
        Assert.Equal(1, pool.Idle);

        // The tracer is taken 5 m behind the origin, clear of the wall that still stands there.
        var again = pool.Take(new Vector3(0f, 0f, 5f), Quaternion.Identity, lifetime: 0f);
        Assert.Same(tracer, again);
        // The light had been on and fading, so both values show that taking the tracer again
        // resets it. The 3.1 s below shows that the delay starts over too.
        Assert.Equal((false, 2f), (light.Enabled, light.Intensity));
        runner.RunSeconds(3.1f);
        Assert.True(light.Enabled);
    }
}
