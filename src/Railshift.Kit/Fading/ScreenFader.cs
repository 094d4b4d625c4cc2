using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Kit.Fading;

/// <summary>
/// A full-screen overlay of one colour drawn over everything. <see cref="FadeIn"/> makes it opaque (covering the
/// screen) over a duration, <see cref="FadeOut"/> clears it. Fades run in unscaled time, so they finish over a
/// frozen game too; a fade begins counting in the frame after it was asked for.
/// </summary>
public sealed class ScreenFader : Component, IFrameHook
{
    // Drawn from the enabled list, not found by walking the scene every frame.
    protected override void OnEnabled() => EnabledComponents<ScreenFader>.Of(World).Add(this);

    protected override void OnDisabled() => EnabledComponents<ScreenFader>.Of(World).Remove(this);

    private float _alpha;
    private float _from;
    private float _to;
    private float _duration;
    private double _elapsed;
    private long _askedInFrame = -1;

    public Rgba Colour { get; set; } = Rgba.Black;

    /// <summary>How much the overlay covers, 0 clear to 1 opaque; setting it ends any fade.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            IsFading = false;
        }
    }

    public bool IsFading { get; private set; }

    /// <summary>The overlay becomes opaque over <paramref name="duration"/> seconds, from wherever it is.</summary>
    public void FadeIn(float duration) => FadeTo(1f, duration);

    /// <summary>The overlay clears over <paramref name="duration"/> seconds, from wherever it is.</summary>
    public void FadeOut(float duration) => FadeTo(0f, duration);

    public void FadeTo(float alpha, float duration)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (!(duration > 0f))
        {
            Alpha = alpha;
            return;
        }

        _from = _alpha;
        _to = alpha;
        _duration = duration;
        _elapsed = 0;
        _askedInFrame = World.Time.Frame;
        IsFading = true;
    }

    public void OnFrame()
    {
        if (!IsFading || World.Time.Frame == _askedInFrame)
        {
            return;
        }

        _elapsed += World.Time.UnscaledDelta;
        // A hair of slack: fixed float steps that add up to the duration must finish the fade.
        if (_elapsed >= _duration - 1e-5)
        {
            _alpha = _to;
            IsFading = false;
            return;
        }

        _alpha = MathX.Lerp(_from, _to, (float)(_elapsed / _duration));
    }
}
