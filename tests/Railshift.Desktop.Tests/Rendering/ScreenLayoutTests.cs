/*
 * Checks the two steps that place something on screen: Point turns an anchor and an offset into
 * window pixels, and TopLeft turns a point, an alignment and a box size into the box's corner. Y
 * grows downwards, so a negative offset lifts things off the bottom edge.
 */
using System.Numerics;
using Railshift.Desktop.Rendering.Text;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class ScreenLayoutTests
{
    // Offsets are reference pixels (1280×720) scaled by the window's height; anchors stick to the window's edges.
    [Theory]
    [InlineData(ScreenAnchor.TopLeft, 20f, 10f, 1280, 720, 20f, 10f)]
    [InlineData(ScreenAnchor.TopLeft, 20f, 10f, 1920, 1080, 30f, 15f)]
    [InlineData(ScreenAnchor.Top, 0f, 40f, 1920, 1080, 960f, 60f)]
    [InlineData(ScreenAnchor.TopRight, -20f, 10f, 1280, 720, 1260f, 10f)]
    [InlineData(ScreenAnchor.TopRight, -20f, 10f, 2560, 720, 2540f, 10f)]
    [InlineData(ScreenAnchor.Centre, 0f, 0f, 1000, 500, 500f, 250f)]
    [InlineData(ScreenAnchor.Right, -10f, 0f, 1440, 360, 1435f, 180f)]
    [InlineData(ScreenAnchor.BottomLeft, 16f, -16f, 960, 540, 12f, 528f)]
    [InlineData(ScreenAnchor.Bottom, 0f, -30f, 1280, 720, 640f, 690f)]
    [InlineData(ScreenAnchor.BottomRight, -8f, -8f, 640, 360, 636f, 356f)]
    public void Anchors_stick_to_the_window_and_offsets_scale_with_its_height(
        ScreenAnchor anchor, float offsetX, float offsetY, int width, int height, float x, float y)
    {
        // At 1440 × 360 the scale is 360 / 720 = 0.5, so Right with -10 gives 1440 - 5 = 1435, at
        // half the height, 180.
        var point = ScreenLayout.Point(anchor, new Vector2(offsetX, offsetY), width, height);

        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
    }

    [Theory]
    [InlineData(ScreenAnchor.TopLeft, 100f, 50f)]
    [InlineData(ScreenAnchor.Top, 60f, 50f)]
    [InlineData(ScreenAnchor.Centre, 60f, 40f)]
    [InlineData(ScreenAnchor.BottomRight, 20f, 30f)]
    public void The_alignment_point_of_a_box_sits_on_the_given_point(ScreenAnchor alignment, float left, float top)
    {
        // Centre takes half the 80 × 20 size off (100, 50), giving (60, 40); BottomRight takes all
        // of it, giving (20, 30).
        var topLeft = ScreenLayout.TopLeft(new Vector2(100f, 50f), alignment, new Vector2(80f, 20f));

        Assert.Equal(new Vector2(left, top), topLeft);
    }
}
