using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.Presentation;

/// <summary>Makes the light on its object flicker like a fire: a few unrelated wobbles summed, in game time.</summary>
public sealed class FireFlicker : Behaviour, IFrameHook
{
    private LightSource? _light;

    public float BaseIntensity { get; set; } = 2f;

    protected override void OnCreated() => _light = GetComponent<LightSource>();

    public void OnFrame()
    {
        if (_light is null)
        {
            return;
        }

        float t = Time.Now;
        float wobble = (0.12f * MathF.Sin(t * 13f)) + (0.08f * MathF.Sin((t * 23f) + 1.3f)) + (0.05f * MathF.Sin((t * 41f) + 0.4f));
        _light.Intensity = BaseIntensity * (1f + wobble);
    }
}
