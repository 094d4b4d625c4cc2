using System.Numerics;
using Railshift.Runtime.Ui;

namespace Railshift.Platform.Ads;

/// <summary>
/// Where the ad overlay puts things in a window, in window pixels: the same numbers for drawing and for the
/// close button's hit test. Sizes are reference pixels of a 720-high window, scaled with the window.
/// </summary>
public static class AdOverlayLayout
{
    public const float ReferenceHeight = 720f;
    public const float CloseSize = 48f;
    public const float CloseMargin = 18f;

    public static float Scale(int windowHeight) => Math.Max(0.25f, windowHeight / ReferenceHeight);

    public static Rect CloseButton(int windowWidth, int windowHeight)
    {
        float s = Scale(windowHeight);
        return new Rect(windowWidth - ((CloseMargin + CloseSize) * s), CloseMargin * s, CloseSize * s, CloseSize * s);
    }

    public static Rect Banner(ShownBanner banner, int windowWidth, int windowHeight)
    {
        float s = Scale(windowHeight);
        float width = banner.FullWidth ? windowWidth : Math.Min(banner.Width * s, windowWidth);
        float height = Math.Min(banner.Height * s, windowHeight);
        float centreX = (windowWidth - width) / 2f;
        float middleY = (windowHeight - height) / 2f;
        float right = windowWidth - width;
        float bottom = windowHeight - height;
        var at = banner.Anchor switch
        {
            AdAnchor.Top => new Vector2(centreX, 0f),
            AdAnchor.Bottom => new Vector2(centreX, bottom),
            AdAnchor.TopLeft => new Vector2(0f, 0f),
            AdAnchor.TopRight => new Vector2(right, 0f),
            AdAnchor.BottomLeft => new Vector2(0f, bottom),
            AdAnchor.BottomRight => new Vector2(right, bottom),
            AdAnchor.MiddleLeft => new Vector2(0f, middleY),
            _ => new Vector2(right, middleY),
        };
        return new Rect(at.X, at.Y, width, height);
    }
}
