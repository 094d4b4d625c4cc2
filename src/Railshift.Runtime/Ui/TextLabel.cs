using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>Text inside the widget's rectangle, placed by its alignment. Labels let the pointer through by default.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public ScreenAnchor Alignment { get; set; } = ScreenAnchor.Centre;

    /// <summary>Colour of an outline around the glyphs; transparent for none.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    /// <summary>Break long text into lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw text too wide for the rectangle smaller, so that it fits (for lines whose length comes from content).</summary>
    public bool ShrinkToFit { get; set; }

    internal override void Emit(UiDrawList list, Rect rect, Rgba tint, float alpha, float scale)
    {
        if (Text.Length == 0)
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Colour = Tint.Apply(Colour, tint, alpha),
            Text = Text,
            FontSize = FontSize * scale,
            Alignment = Alignment,
            Outline = Outline with { A = Outline.A * Colour.A * tint.A * alpha },
            Wrap = Wrap,
            ShrinkToFit = ShrinkToFit,
        });
    }
}
