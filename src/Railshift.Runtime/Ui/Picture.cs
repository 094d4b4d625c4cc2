using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// A texture from <see cref="UiImages"/> (or a plain colour) stretched over the widget, times its colour. The fill
/// shows only part of it: health bars, loading bars and radial gauges.
/// </summary>
public sealed class Picture : Graphic
{
    private float _fillAmount = 1f;

    public string? Texture { get; set; }

    public FillMethod Fill { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>How much is shown, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Corner radius in reference pixels, for untextured pictures.</summary>
    public float CornerRadius { get; set; }

    internal override void Emit(UiDrawList list, Rect rect, Rgba tint, float alpha, float scale)
    {
        if (Fill != FillMethod.None && _fillAmount <= 0f)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Rect = rect,
            Colour = Tint.Apply(Colour, tint, alpha),
            Texture = Texture,
            Fill = Fill,
            FillOrigin = FillOrigin,
            FillAmount = Fill == FillMethod.None ? 1f : _fillAmount,
            CornerRadius = CornerRadius * scale,
        });
    }
}
