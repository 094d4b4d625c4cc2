/*
 * Checks the overlay opacity that ScreenFader reaches over time, from 0 for clear to 1 for
 * covered. Scene supplies a fader that has already run one frame, and the tests then advance it in
 * steps of 0.02 seconds and compare Alpha with a linear ramp.
 */
using Railshift.Kit.Fading;
using Railshift.Runtime;
using Railshift.Runtime.Host;

namespace Railshift.Kit.Tests.Fading;

public class ScreenFaderTests
{
    private static (World World, HeadlessRunner Runner, ScreenFader Fader) Scene()
    {
        var world = new World();
        var fader = world.CreateObject("fader").AddComponent<ScreenFader>();
        var runner = new HeadlessRunner(world, 0.02f);
        runner.RunFrame();
        return (world, runner, fader);
    }

    [Fact]
    public void Fade_in_covers_the_screen_over_its_duration_and_fade_out_clears_it()
    {
        var (_, runner, fader) = Scene();
        Assert.Equal(0f, fader.Alpha);

        fader.FadeIn(2f);
        runner.RunSeconds(1f);
        Assert.Equal(0.5f, fader.Alpha, 3);
        Assert.True(fader.IsFading);
        runner.RunSeconds(1f);
        Assert.Equal(1f, fader.Alpha);
        Assert.False(fader.IsFading);

        fader.FadeOut(1f);
        // Ten frames are 0.2 of the 1 second fade, so 1 − 0.2 leaves 0.8.
        runner.RunFrames(10);
        Assert.Equal(0.8f, fader.Alpha, 3);
        runner.RunSeconds(1f);
        Assert.Equal(0f, fader.Alpha);
    }

    [Fact]
    public void A_fade_starts_from_where_the_overlay_is_and_runs_over_a_frozen_game()
    {
        var (world, runner, fader) = Scene();
        // With game time stopped, the fade can advance on unscaled time alone.
        world.Time.Scale = 0f;
        fader.FadeIn(1f);
        runner.RunSeconds(0.5f);
        Assert.Equal(0.5f, fader.Alpha, 3);

        // Reversed halfway: back to clear over the whole new duration.
        fader.FadeOut(2f);
        // Half of the 2 seconds takes 0.5 down to 0.25. A fade at a fixed rate of 1/2 per second
        // would already be at 0.
        runner.RunSeconds(1f);
        Assert.Equal(0.25f, fader.Alpha, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_without_duration_is_immediate(float duration)
    {
        var (_, _, fader) = Scene();
        // No frame runs after this call, so it must set the final opacity itself.
        fader.FadeIn(duration);
        Assert.Equal(1f, fader.Alpha);
        Assert.False(fader.IsFading);
    }
}
