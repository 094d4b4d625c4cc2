/*
 * Tests the animator's damped parameters, state transitions, clip time and controller swaps.
 * Ground and Flight build two small controllers that share the Shoot state, and Make puts an
 * animator with one of them into a world stepped at 0.02 s. Clip lengths and run times are chosen
 * together, so the expected normalized times can be worked out by hand as seconds divided by
 * length.
 */
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Tests.Core;

namespace Railshift.Runtime.Tests.Animation;

[Collection(AllocationCounting.Name)]
public class AnimatorTests
{
    private const float Step = 0.02f;

    private static AnimatorController Ground()
    {
        var c = new AnimatorController("ground");
        var idle = c.AddState("Idle", length: 2f);
        var walk = c.AddState("Walk", length: 1f);
        var shoot = c.AddState("Shoot", length: 0.5f, loop: false);
        c.AddState("Die", length: 1.2f, loop: false);
        idle.To("Walk").WhenGreater("AxisY", 0.1f);
        walk.To("Idle").WhenLess("AxisY", 0.1f);
        shoot.To("Idle").WhenClipEnds();
        // Applies whatever state is current, so death does not need a transition from Idle, Walk
        // and Shoot separately.
        c.FromAnyStateTo("Die").WhenTrue("Dead");
        return c;
    }

    private static AnimatorController Flight()
    {
        var c = new AnimatorController("flight");
        // Added first, and the state this controller starts in when the current one is unknown to
        // it.
        c.AddState("FlyIdle", length: 1.5f);
        // Shared with the ground controller, so a swap in the middle of it carries on.
        c.AddState("Shoot", length: 0.5f, loop: false);
        return c;
    }

    private static (World World, HeadlessRunner Runner, Animator Animator) Make(AnimatorController controller)
    {
        var (world, runner) = TestWorlds.Create(Step);
        var animator = world.CreateObject("robot").AddComponent<Animator>(a => a.Controller = controller);
        return (world, runner, animator);
    }

    [Theory]
    [InlineData(0f, 1f, 0.15f)]
    [InlineData(0f, 1f, 0.6f)]
    [InlineData(2f, -3f, 0.15f)]
    public void Damped_float_moves_steadily_to_the_value_without_overshooting(float start, float target, float dampTime)
    {
        var parameters = new AnimatorParameters();
        parameters.SetFloat("AxisY", start);
        float previous = start;
        // Lets the same two checks serve both directions: from 2 to -3 the sign is -1, so a
        // falling value gives a positive product.
        float sign = MathF.Sign(target - start);
        // Runs for ten damp times, 1.5 s for a damp time of 0.15 s, so the value has settled to
        // three decimals by the final check.
        for (float t = 0f; t < dampTime * 10f; t += Step)
        {
            parameters.SetFloat("AxisY", target, dampTime, Step);
            float now = parameters.GetFloat("AxisY");
            Assert.True((now - previous) * sign >= -1e-6f, $"went back at {t:0.00}s: {previous} -> {now}");
            Assert.True((target - now) * sign >= -1e-6f, $"overshot at {t:0.00}s: {now}");
            previous = now;
        }

        Assert.Equal(target, parameters.GetFloat("AxisY"), 3);
    }

    [Fact]
    public void Damped_float_is_about_halfway_after_a_fraction_of_the_damp_time_and_a_plain_set_jumps()
    {
        var parameters = new AnimatorParameters();
        for (int i = 0; i < 10; i++)
        {
            parameters.SetFloat("x", 1f, 0.3f, Step);
        }

        // 0.2 s into a 0.3 s damp: well on the way, far from done.
        Assert.InRange(parameters.GetFloat("x"), 0.3f, 0.8f);

        // A plain set is immediate and forgets the spring's speed: damping back starts from rest.
        parameters.SetFloat("x", 0.5f);
        parameters.SetFloat("x", 0.5f, 0.3f, Step);
        // The value already equals its target, so only speed left over from the first damping
        // could move it.
        Assert.Equal(0.5f, parameters.GetFloat("x"), 5);
    }

