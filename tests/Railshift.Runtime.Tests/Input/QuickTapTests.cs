/*
 * Checks that InputSystem stretches a tap too short for any frame to see into a normal press and
 * release. TapWithinFrame puts the key down and up before the next frame runs, so the edges have
 * to come from what happened between frames, not from the key's state at the frame.
 */
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

/// <summary>A key pressed and let go between two frames (a quick tap at a low frame rate) is still a press.</summary>
public class QuickTapTests
{
    [Theory]
    [InlineData(InputControl.Enter, "Submit")]
    [InlineData(InputControl.KeypadEnter, "Submit")]
    [InlineData(InputControl.Space, "Jump")]
    public void A_tap_within_one_frame_is_a_press_then_a_release(InputControl control, string button)
    {
        var f = new InputFixture();
        f.Frame();
        f.Device.TapWithinFrame(control);

        f.Frame();
        Assert.True(f.Input.WasButtonPressed(button));
        Assert.True(f.Input.WasPressed(control));

        // The key has long been up, but the release is reported one frame after the press, so the
        // two edges never share a frame.
        f.Frame();
        Assert.True(f.Input.WasButtonReleased(button));
        Assert.False(f.Input.IsButtonHeld(button));

        f.Frame();
        Assert.False(f.Input.WasButtonPressed(button));
        Assert.False(f.Input.WasButtonReleased(button));
    }

    [Fact]
    public void A_tap_while_the_key_is_already_held_adds_no_second_press()
    {
        var f = new InputFixture();
        f.Device.Press(InputControl.Space);
        f.Frame();
        Assert.True(f.Input.WasButtonPressed("Jump"));
        // Space was never let go in the script, so the tap must neither press it again nor end the
        // hold.
        f.Device.TapWithinFrame(InputControl.Space);
        f.Frame();
        Assert.False(f.Input.WasButtonPressed("Jump"));
        Assert.True(f.Input.IsButtonHeld("Jump"));
    }
}
