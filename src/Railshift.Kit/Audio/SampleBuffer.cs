namespace Railshift.Kit.Audio;

/// <summary>
/// Mono samples being synthesized. A looping buffer wraps what runs past its end round to the start, so a
/// note ringing over the loop point carries on seamlessly when the clip repeats.
/// </summary>
internal sealed class SampleBuffer
{
    public SampleBuffer(float seconds, bool loop, int sampleRate = SoundSynth.SampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Loop = loop;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds to one sample; outside the buffer a loop wraps round and a one-time clip drops it.</summary>
    public void Add(int index, float value)
    {
        if (Loop)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }

        Samples[index] += value;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-6f)
        {
            float gain = peak / max;
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }

        return Samples;
    }
}
