/*
 * Checks how InputSystem turns keys, sticks, mouse movement and on-screen sources into named axes.
 * Each test sets the scripted device, runs frames through an InputFixture and reads the axis. Axis
 * gives the smoothed value, which for keys climbs and falls a little each frame, while RawAxis
 * gives the target at once. Expected values are therefore counted in frames of PerFrame each.
 */
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

public class AxisTests
{
    // 3 units a second at 0.02 s a frame: 0.06 a frame.
    private const float PerFrame = InputSystem.KeySensitivity * InputFixture.Step;

    [Fact]
    public void A_held_key_ramps_the_axis_to_one_and_it_falls_back_when_let_go()
    {
        var f = new InputFixture();
        f.Device.Press(InputControl.D);
        f.Frame();
        Assert.Equal(PerFrame, f.Input.Axis("Horizontal"), 4);
        Assert.Equal(1f, f.Input.RawAxis("Horizontal"));
        f.Frames(4);
        // One frame plus four makes five steps: 5 × 0.06 = 0.3.
        Assert.Equal(5 * PerFrame, f.Input.Axis("Horizontal"), 4);
        f.Frames(20);
        // 25 steps would make 1.5, so the ramp has to stop at exactly 1.
        Assert.Equal(1f, f.Input.Axis("Horizontal"));

        f.Device.Release(InputControl.D);
        f.Frame();
        Assert.Equal(1f - (InputSystem.KeyGravity * InputFixture.Step), f.Input.Axis("Horizontal"), 4);
        Assert.Equal(0f, f.Input.RawAxis("Horizontal"));
        f.Frames(20);
        Assert.Equal(0f, f.Input.Axis("Horizontal"));
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_opposite_keys_cancel()
    {
        var f = new InputFixture();
        f.Device.Press(InputControl.W);
        f.Frames(30);
        Assert.Equal(1f, f.Input.Axis("Vertical"));
        f.Device.Release(InputControl.W);
        f.Device.Press(InputControl.S);
        f.Frame();
        // From a full 1 the axis does not ramp down first: it drops to zero and takes one step the
        // other way within the same frame.
        Assert.Equal(-PerFrame, f.Input.Axis("Vertical"), 4);

        f.Device.Press(InputControl.W);
        f.Frames(30);
        // S is still held, so the two keys sum to zero and the axis settles there.
        Assert.Equal(0f, f.Input.Axis("Vertical"));
    }

    /// <summary>
    /// 0.1 lies inside the dead zone. Beyond it the travel is stretched to the full range, so 0.595
    /// reads as 0.5, with the sign turned.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.595f, -0.5f)]
    public void The_left_stick_drives_vertical_inverted_with_a_dead_zone(float stickY, float expected)
    {
        var f = new InputFixture();
        f.Device.SetGamepadAxis(GamepadAxis.LeftY, stickY);
        f.Frame();
        Assert.Equal(expected, f.Input.Axis("Vertical"), 2);
    }

    [Fact]
    public void Mouse_look_counts_only_while_the_right_button_is_held_and_is_not_clamped()
    {
        var f = new InputFixture();
        f.Device.MovePointer(100, 100);
        f.Frame();
        f.Device.MovePointer(150, 100);
        f.Frame();
        // The pointer moved 50 pixels, but without the right button that counts for nothing.
        Assert.Equal(0f, f.Input.Axis("Mouse X"));

        f.Device.Press(InputControl.MouseRight);
        f.Device.MovePointer(200, 70);
        f.Frame();
        Assert.Equal(50 * InputSystem.MouseSensitivity, f.Input.Axis("Mouse X"), 4);
        // The pointer went from 100 to 70 and the axis is positive: screen Y grows downwards,
        // looking up is positive.
        Assert.Equal(30 * InputSystem.MouseSensitivity, f.Input.Axis("Mouse Y"), 4);
        f.Frame();
        // Mouse axes carry one frame's movement, so a still pointer reads zero with the button
        // held.
        Assert.Equal(0f, f.Input.Axis("Mouse X"));
    }

    [Fact]
    public void On_screen_sources_add_to_the_keys_and_the_sum_stays_within_one()
    {
        var f = new InputFixture();
        var stick = f.Input.AddVirtualAxis("Horizontal");
        stick.Value = 0.7f;
        f.Frame();
        Assert.Equal(0.7f, f.Input.Axis("Horizontal"), 4);
        f.Device.Press(InputControl.D);
        f.Frames(30);
        // 0.7 from the stick and 1 from the key would be 1.7.
        Assert.Equal(1f, f.Input.Axis("Horizontal"));
        f.Input.RemoveVirtualAxis(stick);
        f.Device.Release(InputControl.D);
        f.Frames(30);
        Assert.Equal(0f, f.Input.Axis("Horizontal"));
    }

    [Fact]
    public void Axes_keep_moving_while_the_game_is_paused()
    {
        var f = new InputFixture();
        f.World.Time.Scale = 0f;
        f.Device.Press(InputControl.Right);
        f.Frames(5);
        // The ramp runs on unscaled time: five frames give five full steps although the game's
        // time scale is 0.
        Assert.Equal(5 * PerFrame, f.Input.Axis("Horizontal"), 4);
    }
}
