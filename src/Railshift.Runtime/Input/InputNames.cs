/*
 * Translates between the text of bindings and the input enums, and back to short labels for
 * prompts. Two case-insensitive tables, built once when the class is first used and only read
 * afterwards, serve the parsers; InputBindings tries a name as a control first and as an analog
 * input second. Labels are for display and do not all parse back: "Ctrl" stands for either Control
 * key and is no binding name. Label and IsGamepad compare enum values, so digits and keypad digits
 * must stay in sequence and the gamepad buttons must stay last in InputControl.
 */
namespace Railshift.Runtime.Input;

/// <summary>The names bindings use for controls and analog inputs, matched without regard to case.</summary>
public static class InputNames
{
    private static readonly Dictionary<string, InputControl> Controls = BuildControls();
    /// <summary>
    /// ToDictionary throws on a repeated key, so two analog inputs whose names differ only in case
    /// would make the class fail to initialize.
    /// </summary>
    private static readonly Dictionary<string, AnalogInput> Analogs =
        Enum.GetValues<AnalogInput>().ToDictionary(a => a.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Spaces around the name are ignored, so " space " gives Space. An unknown or empty name
    /// returns false and leaves None.
    /// </summary>
    public static bool TryParseControl(string name, out InputControl control) => Controls.TryGetValue(name.Trim(), out control);

    /// <summary>
    /// Check the result before using the value: a failed lookup leaves the enum's zero value, which
    /// is MouseX, a real input. A leading "-" or "Control+" must already be stripped, as
    /// InputBindings does.
    /// </summary>
    public static bool TryParseAnalog(string name, out AnalogInput analog) => Analogs.TryGetValue(name.Trim(), out analog);

    /// <summary>The short name a player reads on a key cap or a pad: "E", "Space", "Ctrl", "Mouse 1", "RT".</summary>
    public static string Label(InputControl control) => control switch
    {
        >= InputControl.Digit0 and <= InputControl.Digit9 => ((int)(control - InputControl.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= InputControl.Keypad0 and <= InputControl.Keypad9 => "Num " + (int)(control - InputControl.Keypad0),
        InputControl.Escape => "Esc",
        InputControl.Backspace => "Backspace",
        InputControl.PageUp => "PgUp",
        InputControl.PageDown => "PgDn",
        InputControl.Up => "Up",
        InputControl.Down => "Down",
        InputControl.Left => "Left",
        InputControl.Right => "Right",
        InputControl.LeftShift or InputControl.RightShift => "Shift",
        InputControl.LeftControl or InputControl.RightControl => "Ctrl",
        InputControl.LeftAlt or InputControl.RightAlt => "Alt",
        InputControl.LeftSuper or InputControl.RightSuper => "Super",
        InputControl.Minus => "-",
        InputControl.Equal => "=",
        InputControl.Comma => ",",
        InputControl.Period => ".",
        InputControl.Slash => "/",
        InputControl.Semicolon => ";",
        InputControl.Apostrophe => "'",
        InputControl.LeftBracket => "[",
        InputControl.RightBracket => "]",
        InputControl.Backslash => "\\",
        InputControl.Grave => "`",
        InputControl.KeypadEnter => "Num Enter",
        InputControl.MouseLeft => "Mouse 1",
        InputControl.MouseRight => "Mouse 2",
        InputControl.MouseMiddle => "Mouse 3",
        InputControl.MouseBack => "Mouse 4",
        InputControl.MouseForward => "Mouse 5",
        InputControl.GamepadLeftBumper => "LB",
        InputControl.GamepadRightBumper => "RB",
        InputControl.GamepadLeftTrigger => "LT",
        InputControl.GamepadRightTrigger => "RT",
        InputControl.GamepadLeftStick => "L3",
        InputControl.GamepadRightStick => "R3",
        InputControl.GamepadDpadUp => "D-pad Up",
        InputControl.GamepadDpadDown => "D-pad Down",
        InputControl.GamepadDpadLeft => "D-pad Left",
        InputControl.GamepadDpadRight => "D-pad Right",
        >= InputControl.GamepadA => control.ToString()["Gamepad".Length..],
        _ => control.ToString(),
    };

    /// <summary>Whether the control is on a gamepad (else on the keyboard or mouse).</summary>
    public static bool IsGamepad(InputControl control) => control >= InputControl.GamepadA;

    private static Dictionary<string, InputControl> BuildControls()
    {
        var table = new Dictionary<string, InputControl>(StringComparer.OrdinalIgnoreCase);
        foreach (var control in Enum.GetValues<InputControl>())
        {
            // Leaving None out makes a binding entry "None" fail to parse, so it is reported as a
            // problem instead of bound.
            if (control != InputControl.None)
            {
                table[control.ToString()] = control;
            }
        }

        for (int digit = 0; digit <= 9; digit++)
        {
            // Adds "7" beside "Digit7": Digit0 + 7 is Digit7, which holds only while the ten
            // members are consecutive.
            table[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = InputControl.Digit0 + digit;
        }

        return table;
    }
}
