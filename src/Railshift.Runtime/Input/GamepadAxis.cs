namespace Railshift.Runtime.Input;

/// <summary>The stick axes a device reports, each −1..1 (right and down positive).</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
