/*
 * Checks how a ParticleEmitter makes, ages, moves and drops its particles, in a world stepped at
 * 0.02 s a frame. Make builds a fresh world, runner and emitter for a test; the test then emits by
 * rate, by burst or by calling Emit, runs some time and reads Count or Particles. Seeds are fixed
 * where the random draws matter, so results repeat from run to run. One test measures allocation
 * instead, and builds its emitters by its own local Make because their holder has to be inactive
 * first.
 */
using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Tests.Core;

namespace Railshift.Runtime.Tests.Effects;

[Collection(AllocationCounting.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// The seed is set before the caller's configure runs, so a test that sets its own seed wins
    /// over the 7.
    /// </summary>
    private static (World World, HeadlessRunner Runner, ParticleEmitter Emitter) Make(Action<ParticleEmitter> configure)
    {
        var (world, runner) = TestWorlds.Create(0.02f);
        var emitter = world.CreateObject("fx").AddComponent<ParticleEmitter>(e =>
        {
            e.Seed = 7;
            configure(e);
        });
        return (world, runner, emitter);
    }

    [Fact]
    public void A_steady_stream_settles_at_rate_times_lifetime_and_dies_out_when_switched_off()
    {
        var (_, runner, emitter) = Make(e =>
        {
            e.Rate = 100f;
            e.MinLifetime = e.MaxLifetime = 0.5f;
        });
        runner.RunSeconds(0.3f);
        // 0.3 s at 100 a second makes 30, and none has yet reached its 0.5 s of life.
        Assert.Equal(30, emitter.Count);
        runner.RunSeconds(2f);
        // Births and deaths now balance at 100 × 0.5 = 50; one either way allows for where the
        // frame edges fall.
        Assert.InRange(emitter.Count, 49, 51);

        emitter.Emitting = false;
        // The youngest particle was born just before the switch-off and lives 0.5 s, so some are
        // left after 0.48 s and none after 0.52 s.
        runner.RunSeconds(0.48f);
        Assert.True(emitter.Count > 0);
        runner.RunSeconds(0.04f);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void Bursts_are_capped_by_the_maximum_and_come_on_enable()
    {
        var (_, runner, emitter) = Make(e =>
        {
            e.Emitting = false;
            e.MaxParticles = 40;
            e.BurstOnEnable = 25;
        });
        // No frame has run yet: the burst comes while the component is being added, after
        // configure has set its size.
        Assert.Equal(25, emitter.Count);
        emitter.Emit(30);
        // 25 + 30 would be 55; the emitter fills up to its maximum of 40 and drops the rest.
        Assert.Equal(40, emitter.Count);

        emitter.Enabled = false;
        // Cleared so that the 25 counted below can come only from enabling again.
        emitter.Clear();
        emitter.Enabled = true;
        Assert.Equal(25, emitter.Count);
        runner.RunFrame();
        // A further frame neither repeats the burst nor adds a stream, as Emitting is off.
        Assert.Equal(25, emitter.Count);
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles_and_another_seed_others()
    {
        // Each call builds its own world and emitter, so the seed is the only thing that differs
        // between runs.
        static Vector3[] Run(int seed)
        {
            var (_, runner, emitter) = Make(e =>
            {
                e.Seed = seed;
                e.Rate = 60f;
                e.Spread = 180f;
                e.MinSpeed = 1f;
                e.MaxSpeed = 5f;
            });
            runner.RunSeconds(0.5f);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void Particles_fly_along_the_direction_within_the_spread_and_fall_with_gravity()
    {
        var (_, runner, emitter) = Make(e =>
        {
            e.Emitting = false;
            e.Direction = new Vector3(0f, 0f, -1f);
            e.Spread = 10f;
            e.MinSpeed = e.MaxSpeed = 10f;
            e.MinLifetime = e.MaxLifetime = 5f;
            e.Gravity = new Vector3(0f, -10f, 0f);
        });
        // Turned before emitting, because the velocities are checked straight after Emit, with no
        // frame in between.
        emitter.Transform.LocalRotation = Mathematics.MathX.Euler(0f, 90f, 0f);
        emitter.Emit(50);
        foreach (var p in emitter.Particles)
        {
            // Turned a quarter to the left, forward is −X.
            Assert.True(Mathematics.MathX.Angle(p.Velocity, -Vector3.UnitX) <= 10.01f);
        }

        // Copied at launch, as the emitter's own particles move on. Particle i can be matched with
        // launch i later because all live 5 s and none dies within the second.
        var launch = emitter.Particles.ToArray();
        runner.RunSeconds(1f);
        for (int i = 0; i < launch.Length; i++)
        {
            var p = emitter.Particles[i];
            // After 1 s a particle has moved by its velocity × 1 and fallen ½ × 10 × 1² = 5.
            var expected = launch[i].Position + launch[i].Velocity + new Vector3(0f, -5f, 0f);
            // Adding gravity up in steps of 0.02 s can miss the exact curve by about ½ × 10 × 0.02
            // × 1 = 0.1, which the 0.15 allows for.
            Assert.True(Vector3.Distance(expected, p.Position) < 0.15f, $"particle {i} at {p.Position}, expected about {expected}");
        }
    }

    [Fact]
    public void Colour_and_size_change_over_each_particle_life()
    {
        var (_, runner, emitter) = Make(e =>
        {
            e.Emitting = false;
            e.MinLifetime = e.MaxLifetime = 1f;
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColour = new Rgba(1f, 1f, 0f, 1f);
            e.EndColour = new Rgba(1f, 0f, 0f, 0f);
        });
        emitter.Emit(1);
        runner.RunSeconds(0.5f);
        var p = emitter.Particles[0];
        // Halfway through a life of 1 s everything is at its midpoint: size between 1 and 3 is 2,
        // green and alpha between 1 and 0 are 0.5.
        Assert.Equal(0.5f, p.LifeFraction, 3);
        Assert.Equal(2f, p.Size, 3);
        Assert.Equal(0.5f, p.Colour.G, 3);
        Assert.Equal(0.5f, p.Colour.A, 3);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay(SimulationSpace space, float expectedX)
    {
        var (_, runner, emitter) = Make(e =>
        {
            e.Emitting = false;
            e.Space = space;
            // With no speed of its own, a particle can change its X only by following the emitter.
            e.MinSpeed = e.MaxSpeed = 0f;
            e.MinLifetime = e.MaxLifetime = 5f;
        });
        // Emitted at the origin before the move to X = 10: a local particle is carried along to
        // 10, a world particle stays at 0.
        emitter.Emit(1);
        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        runner.RunFrame();
        Assert.Equal(expectedX, emitter.WorldPosition(emitter.Particles[0]).X, 3);
    }

    [Fact]
    public void Particles_freeze_with_the_game()
    {
        var (world, runner, emitter) = Make(e => e.Rate = 50f);
        runner.RunSeconds(0.2f);
        var before = emitter.Particles.ToArray();
        world.Time.Scale = 0f;
        runner.RunSeconds(1f);
        // At scale 0 the second brings no births either, though the rate would otherwise add 50,
        // and the particles already there neither move nor age.
        Assert.Equal(before, emitter.Particles.ToArray());
    }

    [Theory]
    // A burst each time it is shown.
    [InlineData(60, 0f, 0, 60)]
    // A smoke trail: 45 a second, each alive 1 to 1.4 s.
    [InlineData(0, 45f, 0, 50)]
    // Sparks a muzzle flash emits into it, reserved by the flash.
    [InlineData(0, 0f, 28, 28)]
    public void An_emitter_s_store_is_made_when_it_is_put_on_its_object_so_showing_it_in_play_makes_nothing(int burst, float rate, int reserved, int alive)
    {
        var (world, runner) = TestWorlds.Create(0.02f);
        ParticleEmitter Make(SceneObject holder) => holder.AddComponent<ParticleEmitter>(e =>
        {
            e.Emitting = rate > 0f;
            e.Rate = rate;
            e.BurstOnEnable = burst;
            e.MinLifetime = 1f;
            e.MaxLifetime = 1.4f;
            // Reserve makes room for particles that other code will emit, which the emitter cannot
            // work out from its own rate and burst.
            e.Reserve(reserved);
        });

        // One shown first, so what is measured is only the second one's own making.
        var first = Make(world.CreateObject("first"));
        first.Emit(reserved);
        // Two seconds outlast the longest life of 1.4 s, so the first emitter has gone through
        // emitting, ageing and dying before anything is measured.
        runner.RunSeconds(2f);
        var holder = world.CreateObject("pooled");
        // Inactive before the emitter is added, so the store is made here while the enabling, with
        // its burst, falls inside the measured stretch.
        holder.SetActive(false);
        var emitter = Make(holder);
        runner.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        holder.SetActive(true);
        emitter.Emit(reserved);
        int most = emitter.Count;
        // 70 frames × 0.02 s = 1.4 s, the longest life, so the stream reaches its full count
        // within the loop.
        for (int frame = 0; frame < 70; frame++)
        {
            // Steps the world directly, so nothing the runner does around a frame is counted.
            world.RunFrame(runner.Step);
            most = Math.Max(most, emitter.Count);
        }

        // Read before the asserts, since building their message string allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Makes sure the emitter really was busy, or zero allocation would prove nothing. The
        // trail holds about 45 × 1.2 s average life = 54, so 50 is a safe floor.
        Assert.True(most >= alive, $"{most} particles at most");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_seed_given_after_the_emitter_is_put_on_its_object_counts_until_a_particle_is_drawn()
    {
        static Vector3[] Run(bool seedLater)
        {
            var (world, runner) = TestWorlds.Create(0.02f);
            var emitter = world.CreateObject("fx").AddComponent<ParticleEmitter>(e =>
            {
                e.Emitting = false;
                e.Spread = 180f;
                e.Seed = seedLater ? 0 : 11;
            });
            if (seedLater)
            {
                // Comes after the component was added and enabled but before the first Emit, so
                // the 20 velocities must match those of an emitter that had 11 from the start.
                emitter.Seed = 11;
            }

            emitter.Emit(20);
            runner.RunFrame();
            return [.. emitter.Particles.ToArray().Select(p => p.Velocity)];
        }

        Assert.Equal(Run(seedLater: false), Run(seedLater: true));
    }
}
