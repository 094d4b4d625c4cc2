/*
 * Checks that Launcher and ProjectilePool reuse shots: they go back when their lifetime ends or
 * they strike something, come out again clean, and cost no allocation once the pool is warm. Range
 * builds a world with physics and a gun firing the shared Bullet template, and tests look up the
 * pool by the same world and template to see the gun's own shots. The allocation tests first run a
 * warm-up, then read the thread's allocation counter around a longer loop. Other tests follow a
 * single shot's hit, its reuse and its direction.
 */
using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Host;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Tests.Weapons;

/// <summary>
/// Shares a collection with the other allocation-counting tests, and xUnit does not run the classes
/// of one collection in parallel.
/// </summary>
[Collection(AllocationCounting.Name)]
public class ProjectilePoolTests
{
    /// <summary>Counts the hits its shot reports.</summary>
    private sealed class HitCounter : Behaviour, IShotHitHook
    {
        public int Hits { get; private set; }

        public void OnShotHit(in RaycastHit hit) => Hits++;
    }

    private static readonly Template Bullet = new("bullet", root =>
    {
        root.AddComponent<StraightShotMover>(mover => mover.Speed = 50f);
        root.AddComponent<HitCounter>();
        // A child part, as the game's models have, so switching the shot walks a hierarchy.
        root.World.CreateObject("tracer glow", root);
    });

    /// <summary>
    /// Muzzles stand one unit apart along X, the first at the gun's own position. The lifetime of
    /// 0.5 s is 25 frames of 0.02 s, on which the expected counts below rest.
    /// </summary>
    private static (HeadlessRunner Runner, Launcher Gun) Range(int muzzles, float spread = 0f)
    {
        var world = new World();
        world.AddSystem(new PhysicsSystem());
        var gun = world.CreateObject("gun", null, root =>
        {
            var launcher = root.AddComponent<Launcher>();
            launcher.Projectile = Bullet;
            launcher.SpreadDegrees = spread;
            launcher.Lifetime = 0.5f;
            for (int i = 0; i < muzzles; i++)
            {
                var muzzle = world.CreateObject($"muzzle {i}", root);
                muzzle.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                launcher.Muzzles.Add(muzzle);
            }
        });
        return (new HeadlessRunner(world, 0.02f), gun.GetComponent<Launcher>()!);
    }

