namespace Railshift.Runtime.Input;

/// <summary>What the player last played with, so prompts name its keys or buttons.</summary>
public enum InputDeviceKind
{
    KeyboardMouse,
    Gamepad,
}