    [Fact]
    public void Checking_transitions_every_frame_allocates_nothing()
    {
        var (world, _, animator) = Make(Ground());
        // Two frames run before counting, so that start-up work and its allocations are not
        // measured.
        world.RunFrame(Step);
        world.RunFrame(Step);

        // Counts this thread's allocations only, which suits a world whose frames are run directly
        // from the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            world.RunFrame(Step);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // AxisY was never set, so the conditions were checked on all those frames without one
        // being met.
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Transitions_follow_float_and_bool_parameters_and_the_end_of_a_clip()
    {
        var (_, runner, animator) = Make(Ground());
        runner.RunFrame();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetFloat("AxisY", 0.5f);
        runner.RunFrame();
        Assert.Equal("Walk", animator.CurrentState);

        animator.SetFloat("AxisY", 0f);
        runner.RunFrame();
        Assert.Equal("Idle", animator.CurrentState);

        animator.Play("Shoot");
        // Shoot lasts 0.5 s, or 25 frames. After 24 frames it must still be current, and the next
        // 0.04 s carries it past the end and back to Idle.
        runner.RunSeconds(0.48f);
        Assert.Equal("Shoot", animator.CurrentState);
        runner.RunSeconds(0.04f);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Dead", true);
        runner.RunFrame();
        Assert.Equal("Die", animator.CurrentState);
        runner.RunSeconds(3f);
        // The any-state transition does not re-enter the state it leads to, so the death plays out once.
        Assert.Equal("Die", animator.CurrentState);
        // The clip is 1.2 s long, so 3 s gives about 2.5: normalized time runs on past the end of
        // a clip that does not loop, while PosePhase stops at 1 and holds the last pose.
        Assert.True(animator.NormalizedTime > 2f);
        Assert.Equal(1f, animator.PosePhase);
    }

    [Fact]
    public void Play_of_the_current_state_goes_on_while_play_at_a_time_restarts()
    {
        var (world, runner, animator) = Make(Ground());
        runner.RunSeconds(1f);
        // Idle is 2 s long, so 1 s is 0.5 and one more 0.02 s frame adds 0.01.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        animator.Play("Idle");
        runner.RunFrame();
        Assert.Equal(0.51f, animator.NormalizedTime, 3);

        // The explicit time is what forces the restart; the frame after it brings the time from 0
        // to 0.01.
        animator.Play("Idle", 0f);
        runner.RunFrame();
        Assert.Equal(0.01f, animator.NormalizedTime, 3);

        // An unknown state leaves the current one playing. It is asked for twice because the log
        // line must come only once.
        animator.Play("Fly");
        animator.Play("Fly");
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Single(world.Log.Recent, l => l.Text.Contains("no state 'Fly'"));
    }

    [Fact]
    public void Swapping_controllers_keeps_parameters_and_a_state_both_controllers_have()
    {
        var ground = Ground();
        var flight = Flight();
        var (_, runner, animator) = Make(ground);
        animator.SetFloat("AxisY", 0.5f);
        // No transition in either controller uses this name, so it shows that the animator keeps
        // parameters independently of the controller.
        animator.SetBool("Grounded", true);
        runner.RunFrame();
        Assert.Equal("Walk", animator.CurrentState);

        // Walk is not a flight state: the flight controller starts in its default state.
        animator.Controller = flight;
        // Checked before another frame runs, so assigning the controller must switch the state at
        // once.
        Assert.Equal("FlyIdle", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(0.5f, animator.GetFloat("AxisY"));
        Assert.True(animator.GetBool("Grounded"));

        animator.Play("Shoot");
        runner.RunSeconds(0.2f);
        // Shoot is 0.2 s into its 0.5 s, and both controllers have it, so the swap keeps the state
        // and its time of 0.4. The remaining 0.3 s is 15 frames, which leaves one spare below.
        animator.Controller = ground;
        Assert.Equal("Shoot", animator.CurrentState);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);

        // Back on the ground controller its transitions apply again: the shot ends and, with AxisY still up, the walk resumes.
        Assert.True(runner.RunUntil(() => !animator.IsInState("Shoot"), maxFrames: 16));
        // Shoot leads to Idle only, and a single transition is taken per frame, so Walk follows
        // one frame later although AxisY is already above its threshold.
        Assert.Equal("Idle", animator.CurrentState);
        runner.RunFrame();
        Assert.Equal("Walk", animator.CurrentState);
    }

    [Fact]
    public void State_time_stands_still_at_time_scale_zero()
    {
        var (world, runner, animator) = Make(Ground());
        runner.RunSeconds(0.5f);
        world.Time.Scale = 0f;
        runner.RunSeconds(2f);
        // 0.5 s of the 2 s Idle clip is 0.25; the 2 s run at scale 0 add nothing.
        Assert.Equal(0.25f, animator.NormalizedTime, 3);
    }
}
