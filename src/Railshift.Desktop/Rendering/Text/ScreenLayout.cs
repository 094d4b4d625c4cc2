using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering.Text;

/// <summary>
/// Places screen-space elements given in pixels of the 1280×720 reference screen on the real window: sizes and
/// offsets scale uniformly with the window's height, and each anchor sticks to its edge or corner, so on a wider
/// window a top-right element stays in the top-right corner. Offsets run right and down.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>Where an anchor lies on a box of this size, as a share of its width and height (0 left/top, 1 right/bottom).</summary>
    public static Vector2 Fraction(ScreenAnchor anchor) => anchor.Fraction();

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale(int windowHeight) => windowHeight / RenderContext.ReferenceHeight;

    /// <summary>The window point of an anchor plus an offset given in reference pixels.</summary>
    public static Vector2 Point(ScreenAnchor anchor, Vector2 referenceOffset, int windowWidth, int windowHeight) =>
        (Fraction(anchor) * new Vector2(windowWidth, windowHeight)) + (referenceOffset * Scale(windowHeight));

    /// <summary>The top-left corner of a box of <paramref name="size"/> window pixels whose <paramref name="alignment"/> point sits at <paramref name="point"/>.</summary>
    public static Vector2 TopLeft(Vector2 point, ScreenAnchor alignment, Vector2 size) => point - (Fraction(alignment) * size);
}
