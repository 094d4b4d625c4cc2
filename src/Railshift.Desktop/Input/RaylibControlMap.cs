/*
 * Ties the game's controls to raylib's key, mouse and gamepad codes through one array indexed by
 * the control's numeric value. Build fills that array once, when the class is first used, and the
 * key entries are then inverted into a dictionary for the way back. RaylibInputDevice goes from
 * control to code when it asks whether something is held, and from code to control when it drains
 * raylib's queue of key presses. Nothing changes either table afterwards, so a new binding belongs
 * in Build and reaches both directions from there.
 */
using Railshift.Runtime.Input;
using Raylib_cs;

namespace Railshift.Desktop.Input;

/// <summary>Which raylib key, mouse button or gamepad button each of the game's controls is.</summary>
internal static class RaylibControlMap
{
    /// <summary>
    /// Says which raylib call a code belongs to, since the numbers overlap: 1 is both the right
    /// mouse button and the gamepad's d-pad up.
    /// </summary>
    public enum Kind
    {
        /// <summary>
        /// Must stay the zero value: array slots Build never fills read as (None, 0), which IsDown
        /// reports as not held.
        /// </summary>
        None,
        Key,
        Mouse,
        Gamepad,
    }

    /// <summary>
    /// Has to be declared above ControlOfKey, because static fields initialise in textual order and
    /// that one reads this array.
    /// </summary>
    private static readonly (Kind Kind, int Code)[] Table = Build();
    /// <summary>
    /// Only key entries go in, as mouse and gamepad codes would collide. ToDictionary throws on a
    /// repeated code, so binding one key to two controls makes the class fail on first use.
    /// </summary>
    private static readonly Dictionary<int, InputControl> ControlOfKey = Enumerable.Range(0, Table.Length)
        .Where(i => Table[i].Kind == Kind.Key)
        .ToDictionary(i => Table[i].Code, i => (InputControl)i);

    /// <summary>
    /// A control without a binding gives Kind.None; a value outside the array throws.
    /// </summary>
    public static (Kind Kind, int Code) Of(InputControl control) => Table[(int)control];

    /// <summary>The control a raylib key code is; <see cref="InputControl.None"/> for a key the game does not bind.</summary>
    public static InputControl OfKey(int key) => ControlOfKey.GetValueOrDefault(key, InputControl.None);

