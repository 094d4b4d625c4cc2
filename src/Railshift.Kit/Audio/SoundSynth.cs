namespace Railshift.Kit.Audio;

/// <summary>The shape of one cycle of a tone.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>Which part of filtered noise a sound keeps.</summary>
internal enum NoiseBand
{
    Low,
    Band,
    High,
}

/// <summary>The building blocks the game's sounds are made of: oscillators, envelopes, tones and filtered noise.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));

    public static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return (4f * MathF.Abs(p - 0.5f)) - 1f;
    }

    public static float Saw(double phase) => (2f * (float)(phase - Math.Floor(phase))) - 1f;

    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;

    /// <summary>Exponential decay to about a third after 1 / <paramref name="rate"/> seconds.</summary>
    public static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    /// <summary>A linear rise over <paramref name="attack"/>, then level, then a linear fall over the last <paramref name="release"/> seconds.</summary>
    public static float Envelope(float t, float duration, float attack, float release)
    {
        float rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float fall = release > 0f ? Math.Clamp((duration - t) / release, 0f, 1f) : 1f;
        return rise * fall;
    }

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a tone whose frequency and loudness may change over its time (seconds from the tone's start).</summary>
    public static void AddTone(SampleBuffer buffer, float start, float duration, Func<float, float> frequency, Func<double, float> wave, Func<float, float> envelope, float volume)
    {
        int first = buffer.IndexOf(start);
        int count = (int)(duration * buffer.SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / buffer.SampleRate;
            buffer.Add(first + i, wave(phase) * envelope(t) * volume);
            phase += frequency(t) / buffer.SampleRate;
        }
    }

    /// <summary>A tone at a fixed pitch with a few harmonics that die away faster than the fundamental (bells, plucks).</summary>
    public static void AddBell(SampleBuffer buffer, float start, float frequency, float duration, float volume, float decay)
    {
        AddNote(buffer, start, duration, frequency, Waveform.Sine, 0.004f, 0.05f, decay, volume);
        AddNote(buffer, start, duration, frequency * 2f, Waveform.Sine, 0.002f, 0.05f, decay * 2.2f, volume * 0.35f);
        AddNote(buffer, start, duration, frequency * 3.01f, Waveform.Sine, 0.002f, 0.05f, decay * 4f, volume * 0.15f);
    }

    /// <summary>
    /// A note at a fixed pitch: a linear rise over <paramref name="attack"/>, an exponential decay at
    /// <paramref name="decay"/> per second (0 holds) and a linear fall over the last <paramref name="release"/>
    /// seconds. The bulk of the music is made of these, so it avoids per-sample calls.
    /// </summary>
    public static void AddNote(SampleBuffer buffer, float start, float duration, float frequency, Waveform wave, float attack, float release, float decay, float volume)
    {
        int first = buffer.IndexOf(start);
        int count = (int)(duration * buffer.SampleRate);
        int attackSamples = Math.Max(1, (int)(attack * buffer.SampleRate));
        int releaseSamples = Math.Max(1, (int)(release * buffer.SampleRate));
        float fade = MathF.Exp(-decay / buffer.SampleRate);
        double step = (double)frequency / buffer.SampleRate;
        // A rotating phasor gives the sine without calling Sin for every sample.
        double cos = Math.Cos(step * Math.Tau);
        double sin = Math.Sin(step * Math.Tau);
        double x = 1.0;
        double y = 0.0;
        double phase = 0.0;
        float level = volume;
        for (int i = 0; i < count; i++)
        {
            float shape = Math.Min(1f, (float)i / attackSamples) * Math.Min(1f, (float)(count - i) / releaseSamples);
            float value = wave switch
            {
                Waveform.Sine => (float)y,
                Waveform.Triangle => Triangle(phase),
                Waveform.Saw => Saw(phase),
                _ => Square(phase),
            };
            buffer.Add(first + i, value * shape * level);
            level *= fade;
            double nx = (x * cos) - (y * sin);
            y = (x * sin) + (y * cos);
            x = nx;
            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                // Keep the phasor on the unit circle as rounding creeps in.
                double length = Math.Sqrt((x * x) + (y * y));
                x /= length;
                y /= length;
            }
        }
    }

    /// <summary>Adds seeded noise through a filter whose cutoff may sweep over the noise's time.</summary>
    public static void AddNoise(SampleBuffer buffer, float start, float duration, uint seed, NoiseBand band, Func<float, float> cutoff, Func<float, float> envelope, float volume, float damping = 1f)
    {
        var noise = new NoiseGenerator(seed);
        var filter = new SweepFilter();
        int first = buffer.IndexOf(start);
        int count = (int)(duration * buffer.SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / buffer.SampleRate;
            filter.Process(noise.Next(), cutoff(t), damping, buffer.SampleRate);
            float value = band switch
            {
                NoiseBand.Low => filter.Low,
                NoiseBand.Band => filter.Band,
                _ => filter.High,
            };
            buffer.Add(first + i, value * envelope(t) * volume);
        }
    }
}
