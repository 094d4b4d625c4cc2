namespace Railshift.Kit.Audio;

/// <summary>A one-pole low-pass filter: gentle, cheap, good for darkening noise.</summary>
internal struct LowPass
{
    private float _state;

    public float Process(float input, float cutoff, int sampleRate)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        _state += a * (input - _state);
        return _state;
    }
}

/// <summary>
/// A state-variable filter giving low, band and high outputs at once; its cutoff can sweep sample by sample
/// (whooshes, wind). Resonance from 0 (sharp) to 2 (flat).
/// </summary>
internal struct SweepFilter
{
    private float _low;
    private float _band;

    public float Low => _low;

    public float Band => _band;

    public float High { get; private set; }

    public void Process(float input, float cutoff, float damping, int sampleRate)
    {
        // Kept below a sixth of the rate, where this filter stays stable.
        float f = 2f * MathF.Sin(MathF.PI * Math.Min(cutoff, sampleRate / 6f) / sampleRate);
        _low += f * _band;
        High = input - _low - (damping * _band);
        _band += f * High;
    }
}
