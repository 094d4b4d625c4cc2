/*
 * Checks the synthesized sound clips for usable samples, sensible lengths, repeatable synthesis
 * and loops that join smoothly. The tests share one library, and the per-clip test takes its cases
 * from the names a library reports, so a newly listed clip is tested without being added here.
 */
using Railshift.Kit.Audio;

namespace Railshift.Kit.Tests.Audio;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Library = new();

    public static TheoryData<string> Names => [.. new SoundLibrary().Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_finite_within_range_and_not_silent(string name)
    {
        var clip = Library.Get(name);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} holds a non-finite sample");
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // The lower bound catches a clip that is silent or nearly so, and the upper bound one that
        // would clip.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.InRange(clip.Length, 0.05f, 20f);
    }

    [Fact]
    public void Synthesis_is_the_same_every_time_and_every_library_shares_the_clips_made_once()
    {
        var other = new SoundLibrary();
        // Equal compares sample values with a fresh synthesis, while Same below requires one
        // shared clip object.
        Assert.Equal(Library.ExplosionClip.Samples, SoundLibrary.Synthesize("explosion"));
        Assert.Equal(Library.RainLoopClip.Samples, SoundLibrary.Synthesize("rain_loop"));
        Assert.Same(Library.ExplosionClip, other.ExplosionClip);
    }

    [Theory]
    [InlineData("music_loop")]
    [InlineData("engine_loop")]
    [InlineData("rotor_loop")]
    [InlineData("rain_loop")]
    public void Loops_join_without_a_click(string name)
    {
        var samples = Library.Get(name).Samples;
        // The jump over the seam is no bigger than the biggest jump inside the clip.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(seam <= largest, $"seam {seam}, largest step {largest}");
    }

    [Fact]
    public void The_music_loop_is_eight_bars_at_120_beats_a_minute()
    {
        // 120 beats a minute is 0.5 s a beat, so eight bars of four beats last 32 × 0.5 = 16 s.
        Assert.Equal(16f, Library.MusicLoopClip.Length, 3);
    }
}
