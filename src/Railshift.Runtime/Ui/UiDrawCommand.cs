using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// One thing to draw, already resolved to window pixels (top-left origin) with its final colour: tints and fade
/// alpha are applied. The desktop draws the lists of these in order, later ones on top.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public Rect Rect { get; init; }

    public Rgba Colour { get; init; }

    /// <summary>Corner radius in pixels (boxes and untextured images).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Spread of a soft drop shadow in pixels; 0 for none.</summary>
    public float Shadow { get; init; }

    public float BorderWidth { get; init; }

    public Rgba BorderColour { get; init; }

    /// <summary>Name of a texture in <see cref="UiImages"/>; null for a plain colour.</summary>
    public string? Texture { get; init; }

    public FillMethod Fill { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public float FillAmount { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }

    public ScreenAnchor Alignment { get; init; }

    /// <summary>Outline around each glyph; transparent for none.</summary>
    public Rgba Outline { get; init; }

    /// <summary>Break long text into lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>Draw a line too wide for the rectangle at the smaller font size that fits it.</summary>
    public bool ShrinkToFit { get; init; }
}
