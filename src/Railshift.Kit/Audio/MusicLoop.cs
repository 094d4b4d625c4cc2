namespace Railshift.Kit.Audio;

/// <summary>
/// The background music: eight bars at 120 beats a minute (16 s) over C – G – Am – F – C – G – F – G, with a
/// soft pad, a plucked arpeggio, a bass line, drums and a bell melody in the second half. Notes ringing past the
/// end wrap round to the start, so the loop is seamless.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const float Bar = Beat * 4f;
    private const int Bars = 8;

    // Chord tones voiced close round middle C, and the bass root of each bar.
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69],
        [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67],
    ];

    private static readonly int[] Roots = [36, 43, 45, 41, 36, 43, 41, 43];

    // Bars 5 to 8: (beat, MIDI note, beats held).
    private static readonly (float Beat, int Note, float Length)[] Melody =
    [
        (16f, 76, 1f), (17f, 79, 1f), (18f, 81, 0.5f), (18.5f, 79, 1.5f),
        (20f, 74, 1f), (21f, 79, 1f), (22f, 77, 0.5f), (22.5f, 76, 1.5f),
        (24f, 77, 1f), (25f, 76, 0.5f), (25.5f, 72, 1.5f), (27f, 74, 1f),
        (28f, 74, 1f), (29f, 79, 1f), (30f, 76, 2f),
    ];

    public static float[] Compose()
    {
        var b = new SampleBuffer(Bar * Bars, loop: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * Bar;
            Pad(b, start, Chords[bar]);
            Arpeggio(b, start, Chords[bar]);
            Bass(b, start, Roots[bar]);
            Drums(b, start, bar);
        }

        foreach (var (beat, note, length) in Melody)
        {
            SoundSynth.AddBell(b, beat * Beat, SoundSynth.Note(note), (length * Beat) + 0.6f, 0.2f, 3f);
        }

        return b.Normalized(0.8f);
    }

    private static void Pad(SampleBuffer b, float start, int[] chord)
    {
        float length = Bar + 0.3f;
        foreach (int note in chord)
        {
            float f = SoundSynth.Note(note);
            SoundSynth.AddNote(b, start, length, f, Waveform.Triangle, 0.12f, 0.4f, 0f, 0.09f);
            // A second voice a few cents sharp makes the pad shimmer.
            SoundSynth.AddNote(b, start, length, f * 1.004f, Waveform.Sine, 0.2f, 0.4f, 0f, 0.07f);
        }
    }

    private static void Arpeggio(SampleBuffer b, float start, int[] chord)
    {
        int[] order = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int step = 0; step < order.Length; step++)
        {
            float f = SoundSynth.Note(chord[order[step]] + 12);
            SoundSynth.AddBell(b, start + (step * Beat * 0.5f), f, 0.45f, 0.07f, 9f);
        }
    }

    private static void Bass(SampleBuffer b, float start, int root)
    {
        // Root on the beats, the octave on two of the off-beats.
        int[] pattern = [0, 0, 12, 0, 0, 0, 12, 7];
        for (int step = 0; step < pattern.Length; step++)
        {
            float f = SoundSynth.Note(root + pattern[step]);
            const float length = 0.23f;
            SoundSynth.AddNote(b, start + (step * Beat * 0.5f), length, f, Waveform.Triangle, 0.005f, 0.06f, 0f, 0.3f);
            SoundSynth.AddNote(b, start + (step * Beat * 0.5f), length, f * 2f, Waveform.Sine, 0.005f, 0.06f, 12f, 0.08f);
        }
    }

    private static void Drums(SampleBuffer b, float start, int bar)
    {
        float[] kicks = bar % 2 == 1 ? [0f, 2f, 2.5f] : [0f, 2f];
        foreach (float beat in kicks)
        {
            Kick(b, start + (beat * Beat));
        }

        Snare(b, start + Beat, (uint)(bar * 10) + 1);
        Snare(b, start + (3f * Beat), (uint)(bar * 10) + 2);
        if (bar == Bars - 1)
        {
            // A short fill leads back into the top of the loop.
            Snare(b, start + (3.5f * Beat), 99, 0.6f);
            Snare(b, start + (3.75f * Beat), 98, 0.8f);
        }

        for (int eighth = 0; eighth < 8; eighth++)
        {
            float volume = eighth % 2 == 0 ? 0.05f : 0.035f;
            SoundSynth.AddNoise(b, start + (eighth * Beat * 0.5f), 0.06f, (uint)(500 + (bar * 8) + eighth), NoiseBand.High, _ => 7500f, t => SoundSynth.Decay(t, 70f), volume);
        }
    }

    private static void Kick(SampleBuffer b, float at) =>
        SoundSynth.AddTone(b, at, 0.35f, t => 45f + (110f * SoundSynth.Decay(t, 30f)), SoundSynth.Sine, t => SoundSynth.Decay(t, 9f), 0.5f);

    private static void Snare(SampleBuffer b, float at, uint seed, float volume = 1f)
    {
        SoundSynth.AddNoise(b, at, 0.2f, seed, NoiseBand.Band, _ => 2000f, t => SoundSynth.Decay(t, 20f), 0.35f * volume, damping: 0.8f);
        SoundSynth.AddTone(b, at, 0.12f, _ => 190f, SoundSynth.Sine, t => SoundSynth.Decay(t, 30f), 0.15f * volume);
    }
}
