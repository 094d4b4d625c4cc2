using System.Numerics;

namespace Railshift.Runtime.Rendering;

public static class ScreenAnchorExtensions
{
    /// <summary>Where the anchor lies on a box, as a share of its width and height (0 left/top, 1 right/bottom).</summary>
    public static Vector2 Fraction(this ScreenAnchor anchor) => anchor switch
    {
        ScreenAnchor.TopLeft => new(0f, 0f),
        ScreenAnchor.Top => new(0.5f, 0f),
        ScreenAnchor.TopRight => new(1f, 0f),
        ScreenAnchor.Left => new(0f, 0.5f),
        ScreenAnchor.Centre => new(0.5f, 0.5f),
        ScreenAnchor.Right => new(1f, 0.5f),
        ScreenAnchor.BottomLeft => new(0f, 1f),
        ScreenAnchor.Bottom => new(0.5f, 1f),
        ScreenAnchor.BottomRight => new(1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, null),
    };
}
