/*
 * Checks where things land on screen: legacy pictures placed from an anchor, the order and opacity
 * of the list they are drawn from, and world points projected to GUI pixels. The placement test
 * calls Resolve on a bare picture, while the others need a UiFixture world. Projected vectors are
 * compared through the nested Tolerance, because the trigonometry leaves rounding errors.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

public class ScreenSpaceTests
{
    [Theory]
    [InlineData(ScreenAnchor.TopLeft, 10, 20)]
    [InlineData(ScreenAnchor.Centre, 410, 320)]
    [InlineData(ScreenAnchor.BottomRight, 810, 620)]
    public void A_legacy_picture_is_placed_from_its_anchor_in_window_pixels(ScreenAnchor anchor, float x, float y)
    {
        // The offset is added to the anchor point of the window, and the picture's size is not
        // subtracted: the centre gives 400 + 10 and 300 + 20, and the bottom right gives 810 and
        // 620, past the window edge.
        var picture = new ScreenPicture { Anchor = anchor, PixelRect = new Rect(10, 20, 64, 32) };
        Assert.Equal(new Rect(x, y, 64, 32), picture.Resolve(800, 600));
        picture.FillScreen = true;
        Assert.Equal(new Rect(0, 0, 800, 600), picture.Resolve(800, 600));
    }

    [Fact]
    public void Legacy_pictures_draw_in_creation_order_with_their_colour_as_opacity()
    {
        var f = new UiFixture();
        var first = f.World.CreateObject("flash 1").AddComponent<ScreenPicture>(p => p.Colour = new Rgba(0.5f, 0.5f, 0.5f, 0.5f));
        var second = f.World.CreateObject("flash 2").AddComponent<ScreenPicture>(p => p.Texture = "hit");
        first.Enabled = false;
        first.Enabled = true; // re-enabled later, still drawn first
        f.Frame();
        Assert.Equal(2, f.Ui.ScreenPictures.Count);
        Assert.Equal(0.5f, f.Ui.ScreenPictures[0].Colour.A);
        Assert.Equal("hit", f.Ui.ScreenPictures[1].Texture);

        // A picture with the clear colour is left out of the list although its component stays
        // enabled.
        second.Colour = Rgba.Clear;
        f.Frame();
        Assert.Equal(1, f.Ui.ScreenPictures.Count);
    }

    [Fact]
    public void World_points_project_to_gui_pixels_from_the_top_left()
    {
        var f = new UiFixture(1280, 720);
        var camera = f.World.CreateObject("camera").AddComponent<Camera>(c => c.FieldOfView = 60f);
        var screen = f.World.Screen;
        // Half the height seen at distance 10 with a 60 degree vertical field of view, about 5.77,
        // so a point this far up lands on the top edge.
        float halfHeight = 10f * MathF.Tan(30f * MathX.Deg2Rad);

        var centre = camera.WorldToGuiPoint(new Vector3(0, 0, -10), screen);
        Assert.Equal(new Vector3(640, 360, 10), centre, new Tolerance(0.01f));

        var top = camera.WorldToGuiPoint(new Vector3(0, halfHeight, -10), screen);
        Assert.Equal(new Vector3(640, 0, 10), top, new Tolerance(0.01f));

        // Half of the half-width and half of the half-height give 640 + 320 = 960 and 360 + 180 =
        // 540.
        var lowerRight = camera.WorldToGuiPoint(new Vector3(halfHeight * 16f / 9f / 2f, -halfHeight / 2f, -10), screen);
        Assert.Equal(new Vector3(960, 540, 10), lowerRight, new Tolerance(0.01f));

        // The camera looks along negative z, so this point is behind it, and a negative Z in the
        // result tells that apart.
        Assert.True(camera.WorldToGuiPoint(new Vector3(0, 0, 5), screen).Z < 0f);
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and a constant is the simple way to
        /// keep that rule for approximate equality.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