    [Fact]
    public void Shots_go_back_when_their_lifetime_ends_and_are_taken_again_without_allocating()
    {
        var (runner, gun) = Range(muzzles: 2);
        var pool = ProjectilePool.For(runner.World, Bullet);
        var target = new Vector3(0f, 0f, -100f);

        // Warm up: one volley every 5 frames, each shot out for 25 frames, so at most 5 volleys are in the air.
        for (int frame = 0; frame < 200; frame++)
        {
            if (frame % 5 == 0)
            {
                gun.FireVolley(target);
            }

            runner.RunFrame();
        }

        int made = pool.Created;
        // Five volleys of two shots make 10. The upper bound leaves room for one more volley, in
        // case new shots are taken before the ones ending in that frame are back.
        Assert.InRange(made, 10, 12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 500; frame++)
        {
            if (frame % 5 == 0)
            {
                gun.FireVolley(target);
            }

            // Steps the world directly rather than through the runner, so that only the world's
            // own work is measured.
            runner.World.RunFrame(runner.Step);
        }

        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(made, pool.Created);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_shot_taken_again_starts_without_the_smoke_of_its_last_flight()
    {
        var rocket = new Template("rocket", root =>
        {
            root.AddComponent<StraightShotMover>(mover => mover.Speed = 20f);
            // Smoke that lives 2 s outlasts the 0.5 s flight, so particles are still there when
            // the shot goes back, and reuse has something to clear.
            root.World.CreateObject("exhaust", root).AddComponent<ParticleEmitter>(smoke => (smoke.Rate, smoke.MinLifetime, smoke.MaxLifetime) = (50f, 2f, 2f));
        });
        var runner = new HeadlessRunner(new World(), 0.02f);
        runner.World.AddSystem(new PhysicsSystem());
        var pool = ProjectilePool.For(runner.World, rocket);

        var first = pool.Take(Vector3.Zero, Quaternion.Identity, lifetime: 0.5f);
        var smoke = first.GetComponentInChildren<ParticleEmitter>()!;
        // 30 frames are 0.6 s, just past the lifetime. At 50 particles a second, about 25 were
        // given off in flight.
        runner.RunFrames(30);
        Assert.False(first.ActiveSelf);
        Assert.True(smoke.Count > 10, $"{smoke.Count} particles after the flight");

        // The first flight began at X = 0 and this one begins at X = 50, so a particle's X tells
        // which flight it belongs to.
        var again = pool.Take(new Vector3(50f, 0f, 0f), Quaternion.Identity, lifetime: 0.5f);
        Assert.Same(first, again);
        Assert.Equal(0, smoke.Count);
        runner.RunFrames(5);
        Assert.All(smoke.Particles.ToArray(), p => Assert.True(p.Position.X > 40f, $"a particle at {p.Position}, where the rocket last flew"));
    }

    // The fire action runs a sequence per shot and writes a log line: held down, once warm, that is garbage-free too.
    [Fact]
    public void Holding_the_fire_action_fires_every_shot_delay_and_once_warm_allocates_nothing()
    {
        var (runner, gun) = Range(muzzles: 1);
        var pool = ProjectilePool.For(runner.World, Bullet);
        for (int frame = 0; frame < 200; frame++)
        {
            // Called in each frame, as a held button would do; the launcher itself decides when
            // the next shot is due.
            gun.Shootstart();
            runner.RunFrame();
        }

        int made = pool.Created;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 500; frame++)
        {
            gun.Shootstart();
            runner.World.RunFrame(runner.Step);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 0.3 s apart, and a frame to press again: one shot per 16 frames of 0.02 s.
        Assert.Equal(500 / 16, runner.World.Log.Recent.Count(l => l.Text == "Shooting") - (200 / 16));
        Assert.Equal(made, pool.Created);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_shot_that_strikes_a_wall_stops_there_reports_once_and_is_reused()
    {
        var (runner, gun) = Range(muzzles: 1);
        var wall = runner.World.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, -10f);
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(20f, 20f, 1f));
        runner.RunFrame();

        // Aimed at a point behind the wall, so the shot has to be stopped by the wall and not by
        // reaching its aim.
        var first = gun.FireAt(0, new Vector3(0f, 0f, -50f))!;
        // 15 frames are 0.3 s. At speed 50 the shot could fly 15 units, beyond the wall at 10, yet
        // its 0.5 s lifetime is not over, so only the hit can have switched it off.
        runner.RunFrames(15);

        Assert.False(first.ActiveSelf);
        Assert.Equal(1, first.GetComponent<HitCounter>()!.Hits);
        // The wall is centred on Z = -10 and 1 deep, so its near face is at -9.5.
        Assert.Equal(-9.5f, first.GetComponent<StraightShotMover>()!.LastHitPoint.Z, 3);

        var second = gun.FireAt(0, new Vector3(0f, 0f, -50f))!;
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        // The reused shot must start from the muzzle again, not from the point where it struck.
        Assert.Equal(Vector3.Zero, second.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(15f)]
    public void Shots_leave_every_muzzle_within_the_spread_cone(float spread)
    {
        var (_, gun) = Range(muzzles: 3, spread);
        for (int volley = 0; volley < 40; volley++)
        {
            for (int muzzle = 0; muzzle < 3; muzzle++)
            {
                var aim = new Vector3(5f, 2f, -40f);
                var shot = gun.FireAt(muzzle, aim)!;
                // No frame runs in this test, so the shot still stands where it was launched.
                Assert.Equal(gun.MuzzlePosition(muzzle), shot.Transform.Position);
                // Measured from the muzzle to the aim point, since the muzzles stand apart and
                // each has its own line to it. The 0.05° of slack in the check below covers
                // rounding, which matters most with no spread.
                float off = MathX.Angle(shot.Transform.Forward, aim - gun.MuzzlePosition(muzzle));
                Assert.True(off <= spread + 0.05f, $"{off}° off with a {spread}° spread");
            }
        }
    }
}
