/*
 * Checks how GuidedMissileMover steers: it turns onto a moving target, no faster than its turn
 * rate allows, and holds its course when the target is inactive. Launch builds a world with a
 * target 60 units ahead and a missile taken from a ProjectilePool, pointing well to the side so
 * that it has to turn. The tests then step frames and judge either the closest distance reached or
 * the change of heading.
 */
using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.Weapons;

public class GuidedMissileTests
{
    /// <summary>Drives its object sideways at a constant speed.</summary>
    private sealed class Crossing : Behaviour, IFrameHook
    {
        public Vector3 Velocity { get; set; }

        public void OnFrame() => Transform.Position += Velocity * Time.Delta;
    }

    private static (HeadlessRunner Runner, SceneObject Missile, SceneObject Target) Launch(float turnRate, Vector3 targetVelocity)
    {
        var world = new World();
        var target = world.CreateObject("truck");
        target.Transform.Position = new Vector3(0f, 0f, -60f);
        target.AddComponent<Crossing>(c => c.Velocity = targetVelocity);
        var template = new Template("missile", root => root.AddComponent<GuidedMissileMover>(m =>
        {
            m.Speed = 40f;
            m.TurnRate = turnRate;
            m.Target = target;
            m.TargetOffset = Vector3.Zero;
        }));
        // Launched pointing off to the right of the target.
        var missile = ProjectilePool.For(world, template).Take(Vector3.Zero, MathX.LookRotation(new Vector3(1f, 0f, -0.3f)), lifetime: 10f);
        return (new HeadlessRunner(world, 0.02f), missile, target);
    }

    /// <summary>
    /// Measures after each frame and keeps the smallest distance, since a missile may pass its
    /// target and fly on. At speed 40 it covers 0.8 units in a frame of 0.02 s, which is how coarse
    /// the samples are.
    /// </summary>
    private static float ClosestApproach(HeadlessRunner runner, SceneObject missile, SceneObject target, int frames)
    {
        float closest = float.PositiveInfinity;
        for (int i = 0; i < frames; i++)
        {
            runner.RunFrame();
            closest = MathF.Min(closest, Vector3.Distance(missile.Transform.Position, target.Transform.Position));
        }

        return closest;
    }

    [Fact]
    public void A_missile_turns_onto_a_crossing_target_and_closes_on_it()
    {
        var (runner, missile, target) = Launch(turnRate: 120f, targetVelocity: new Vector3(-8f, 0f, 0f));
        // 200 frames are 4 s, inside the missile's 10 s lifetime and enough for 160 units of
        // flight.
        Assert.True(ClosestApproach(runner, missile, target, 200) < 1f);
    }

    [Fact]
    public void Its_turn_is_limited_so_a_slow_turner_misses_the_same_target()
    {
        var (runner, missile, target) = Launch(turnRate: 10f, targetVelocity: new Vector3(-8f, 0f, 0f));
        Assert.True(ClosestApproach(runner, missile, target, 200) > 10f);
    }

    [Fact]
    public void Without_an_active_target_it_flies_straight()
    {
        var (runner, missile, target) = Launch(turnRate: 120f, targetVelocity: Vector3.Zero);
        // The mover still holds its reference to the target; only the target's active state
        // changes.
        target.SetActive(false);
        // Taken before any frame runs. The target lies well off this heading, so steering during
        // the next second would show up as an angle.
        var heading = missile.Transform.Forward;
        runner.RunFrames(50);
        Assert.True(MathX.Angle(heading, missile.Transform.Forward) < 0.01f);
    }
}
