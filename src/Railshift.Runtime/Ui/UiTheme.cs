/*
 * Holds the shared interface colours and unscaled sizes as fixed values; UiLayoutPass reads them
 * and applies canvas scale and fade itself.
 */
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>The game's interface palette and sizes, so every screen looks of a piece.</summary>
public static class UiTheme
{
    public static readonly Rgba Surface = Rgba.FromBytes(22, 28, 40, 235);
    public static readonly Rgba SurfaceRaised = Rgba.FromBytes(40, 49, 66, 245);
    public static readonly Rgba Accent = Rgba.FromBytes(56, 132, 244);
    public static readonly Rgba Success = Rgba.FromBytes(34, 180, 110);
    public static readonly Rgba Warning = Rgba.FromBytes(245, 166, 35);
    public static readonly Rgba Danger = Rgba.FromBytes(230, 72, 72);
    public static readonly Rgba Text = Rgba.FromBytes(241, 245, 249);
    public static readonly Rgba TextMuted = Rgba.FromBytes(148, 163, 184);
    public static readonly Rgba Track = Rgba.FromBytes(10, 14, 24, 170);
    public static readonly Rgba Backdrop = Rgba.FromBytes(5, 8, 14, 150);
    /// <summary>
    /// The focus ring's border colour; its alpha is multiplied by the widget's accumulated fade, so
    /// the ring fades with its screen.
    /// </summary>
    public static readonly Rgba Focus = Rgba.FromBytes(255, 214, 92);
    public static readonly Rgba TextOutline = Rgba.FromBytes(0, 0, 0, 160);

    public const float CornerRadius = 12f;
    /// <summary>
    /// The focus ring adds its 4-unit expansion to this before scaling, so its corners follow the
    /// button's: at scale 2, (10 + 4) × 2 = 28.
    /// </summary>
    public const float ButtonRadius = 10f;
    public const float DialogShadow = 24f;
}