    /// <summary>
    /// Unlisted controls are left at their default.
    /// </summary>
    private static (Kind, int)[] Build()
    {
        // The length is the number of enum members while the index is the member's value, so
        // values need to run from 0 without gaps.
        var table = new (Kind, int)[Enum.GetValues<InputControl>().Length];
        for (var c = InputControl.A; c <= InputControl.Z; c++)
        {
            // Relies on both enums listing the letters in unbroken order: C is 2 past A, giving
            // raylib's 65 + 2 = 67.
            table[(int)c] = (Kind.Key, (int)KeyboardKey.A + (c - InputControl.A));
        }

        for (int i = 0; i <= 9; i++)
        {
            // Digits follow the same offset rule, so Digit7 becomes 48 + 7 = 55; the keypad has
            // its own run of codes.
            table[(int)(InputControl.Digit0 + i)] = (Kind.Key, (int)KeyboardKey.Zero + i);
            table[(int)(InputControl.Keypad0 + i)] = (Kind.Key, (int)KeyboardKey.Kp0 + i);
        }

        // Offsets 0 to 11 cover F1 to F12.
        for (int i = 0; i < 12; i++)
        {
            table[(int)(InputControl.F1 + i)] = (Kind.Key, (int)KeyboardKey.F1 + i);
        }

        (InputControl, KeyboardKey)[] keys =
        [
            (InputControl.Space, KeyboardKey.Space), (InputControl.Enter, KeyboardKey.Enter), (InputControl.Escape, KeyboardKey.Escape),
            (InputControl.Tab, KeyboardKey.Tab), (InputControl.Backspace, KeyboardKey.Backspace), (InputControl.Insert, KeyboardKey.Insert),
            (InputControl.Delete, KeyboardKey.Delete), (InputControl.Home, KeyboardKey.Home), (InputControl.End, KeyboardKey.End),
            (InputControl.PageUp, KeyboardKey.PageUp), (InputControl.PageDown, KeyboardKey.PageDown),
            (InputControl.Up, KeyboardKey.Up), (InputControl.Down, KeyboardKey.Down), (InputControl.Left, KeyboardKey.Left), (InputControl.Right, KeyboardKey.Right),
            (InputControl.CapsLock, KeyboardKey.CapsLock), (InputControl.ScrollLock, KeyboardKey.ScrollLock), (InputControl.NumLock, KeyboardKey.NumLock),
            (InputControl.PrintScreen, KeyboardKey.PrintScreen),
            (InputControl.LeftShift, KeyboardKey.LeftShift), (InputControl.RightShift, KeyboardKey.RightShift),
            (InputControl.LeftControl, KeyboardKey.LeftControl), (InputControl.RightControl, KeyboardKey.RightControl),
            (InputControl.LeftAlt, KeyboardKey.LeftAlt), (InputControl.RightAlt, KeyboardKey.RightAlt),
            (InputControl.LeftSuper, KeyboardKey.LeftSuper), (InputControl.RightSuper, KeyboardKey.RightSuper),
            (InputControl.Minus, KeyboardKey.Minus), (InputControl.Equal, KeyboardKey.Equal), (InputControl.Comma, KeyboardKey.Comma),
            (InputControl.Period, KeyboardKey.Period), (InputControl.Slash, KeyboardKey.Slash), (InputControl.Semicolon, KeyboardKey.Semicolon),
            (InputControl.Apostrophe, KeyboardKey.Apostrophe), (InputControl.LeftBracket, KeyboardKey.LeftBracket),
            (InputControl.RightBracket, KeyboardKey.RightBracket), (InputControl.Backslash, KeyboardKey.Backslash), (InputControl.Grave, KeyboardKey.Grave),
            (InputControl.KeypadDecimal, KeyboardKey.KpDecimal), (InputControl.KeypadDivide, KeyboardKey.KpDivide),
            (InputControl.KeypadMultiply, KeyboardKey.KpMultiply), (InputControl.KeypadSubtract, KeyboardKey.KpSubtract),
            (InputControl.KeypadAdd, KeyboardKey.KpAdd), (InputControl.KeypadEnter, KeyboardKey.KpEnter), (InputControl.KeypadEqual, KeyboardKey.KpEqual),
        ];
        // These codes follow no shared order, so they are paired by hand. A control listed twice
        // silently keeps the later key.
        foreach (var (control, key) in keys)
        {
            table[(int)control] = (Kind.Key, (int)key);
        }

        (InputControl, MouseButton)[] mouse =
        [
            (InputControl.MouseLeft, MouseButton.Left), (InputControl.MouseRight, MouseButton.Right), (InputControl.MouseMiddle, MouseButton.Middle),
            (InputControl.MouseBack, MouseButton.Back), (InputControl.MouseForward, MouseButton.Forward),
        ];
        foreach (var (control, button) in mouse)
        {
            table[(int)control] = (Kind.Mouse, (int)button);
        }

        (InputControl, GamepadButton)[] pad =
        [
            (InputControl.GamepadA, GamepadButton.RightFaceDown), (InputControl.GamepadB, GamepadButton.RightFaceRight),
            (InputControl.GamepadX, GamepadButton.RightFaceLeft), (InputControl.GamepadY, GamepadButton.RightFaceUp),
            (InputControl.GamepadLeftBumper, GamepadButton.LeftTrigger1), (InputControl.GamepadRightBumper, GamepadButton.RightTrigger1),
            (InputControl.GamepadLeftTrigger, GamepadButton.LeftTrigger2), (InputControl.GamepadRightTrigger, GamepadButton.RightTrigger2),
            (InputControl.GamepadBack, GamepadButton.MiddleLeft), (InputControl.GamepadGuide, GamepadButton.Middle),
            (InputControl.GamepadStart, GamepadButton.MiddleRight),
            (InputControl.GamepadLeftStick, GamepadButton.LeftThumb), (InputControl.GamepadRightStick, GamepadButton.RightThumb),
            (InputControl.GamepadDpadUp, GamepadButton.LeftFaceUp), (InputControl.GamepadDpadDown, GamepadButton.LeftFaceDown),
            (InputControl.GamepadDpadLeft, GamepadButton.LeftFaceLeft), (InputControl.GamepadDpadRight, GamepadButton.LeftFaceRight),
        ];
        // Face buttons are matched by position, A being the bottom one. The analogue triggers are
        // bound as plain buttons here, so they read as held or not.
        foreach (var (control, button) in pad)
        {
            table[(int)control] = (Kind.Gamepad, (int)button);
        }

        return table;
    }
}
