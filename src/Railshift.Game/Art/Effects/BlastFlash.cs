using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Art.Effects;

/// <summary>
/// A transformation's flash: each time its object is shown, the light on it flares and dies away while the
/// emitter's burst flies out; with <see cref="HideWhenDone"/> the object then hides itself, ready to be shown again.
/// </summary>
public sealed class BlastFlash : Behaviour, IFrameHook
{
    private double _shownAt;

    public float PeakIntensity { get; set; } = 7f;

    /// <summary>Seconds the light takes to die away.</summary>
    public float FlashSeconds { get; set; } = 0.7f;

    /// <summary>Seconds after which the object hides itself, when <see cref="HideWhenDone"/>.</summary>
    public float Lifetime { get; set; } = 1.6f;

    public bool HideWhenDone { get; set; } = true;

    protected override void OnEnabled() => _shownAt = Time.NowPrecise;

    public void OnFrame()
    {
        float age = (float)(Time.NowPrecise - _shownAt);
        if (GetComponent<LightSource>() is { } light)
        {
            float left = Math.Clamp(1f - (age / FlashSeconds), 0f, 1f);
            light.Intensity = PeakIntensity * left * left;
        }

        if (HideWhenDone && age >= Lifetime)
        {
            SceneObject.SetActive(false);
        }
    }
}
