/*
 * Checks the pressed, held and released states of named buttons, raw controls, on-screen sources
 * and the pointer. The device or source is changed between frames, and each frame compares the new
 * state with the one before to find the edges. An edge lasts for exactly one frame, so the tests
 * read it straight after the frame and run another to see it gone. A button combines its controls
 * and sources: it is down while any of them is.
 */
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

public class VirtualButtonTests
{
    [Theory]
    [InlineData(InputControl.Space)]
    [InlineData(InputControl.GamepadA)]
    public void Jump_is_pressed_in_its_first_frame_held_while_down_and_released_in_the_frame_after(InputControl control)
    {
        var f = new InputFixture();
        var seen = new List<(bool Pressed, bool Held, bool Released)>();

        // Runs one frame and notes all three states, so that the whole sequence can be compared at
        // the end.
        void Record()
        {
            f.Frame();
            seen.Add((f.Input.WasButtonPressed("Jump"), f.Input.IsButtonHeld("Jump"), f.Input.WasButtonReleased("Jump")));
        }

        Record();
        f.Device.Press(control);
        Record();
        Record();
        Record();
        f.Device.Release(control);
        Record();
        Record();

        // Six frames: idle, pressed, two held, released, idle. Held is already true in the pressed
        // frame and already false in the released one.
        Assert.Equal(
            [(false, false, false), (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)],
            seen);
    }

    [Fact]
    public void Raw_controls_have_the_same_edges_and_a_tap_lasts_its_frames()
    {
        var f = new InputFixture();
        // Two frames down, so the release shows in the third without a call to Release.
        f.Device.Tap(InputControl.Escape, frames: 2);
        f.Frame();
        Assert.True(f.Input.WasPressed(InputControl.Escape));
        f.Frame();
        Assert.True(f.Input.IsHeld(InputControl.Escape));
        Assert.False(f.Input.WasPressed(InputControl.Escape));
        f.Frame();
        Assert.True(f.Input.WasReleased(InputControl.Escape));
        Assert.False(f.Input.IsHeld(InputControl.Escape));
    }

    [Fact]
    public void Two_controls_on_one_button_keep_it_held_until_both_are_up()
    {
        var f = new InputFixture();
        f.Device.Press(InputControl.LeftControl);
        f.Frame();
        f.Device.Press(InputControl.GamepadRightTrigger);
        f.Frame();
        // Left Ctrl already held Fire, so the trigger joining in is no new press.
        Assert.False(f.Input.WasButtonPressed("Fire"));
        f.Device.Release(InputControl.LeftControl);
        f.Frame();
        Assert.True(f.Input.IsButtonHeld("Fire"));
        // The trigger still holds the button; the release comes only when the last control goes
        // up.
        Assert.False(f.Input.WasButtonReleased("Fire"));
        f.Device.Release(InputControl.GamepadRightTrigger);
        f.Frame();
        Assert.True(f.Input.WasButtonReleased("Fire"));
    }

    [Fact]
    public void An_on_screen_source_holds_a_button_with_the_same_edges_as_a_key()
    {
        var f = new InputFixture();
        var source = f.Input.AddVirtualButton("Fly");
        f.Frame();
        source.Held = true;
        f.Frame();
        Assert.True(f.Input.WasButtonPressed("Fly"));
        f.Frame();
        Assert.False(f.Input.WasButtonPressed("Fly"));
        Assert.True(f.Input.IsButtonHeld("Fly"));
        source.Held = false;
        f.Frame();
        Assert.True(f.Input.WasButtonReleased("Fly"));
        f.Frame();
        Assert.False(f.Input.WasButtonReleased("Fly"));

        // Once removed, the source no longer counts, even when its own Held is set again.
        f.Input.RemoveVirtualButton(source);
        source.Held = true;
        f.Frame();
        Assert.False(f.Input.IsButtonHeld("Fly"));
    }

    [Fact]
    public void A_button_nothing_is_bound_to_reads_up_and_says_so_once()
    {
        var f = new InputFixture();
        f.Frame();
        // Asked as a behaviour asks, with its world running.
        using var current = f.World.MakeCurrent();
        Assert.False(f.Input.IsButtonHeld("Teleport"));
        Assert.False(f.Input.WasButtonPressed("Teleport"));
        // Both questions above name the same unbound button, and together they leave one line in
        // the log.
        Assert.Single(f.World.Log.Recent, l => l.Text.Contains("\"Teleport\""));
    }

    [Fact]
    public void The_pointer_reports_position_movement_and_primary_button_edges()
    {
        var f = new InputFixture();
        // This first frame gives the position that the next Delta is measured from.
        f.Device.MovePointer(100, 50);
        f.Frame();
        f.Device.PressPointer(new(130, 40));
        f.Device.Scroll(2f);
        f.Frame();
        var p = f.Input.Pointer;
        Assert.Equal(new(130, 40), p.Position);
        // From (100, 50) to (130, 40); Y keeps the screen's sign here, unlike the "Mouse Y" axis.
        Assert.Equal(new(30, -10), p.Delta);
        Assert.True(p.IsDown && p.WasPressed && !p.WasReleased);
        Assert.Equal(2f, p.Wheel);

        f.Device.ReleasePointer();
        f.Frame();
        p = f.Input.Pointer;
        // Delta and Wheel belong to one frame and return to zero when nothing new comes in.
        Assert.True(!p.IsDown && p.WasReleased && p.Delta == default && p.Wheel == 0f);
    }
}
