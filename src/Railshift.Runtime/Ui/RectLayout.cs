using System.Numerics;

namespace Railshift.Runtime.Ui;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in reference pixels, measured from the top-left with y
/// downwards. The anchors (0..1 of the parent) pin the widget's corners: equal anchors place a fixed-size box at
/// that point, spread anchors stretch it with the parent. <see cref="Size"/> is added to the anchored span, and
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from its anchored place. A widget without a
/// layout fills its parent.
/// </summary>
public sealed class RectLayout : UiComponent
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget's own box (0..1) that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>A fixed-size box whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>.</summary>
    public static RectLayout At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? anchor, AnchoredPosition = position, Size = size };

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectLayout Fill(float inset = 0f) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-2f * inset), AnchoredPosition = Vector2.Zero };

    /// <summary>The rectangle inside <paramref name="parent"/> (both in reference pixels).</summary>
    public Rect Place(Rect parent)
    {
        var anchorMin = parent.Position + (AnchorMin * parent.Size);
        var anchorMax = parent.Position + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + Size;
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivotAt - (Pivot * size);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
