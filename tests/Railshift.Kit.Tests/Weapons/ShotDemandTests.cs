/*
 * Checks that ShotDemand works out how many shots a launcher can have in the air at once, so that
 * a pool filled ahead never has to make one during play. The tests build a gun with Range, ask
 * ShotDemand for the count per template, and compare it with what the pool makes and lends while
 * fire is held down. Effects left where a shot strikes are counted through the pool's LeavesOnHit
 * link. The last test measures that the first launch of a shot made ahead allocates nothing.
 */
using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Tests.Weapons;

/// <summary>
/// In the same collection as the other allocation tests, so that xUnit does not run them side by
/// side.
/// </summary>
[Collection(AllocationCounting.Name)]
public class ShotDemandTests
{
    private static readonly AudioClip Whoosh = new("whoosh", new float[4410], 44100);

    /// <summary>A shot as the game's look: a mover, a smoke trail, a light, a line and a sound on launch.</summary>
    private static Template Rocket(string name) => new(name, root =>
    {
        root.AddComponent<StraightShotMover>(m => m.Speed = 40f);
        root.Add(new ParticleEmitter { Rate = 45f, MinLifetime = 0.8f, MaxLifetime = 1.4f, MaxParticles = 80 });
        root.Add(new LightSource { Intensity = 1.5f, Range = 7f });
        root.Add(new LineEffect());
        root.Add(new AudioSource { Clip = Whoosh, PlayOnEnable = true, Spatial = true });
        // Gives off no steady stream, only a burst when enabled, so switching a shot on has work
        // to do in a child as well.
        root.World.CreateObject("Exhaust", root).Add(new ParticleEmitter { Emitting = false, BurstOnEnable = 12 });
    });

    /// <summary>
    /// Has sound as well as physics, because the shots used here play a clip when they are enabled.
    /// </summary>
    private static (HeadlessRunner Runner, Launcher Gun) Range(Template shot, int muzzles, float lifetime)
    {
        var world = new World();
        world.AddSystem(new PhysicsSystem());
        world.AddSystem(new AudioSystem(new SilentAudioBackend()));
        var gun = world.CreateObject("gun", null, root =>
        {
            var launcher = root.AddComponent<Launcher>();
            launcher.Projectile = shot;
            launcher.Lifetime = lifetime;
            for (int i = 0; i < muzzles; i++)
            {
                var muzzle = world.CreateObject($"muzzle {i}", root);
                muzzle.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                launcher.Muzzles.Add(muzzle);
            }
        });
        return (new HeadlessRunner(world, 0.02f), gun.GetComponent<Launcher>()!);
    }

    /// <summary>
    /// The expected count is muzzles times volleys, and volleys are the whole 0.3 s steps in the
    /// lifetime plus the first one. A lifetime of 1 s holds 3 steps, so 4 volleys; 3 s holds 10, so
    /// 11 volleys and 22 shots from two muzzles.
    /// </summary>
    [Theory]
    // A volley every 0.3 s (the fire action's pace), each shot out for its lifetime.
    [InlineData(1, 0.12f, 1)]
    [InlineData(2, 0.12f, 2)]
    [InlineData(1, 1f, 4)]
    [InlineData(2, 3f, 22)]
    public void A_launcher_counts_the_shots_its_fire_action_can_have_out_and_held_down_never_needs_more(int muzzles, float lifetime, int shots)
    {
        var template = Rocket("rocket");
        var (runner, gun) = Range(template, muzzles, lifetime);
        var demand = ShotDemand.Of(runner.World, gun.SceneObject);
        Assert.Equal(shots, demand.For(template));
        // Fills the pool before the first shot, so that a shot made later in the loop would raise
        // Created above the expected count.
        demand.Prewarm();

        int most = 0;
        var pool = ProjectilePool.For(runner.World, template);
        for (int frame = 0; frame < 600; frame++)
        {
            gun.Shootstart();
            runner.RunFrame();
            most = Math.Max(most, pool.InUse);
        }

        Assert.Equal(shots, pool.Created);
        // Presses fall on whole frames, so real volleys come a little more than 0.3 s apart and
        // the peak may stay one volley below the count: 20 to 22 in the 3 s case.
        Assert.InRange(most, shots - muzzles, shots);
    }

    [Fact]
    public void What_a_shot_leaves_where_it_strikes_is_counted_for_its_own_lifetime()
    {
        var shot = Rocket("rocket");
        var blast = new Template("blast", root => root.Add(new ParticleEmitter { Emitting = false, BurstOnEnable = 30 }));
        var (runner, gun) = Range(shot, muzzles: 2, lifetime: 1f);
        var pool = ProjectilePool.For(runner.World, shot);
        // Links the pools before the demand is taken, so that the count can follow the shot to its
        // blast. The blast has its own lifetime, twice the shot's.
        pool.LeavesOnHit = ProjectilePool.For(runner.World, blast);
        pool.LeavesOnHit.Lifetime = 2f;

        var demand = ShotDemand.Of(runner.World, gun.SceneObject);

        // Two a volley every 0.3 s: four volleys out for 1 s, seven within a blast's 2 s.
        Assert.Equal(8, demand.For(shot));
        Assert.Equal(14, demand.For(blast));
    }

    [Fact]
    public void A_shot_made_ahead_is_launched_the_first_time_without_making_anything()
    {
        var template = Rocket("made ahead");
        var (runner, gun) = Range(template, muzzles: 1, lifetime: 1f);
        // Another pool's shot of the same make goes out and back first, so the measure sees only what is the
        // first launch's own.
        var other = ProjectilePool.For(runner.World, Rocket("other"));
        other.Prewarm(1);
        other.Take(Vector3.Zero, Quaternion.Identity, 0.5f);
        // 1 s is twice the lifetime given above, so the other shot is back in its pool before the
        // measure starts.
        runner.RunSeconds(1f);
        var pool = ProjectilePool.For(runner.World, template);
        pool.Prewarm(1);
        // One frame after the shot is made, so that work left over from making it falls outside
        // the measure.
        runner.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var shot = pool.Take(gun.Transform.Position, Quaternion.Identity, 0.5f);
        // 40 frames are 0.8 s, past the 0.5 s lifetime: the measure covers the launch, the flight
        // and the return to the pool.
        for (int frame = 0; frame < 40; frame++)
        {
            runner.World.RunFrame(runner.Step);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(shot.ActiveSelf);
        Assert.Equal(1, pool.Created);
        Assert.Equal(0, allocated);
    }
}
