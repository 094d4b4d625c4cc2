using System.Numerics;
using Railshift.Kit.Controls;

namespace Railshift.Kit.Tests.Controls;

public class VirtualStickTests
{
    // The stick is 220 reference pixels across: a radius of 110 × the canvas scale.
    [Theory]
    [InlineData(1280, 720, 55f, 0f, 0.5f, 0f)] // half way right
    [InlineData(1280, 720, 0f, -110f, 0f, 1f)] // full up (screen y is down)
    [InlineData(1280, 720, 300f, 0f, 1f, 0f)] // past the edge: clamped to the rim
    [InlineData(1280, 720, 4f, 4f, 0f, 0f)] // inside the dead zone
    [InlineData(1920, 1080, -82.5f, 82.5f, -0.5f, -0.5f)] // scaled window: the same fraction of a larger radius
    public void Dragging_the_stick_sets_both_axes_by_the_distance_from_its_centre(int width, int height, float dx, float dy, float horizontal, float vertical)
    {
        var f = new ControlsFixture(width, height);
        var set = ControlSets.Car(f.Canvas);
        f.Frame();
        var centre = ControlsFixture.Centre(set.Stick);
        f.Press(centre);
        f.DragTo(centre + new Vector2(dx, dy));

        Assert.Equal(horizontal, f.Input.Axis("Horizontal"), 3);
        Assert.Equal(vertical, f.Input.Axis("Vertical"), 3);
        Assert.Equal(new Vector2(horizontal, vertical), set.Stick.Value, new Near());
    }

    [Fact]
    public void Letting_go_returns_the_axes_and_the_knob_to_rest()
    {
        var f = new ControlsFixture();
        var set = ControlSets.Robot(f.Canvas);
        f.Frame();
        var centre = ControlsFixture.Centre(set.Stick);
        f.Press(centre);
        f.DragTo(centre + new Vector2(-500f, 0f));
        Assert.Equal(-1f, f.Input.Axis("Horizontal"), 3);
        var knob = set.Stick.Knob!;
        // The knob stops where its edge meets the base's edge: 110 − 46 pixels left.
        Assert.Equal(new Vector2(-64f, 0f), knob.AnchoredPosition, new Near());

        f.Release();
        Assert.Equal(0f, f.Input.Axis("Horizontal"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void Hiding_the_set_mid_drag_lets_go_and_a_hidden_set_takes_no_drags()
    {
        var f = new ControlsFixture();
        var set = ControlSets.Jet(f.Canvas);
        f.Frame();
        var centre = ControlsFixture.Centre(set.Stick);
        f.Press(centre);
        f.DragTo(centre + new Vector2(0f, 110f));
        Assert.Equal(-1f, f.Input.Axis("Vertical"), 3);

        set.Shown = false;
        f.Frame();
        Assert.Equal(0f, f.Input.Axis("Vertical"));
        f.Release();

        f.Press(centre);
        f.DragTo(centre + new Vector2(0f, 110f));
        Assert.Equal(0f, f.Input.Axis("Vertical"));
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
