/*
 * Checks how a ClipPlayer plays, ends, restarts and refuses clips by name. Each test takes a fresh
 * world from Soldier, calls Play, lets the runner move simulated time on in steps of 0.02 s and
 * then reads the player's state. Time moves only through the runner, so every result is
 * repeatable.
 */
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Tests.Core;

namespace Railshift.Runtime.Tests.Animation;

public class ClipPlayerTests
{
    private static (World World, HeadlessRunner Runner, ClipPlayer Player) Soldier()
    {
        var (world, runner) = TestWorlds.Create(0.02f);
        var player = world.CreateObject("enemy").AddComponent<ClipPlayer>(p => p
            .AddClip("idle_2", 2f)
            .AddClip("walk", 1f)
            .AddClip("super_shot", 0.4f, loop: false)
            .AddClip("die_knees", 1.2f, loop: false));
        return (world, runner, player);
    }

    [Fact]
    public void A_one_time_clip_plays_for_its_length_then_stops_and_holds_its_last_pose()
    {
        var (_, runner, player) = Soldier();
        player.Play("die_knees");
        // 1.18 s is one 0.02 s frame short of the clip's 1.2 s, so the very next frame must end
        // it.
        runner.RunSeconds(1.18f);
        Assert.True(player.IsPlaying("die_knees"));
        Assert.True(player.IsPlaying());

        runner.RunSeconds(0.02f);
        Assert.False(player.IsPlaying("die_knees"));
        Assert.False(player.IsPlaying());
        runner.RunSeconds(1f);
        Assert.Equal("die_knees", player.PoseName);
        Assert.Equal(1f, player.PosePhase);
    }

    [Fact]
    public void Playing_the_clip_that_plays_goes_on_and_a_stopped_one_starts_over()
    {
        var (_, runner, player) = Soldier();
        player.Play("walk");
        runner.RunSeconds(1.5f);
        Assert.True(player.IsPlaying("walk"));
        // The clip loops: 1.5 s into a 1 s clip is phase 0.5, while Time keeps the unwrapped 1.5
        // s.
        Assert.Equal(0.5f, player.PosePhase, 3);

        player.Play("walk");
        Assert.Equal(1.5f, player.Time, 3);

        player.Play("super_shot");
        Assert.False(player.IsPlaying("walk"));
        // 0.6 s outlasts the 0.4 s clip, so the next Play meets a stopped clip and must begin at
        // 0.
        runner.RunSeconds(0.6f);
        Assert.False(player.IsPlaying());

        player.Play("super_shot");
        Assert.True(player.IsPlaying("super_shot"));
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_one_log_line_and_the_current_clip_goes_on()
    {
        var (world, _, player) = Soldier();
        player.Play("idle_2");
        Assert.False(player.Play("dance"));
        Assert.False(player.Play("dance"));
        Assert.True(player.IsPlaying("idle_2"));
        Assert.Single(world.Log.Recent, l => l.Text.Contains("'dance'"));
    }
}
