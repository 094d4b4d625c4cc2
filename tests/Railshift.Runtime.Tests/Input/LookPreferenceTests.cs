using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

/// <summary>The player's mouse sensitivity and inverted look, as the settings screen sets them.</summary>
public class LookPreferenceTests
{
    [Theory]
    [InlineData(1f, false, 10f, 3f, -1f)]
    [InlineData(2f, false, 20f, 6f, -1f)]
    [InlineData(0.5f, true, 5f, -1.5f, 1f)]
    public void Sensitivity_scales_the_mouse_and_invert_turns_both_vertical_looks_round(
        float sensitivity, bool invert, float expectedX, float expectedMouseY, float expectedStickY)
    {
        var f = new InputFixture();
        f.Input.MouseSensitivityScale = sensitivity;
        f.Input.InvertLookY = invert;
        f.Frame();
        f.Device.Press(InputControl.MouseRight);
        // 100 pixels right and 30 up.
        f.Device.MovePointer(100f, -30f);
        f.Frame();
        Assert.Equal(expectedX, f.Input.Axis("Mouse X"), 3);
        Assert.Equal(expectedMouseY, f.Input.Axis("Mouse Y"), 3);

        f.Device.Release(InputControl.MouseRight);
        f.Device.SetGamepadAxis(GamepadAxis.RightY, 1f);
        f.Frame();
        // The stick is not scaled by the mouse's sensitivity; pushed down it looks down unless inverted.
        Assert.Equal(expectedStickY, f.Input.Axis("Mouse Y"), 3);
    }
}
