using Railshift.Desktop.Hosting;

namespace Railshift.Desktop.Tests.Hosting;

public sealed class FramePacerTests
{
    // A clock that moves only when the pacer waits or the "frame" takes time.
    private sealed class FakeClock
    {
        public double Now;
        public readonly List<double> Waits = [];

        public void Wait(double seconds)
        {
            Waits.Add(seconds);
            Now += seconds;
        }
    }

    // (frame rate, seconds each frame's work takes, the step each frame should get, whether the pacer waits)
    [Theory]
    [InlineData(60, 0.004, 1.0 / 60, true)] // quick frames are held back to the rate
    [InlineData(60, 0.030, 0.030, false)] // slow frames follow at once and step by what they took
    [InlineData(0, 0.004, 0.004, false)] // unpaced: as fast as they come
    [InlineData(-5, 0.004, 0.004, false)]
    public void Each_frame_starts_a_period_after_the_last_and_steps_by_the_time_between(int rate, double work, double step, bool waits)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Wait);

        Assert.Equal(0f, pacer.NextFrame(rate), 6);
        for (int frame = 0; frame < 5; frame++)
        {
            clock.Now += work;
            Assert.Equal(step, pacer.NextFrame(rate), 5);
        }

        Assert.Equal(waits, clock.Waits.Count > 0);
        Assert.All(clock.Waits, w => Assert.Equal((1.0 / 60) - work, w, 9));
    }

    [Fact]
    public void A_long_frame_is_not_made_up_for_by_short_ones_after_it()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Wait);
        pacer.NextFrame(50);

        clock.Now += 0.5;
        Assert.Equal(0.5f, pacer.NextFrame(50), 5);
        clock.Now += 0.001;
        Assert.Equal(0.02f, pacer.NextFrame(50), 5);
        Assert.Equal([0.019], clock.Waits.Select(w => Math.Round(w, 6)));
    }
}
