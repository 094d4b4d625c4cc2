namespace Railshift.Runtime.Input;

/// <summary>
/// Continuous inputs an axis can be bound to. Mouse axes are the pointer's movement this frame (up is positive
/// for <see cref="MouseY"/>); gamepad sticks read −1..1 with right and down positive, as the pads report them.
/// </summary>
public enum AnalogInput
{
    MouseX,
    MouseY,
    MouseWheel,
    GamepadLeftX,
    GamepadLeftY,
    GamepadRightX,
    GamepadRightY,
}
