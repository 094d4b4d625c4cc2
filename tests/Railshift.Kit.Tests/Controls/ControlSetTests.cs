/*
 * Drives the touch control sets with a scripted pointer and checks both the controls and the
 * virtual buttons and axes they feed in InputSystem. Tests build a ControlsFixture, put sets on
 * its canvas and run one frame before reading screen rectangles or pressing. Every later press,
 * drag or release runs a frame of its own, so an assertion sees the input state of the latest
 * frame.
 */
using System.Numerics;
using Railshift.Kit.Controls;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.Controls;

public class ControlSetTests
{
    /// <summary>
    /// The strings serve twice: as the exact keys a set must expose, and as the virtual button
    /// names asked of the input system.
    /// </summary>
    public static TheoryData<string, string[]> Sets => new()
    {
        { "robot", ["Fire", "Jump", "Fly", "Shield", "Transform"] },
        { "car", ["Fire", "Transform"] },
        { "jet", ["Fire", "Transform"] },
    };

    /// <summary>
    /// Any name other than "robot" or "car" yields the jet set, so a misspelt row would test the
    /// jet.
    /// </summary>
    private static ControlSet Make(string body, SceneObject canvas) => body switch
    {
        "robot" => ControlSets.Robot(canvas),
        "car" => ControlSets.Car(canvas),
        _ => ControlSets.Jet(canvas),
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Each_button_of_a_set_holds_its_virtual_button_while_pressed(string body, string[] expected)
    {
        var f = new ControlsFixture();
        var set = Make(body, f.Canvas);
        f.Frame();
        // Both sides are sorted, so the order of the keys doesn't matter, but a missing or extra
        // button fails.
        Assert.Equal(expected.Order(), set.Buttons.Keys.Order());

        foreach (var (name, button) in set.Buttons)
        {
            f.Press(ControlsFixture.Centre(button));
            Assert.True(button.IsHeld);
            Assert.True(f.Input.WasButtonPressed(name), name);
            Assert.All(set.Buttons.Keys.Where(k => k != name), other => Assert.False(f.Input.IsButtonHeld(other), $"{name} also held {other}"));
            f.DragTo(new Vector2(5f, 5f)); // sliding off keeps it held, as a key would
            Assert.True(f.Input.IsButtonHeld(name));
            // The release runs the frame in which WasButtonReleased is true, and leaves the
            // pointer up for the next button in the loop.
            f.Release();
            Assert.False(button.IsHeld);
            Assert.True(f.Input.WasButtonReleased(name));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_buttons_stay_on_screen_and_apart_at_any_window_size(int width, int height)
    {
        var f = new ControlsFixture(width, height);
        var set = ControlSets.Robot(f.Canvas);
        f.Frame();
        var rects = set.Buttons.Values.Select(b => b.ScreenRect).Append(set.Stick.ScreenRect).ToList();
        foreach (var rect in rects)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"{rect} is off a {width}×{height} window");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                // Controls are compared as circles with their width as diameter: two that are 100
                // wide need centres at least 100 apart, though the corners of their rectangles may
                // still overlap.
                float distance = Vector2.Distance(rects[i].Centre, rects[j].Centre);
                Assert.True(distance >= (rects[i].Width + rects[j].Width) / 2f, $"{rects[i]} overlaps {rects[j]}");
            }
        }
    }

    [Fact]
    public void Dragging_on_the_look_pad_turns_like_the_mouse_and_stops_when_still()
    {
        var f = new ControlsFixture();
        var set = ControlSets.Robot(f.Canvas);
        f.Frame();
        f.Press(new Vector2(900f, 200f));
        // The pointer moves 40 pixels right and 10 up, which must read as 4 and 1: a tenth per
        // pixel, with y flipped because screen y grows downwards.
        f.DragTo(new Vector2(940f, 190f));
        Assert.Equal(4f, f.Input.Axis("Mouse X"), 3);
        Assert.Equal(1f, f.Input.Axis("Mouse Y"), 3);
        // A frame without pointer movement must bring the axis to exactly zero, although the
        // pointer is still down.
        f.Frame();
        Assert.Equal(0f, f.Input.Axis("Mouse X"));
        f.Release();
        Assert.NotNull(set.LookPad);
    }

    [Fact]
    public void Two_sets_feeding_the_same_button_do_not_undo_each_other()
    {
        var f = new ControlsFixture();
        var robot = ControlSets.Robot(f.Canvas);
        var car = ControlSets.Car(f.Canvas);
        car.Shown = false;
        f.Frame();
        f.Press(ControlsFixture.Centre(robot.Buttons["Fire"]));
        // The car set also has a "Fire" button. Deactivating its root while the robot's is pressed
        // must not release the shared virtual button.
        car.Root.SetActive(false);
        f.Frame();
        Assert.True(f.Input.IsButtonHeld("Fire"));
        f.Release();
        Assert.False(f.Input.IsButtonHeld("Fire"));
    }
}
