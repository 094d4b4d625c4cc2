using System.Numerics;

namespace Railshift.Runtime.Input;

/// <summary>
/// Where input comes from: the desktop's keyboard, mouse and gamepad, or a script in tests. The input system
/// calls <see cref="Poll"/> once at the start of every frame and then reads the state it captured.
/// </summary>
public interface IInputDevice
{
    /// <summary>Captures this frame's state; every read below returns it until the next poll.</summary>
    void Poll();

    bool IsDown(InputControl control);

    /// <summary>
    /// True when the control went down at any time since the last poll, even if it was let go again before it
    /// (a quick tap at a low frame rate), from the device's own queue of presses.
    /// </summary>
    bool WentDownSincePoll(InputControl control);

    /// <summary>The name of the first gamepad as its driver gives it; null while none is connected.</summary>
    string? GamepadName { get; }

    /// <summary>A stick axis of the first gamepad, −1..1; 0 without a gamepad.</summary>
    float ReadGamepadAxis(GamepadAxis axis);

    /// <summary>Pointer position in window pixels, from the top-left corner.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>How far the pointer moved since the last poll, in window pixels (down is positive).</summary>
    Vector2 PointerDelta { get; }

    /// <summary>Wheel notches turned since the last poll (away from the player is positive).</summary>
    float WheelDelta { get; }

    /// <summary>Hides the pointer and keeps it in the window (for mouse look), or gives it back.</summary>
    void SetCursorLocked(bool locked);
}
