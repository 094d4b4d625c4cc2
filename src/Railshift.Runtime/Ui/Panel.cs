using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// A coloured rectangle, optionally rounded, bordered and with a soft shadow (dialogs). A modal panel blocks the
/// pointer from everything under it, also outside its own rectangle, while it is shown.
/// </summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Spread of the drop shadow in reference pixels; 0 for none.</summary>
    public float Shadow { get; set; }

    public float BorderWidth { get; set; }

    public Rgba BorderColour { get; set; } = Rgba.Clear;

    public bool Modal { get; set; }

    internal override void Emit(UiDrawList list, Rect rect, Rgba tint, float alpha, float scale) =>
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Box,
            Rect = rect,
            Colour = Tint.Apply(Colour, tint, alpha),
            CornerRadius = CornerRadius * scale,
            Shadow = Shadow * scale,
            BorderWidth = BorderWidth * scale,
            BorderColour = Tint.Apply(BorderColour, tint, alpha),
        });
}
