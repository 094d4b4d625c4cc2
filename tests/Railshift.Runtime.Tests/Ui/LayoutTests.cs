using System.Numerics;
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

public class LayoutTests
{
    private static readonly Rect Parent = new(100f, 50f, 400f, 200f);

    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // Fixed box at the top-left corner, pivot top-left.
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 30), new(110, 70, 50, 30) },
        // Centred box, moved right and down.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(20, 10), new(100, 40), new(270, 140, 100, 40) },
        // Bottom-right corner, pivot bottom-right, 8 px in from both edges.
        { Vector2.One, Vector2.One, Vector2.One, new(-8, -8), new(60, 20), new(432, 222, 60, 20) },
        // Stretched across with 10 px margins (size −20), full height.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, 0), new(110, 50, 380, 200) },
        // A bar along the bottom: stretched in x, fixed 24 px tall, sitting on the bottom edge.
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 24), new(100, 226, 400, 24) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_layout_places_its_box_by_anchors_pivot_position_and_size(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var layout = new RectLayout { AnchorMin = min, AnchorMax = max, Pivot = pivot, AnchoredPosition = position, Size = size };
        Assert.Equal(expected, layout.Place(Parent));
    }

    // A 200×80 button 40 reference pixels in from the bottom-right corner; the canvas scales by height.
    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 600f / 720f)]
    public void A_corner_button_follows_the_window_and_clicks_land_on_it(int width, int height, float scale)
    {
        var f = new UiFixture(width, height);
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var group = canvas.AddWidget("group", RectLayout.Fill(20f));
        var button = f.Button(group, "corner", RectLayout.At(Vector2.One, new(-20, -20), new(200, 80)), clicks);
        f.Frame();

        // Canvas width at this scale; the group is inset 20, the button 20 more.
        float canvasWidth = width / scale;
        var expected = new Rect(canvasWidth - 40 - 200, 720 - 40 - 80, 200, 80).Scaled(scale);
        Assert.Equal(expected.X, button.ScreenRect.X, 3);
        Assert.Equal(expected.Y, button.ScreenRect.Y, 3);
        Assert.Equal(expected.Width, button.ScreenRect.Width, 3);
        Assert.Equal(expected.Height, button.ScreenRect.Height, 3);

        f.Click(expected.Position - new Vector2(2, 2));
        Assert.Empty(clicks);
        f.Click(expected.Position + new Vector2(2, 2));
        f.Click(new Vector2(expected.Right - 2, expected.Bottom - 2));
        Assert.Equal(["corner", "corner"], clicks);
    }

    [Theory]
    [InlineData(CanvasScaling.MatchHeight, 800, 600, 983.33f, 83.33f)] // by height: past the right edge
    [InlineData(CanvasScaling.Fit, 800, 600, 737.5f, 62.5f)] // fitted whole: still on screen
    [InlineData(CanvasScaling.Fit, 2560, 720, 1180f, 100f)] // wider than 16:9: fit is by height
    public void A_fitted_canvas_keeps_the_whole_reference_screen_in_a_narrow_window(CanvasScaling scaling, int width, int height, float x, float size)
    {
        var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        canvas.GetComponent<Canvas>()!.Scaling = scaling;
        var box = canvas.AddPanel("corner", UiFixture.Box(1180, 0, 100, 100), UiFixture.Opaque(1f));
        f.Frame();
        Assert.Equal(x, box.ScreenRect.X, 2);
        Assert.Equal(size, box.ScreenRect.Width, 2);
    }

    [Fact]
    public void Nested_layouts_compose_and_font_sizes_scale_with_the_canvas()
    {
        var f = new UiFixture(1920, 1080);
        var canvas = f.Canvas();
        var outer = canvas.AddWidget("outer", UiFixture.Box(100, 100, 400, 300));
        var label = outer.AddLabel("label", UiFixture.Box(10, 20, 200, 50), "Hello", fontSize: 20f);
        f.Frame();

        Assert.Equal(new Rect(165, 180, 300, 75), label.ScreenRect);
        var text = Assert.Single(f.Commands(Runtime.Ui.UiDrawKind.Text));
        Assert.Equal(30f, text.FontSize);
        Assert.Equal("Hello", text.Text);

        // The player's text size grows the letters, not the boxes.
        f.Ui.TextScale = 1.25f;
        f.Frame();
        Assert.Equal(37.5f, Assert.Single(f.Commands(Runtime.Ui.UiDrawKind.Text)).FontSize);
        Assert.Equal(new Rect(165, 180, 300, 75), label.ScreenRect);
    }

    [Fact]
    public void A_resized_window_is_laid_out_again_on_the_next_frame()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = canvas.AddPanel("bar", new RectLayout { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Size = new(0, 40) }, UiFixture.Opaque(0.2f));
        f.Frame();
        Assert.Equal(new Rect(0, 0, 1280, 40), bar.ScreenRect);

        f.World.Screen.Width = 2000;
        f.World.Screen.Height = 1440;
        f.Frame();
        Assert.Equal(new Rect(0, 0, 2000, 80), bar.ScreenRect);
    }
}
