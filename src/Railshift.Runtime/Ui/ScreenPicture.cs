using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// A legacy screen-space picture: a texture (or plain colour) in a rectangle of window pixels, measured from an
/// anchor of the window, drawn under the widget screens. Its colour's alpha is its opacity (hit flashes fade by
/// lowering it). Pictures draw in the order they were created.
/// </summary>
public sealed class ScreenPicture : Component
{
    /// <summary>Offset of the top-left corner from <see cref="Anchor"/>, and the size, in window pixels.</summary>
    public Rect PixelRect { get; set; } = new(0f, 0f, 100f, 100f);

    public ScreenAnchor Anchor { get; set; } = ScreenAnchor.TopLeft;

    /// <summary>Covers the whole window whatever its size (overlays); the rectangle is then not used.</summary>
    public bool FillScreen { get; set; }

    public string? Texture { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    internal long Order => CreationIndex;

    /// <summary>Where it lands in a window of this size.</summary>
    public Rect Resolve(int windowWidth, int windowHeight)
    {
        if (FillScreen)
        {
            return new Rect(0f, 0f, windowWidth, windowHeight);
        }

        var (ax, ay) = Anchor switch
        {
            ScreenAnchor.TopLeft => (0f, 0f),
            ScreenAnchor.Top => (0.5f, 0f),
            ScreenAnchor.TopRight => (1f, 0f),
            ScreenAnchor.Left => (0f, 0.5f),
            ScreenAnchor.Centre => (0.5f, 0.5f),
            ScreenAnchor.Right => (1f, 0.5f),
            ScreenAnchor.BottomLeft => (0f, 1f),
            ScreenAnchor.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        return PixelRect with { X = (ax * windowWidth) + PixelRect.X, Y = (ay * windowHeight) + PixelRect.Y };
    }

    protected internal override void OnEnabled()
    {
        var list = UiRegistry.Of(World).ScreenPictures;
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > Order)
        {
            at--;
        }

        list.Insert(at, this);
    }

    protected internal override void OnDisabled() => UiRegistry.Of(World).ScreenPictures.Remove(this);
}
