/*
 * Checks how a slider turns pointer positions and assigned values into its Value, and when it
 * raises ValueChanged. Build creates a slider in a fresh fixture, runs one frame and returns it
 * with a list that records each notification. The pointer tests then script the device and run
 * frames, while the test of values set from code needs no further frame.
 */
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

public class SliderTests
{
    // A 400×40 slider at (100, 100) with a 40 px handle: its track runs from x 120 to 480.
    private static (UiFixture F, Slider Slider, List<float> Changes) Build(float min = 0f, float max = 1f, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var f = new UiFixture();
        var layout = direction == SliderDirection.LeftToRight ? UiFixture.Box(100, 100, 400, 40) : UiFixture.Box(100, 100, 40, 400);
        var slider = f.Canvas().AddSlider("slider", layout);
        slider.HandleSize = 40f;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Direction = direction;
        // The starting value is set silently and before the list subscribes, so Changes begins
        // empty whatever range is asked for.
        slider.SetValueWithoutNotify(min);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        f.Frame();
        return (f, slider, changes);
    }

    [Fact]
    public void Pressing_jumps_to_the_pointer_dragging_follows_and_the_ends_clamp()
    {
        var (f, slider, changes) = Build();
        // The value is the distance along the track: (210 - 120) / 360 = 0.25, and the later drag
        // to x 390 gives 270 / 360 = 0.75.
        f.Device.PressPointer(new(210, 120));
        f.Frame();
        Assert.Equal(0.25f, slider.Value, 4);

        f.Device.MovePointer(390, 300); // off the slider vertically: dragging still follows x
        f.Frame();
        Assert.Equal(0.75f, slider.Value, 4);

        f.Device.MovePointer(900, 120);
        f.Frame();
        Assert.Equal(1f, slider.Value);
        f.Device.MovePointer(-50, 120);
        f.Frame();
        Assert.Equal(0f, slider.Value);

        // Release and move fall in the same frame, and the slider must not follow the pointer to
        // its new place.
        f.Device.ReleasePointer();
        f.Device.MovePointer(300, 120);
        f.Frame();
        f.Frame();
        Assert.Equal(0f, slider.Value);
        // Four entries for all those frames show that an unchanged value is not announced again.
        Assert.Equal([0.25f, 0.75f, 1f, 0f], changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_range_and_a_vertical_slider_map_the_pointer_from_the_bottom()
    {
        var (f, slider, _) = Build(min: 10f, max: 20f, direction: SliderDirection.BottomToTop);
        // Track from y 480 (bottom, minus handle radius) up to y 120.
        f.Device.PressPointer(new(120, 390));
        f.Frame();
        // The pointer is 90 px above the track's bottom end, and 90 / 360 = 0.25, so the value is
        // 10 + 0.25 × 10 = 12.5.
        Assert.Equal(12.5f, slider.Value, 3);
        Assert.Equal(0.25f, slider.NormalizedValue, 3);
    }

    [Fact]
    public void Values_set_from_code_are_clamped_and_told_only_when_they_change()
    {
        var (_, slider, changes) = Build(min: 0f, max: 2f);
        // Clamps to 2 and notifies. The next assignment of 2 changes nothing and stays silent, and
        // -1 clamps to 0 and notifies, which gives [2, 0].
        slider.Value = 5f;
        slider.Value = 2f;
        slider.Value = -1f;
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([2f, 0f], changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_is_a_bar_the_pointer_cannot_move()
    {
        var (f, slider, changes) = Build();
        slider.Interactable = false;
        slider.ShowHandle = false;
        // Interactable stops only the pointer: code can still move the bar, and that change is
        // notified.
        slider.Value = 0.5f;
        f.Frame();
        f.Click(400, 120);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal([0.5f], changes);
        // Track and fill, no handle: the fill covers half the full-width track.
        var boxes = f.Commands(UiDrawKind.Box).ToList();
        Assert.Equal(2, boxes.Count);
        Assert.Equal(boxes[0].Rect.Width / 2f, boxes[1].Rect.Width, 3);
    }
}
