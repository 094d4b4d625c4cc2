using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>Every key, mouse button and gamepad button a binding may name. The names are what the settings file spells.</summary>
public enum InputKey
{
    // Keyboard
    Space,
    Escape,
    Enter,
    Tab,
    Backspace,
    Insert,
    Delete,
    Right,
    Left,
    Down,
    Up,
    PageUp,
    PageDown,
    Home,
    End,
    CapsLock,
    ScrollLock,
    NumLock,
    PrintScreen,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    LeftShift,
    LeftControl,
    LeftAlt,
    LeftSuper,
    RightShift,
    RightControl,
    RightAlt,
    RightSuper,
    Apostrophe,
    Comma,
    Minus,
    Period,
    Slash,
    Semicolon,
    Equal,
    LeftBracket,
    Backslash,
    RightBracket,
    Grave,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,
    KeypadDecimal,
    KeypadDivide,
    KeypadMultiply,
    KeypadSubtract,
    KeypadAdd,
    KeypadEnter,
    KeypadEqual,

    // Mouse
    MouseLeft,
    MouseRight,
    MouseMiddle,
    MouseBack,
    MouseForward,

    // Gamepad (the first pad; positions as on an Xbox-style layout)
    GamepadA,
    GamepadB,
    GamepadX,
    GamepadY,
    GamepadLeftBumper,
    GamepadRightBumper,
    GamepadLeftTrigger,
    GamepadRightTrigger,
    GamepadBack,
    GamepadStart,
    GamepadGuide,
    GamepadLeftStick,
    GamepadRightStick,
    GamepadDpadUp,
    GamepadDpadDown,
    GamepadDpadLeft,
    GamepadDpadRight,
}

public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
}

/// <summary>Key names as the settings file writes them.</summary>
public static class KeyNames
{
    // Built from the names alone: Enum.TryParse would also take "5" or "A, B".
    private static readonly Dictionary<string, InputKey> ByName =
        Enum.GetValues<InputKey>().ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>Names are matched without regard to case ("space" is Space).</summary>
    public static SettingsCheck<string> Check { get; } =
        new("a key name such as Space, W, LeftShift, Escape, MouseLeft or GamepadA", IsKnown);

    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    public static bool TryParse(string name, out InputKey key) => ByName.TryGetValue(name, out key);

    public static InputKey Parse(string name) =>
        TryParse(name, out var key) ? key : throw new ArgumentException($"'{name}' is not a key name.", nameof(name));

    public static InputDevice DeviceOf(InputKey key) => key switch
    {
        >= InputKey.GamepadA => InputDevice.Gamepad,
        >= InputKey.MouseLeft => InputDevice.Mouse,
        _ => InputDevice.Keyboard,
    };
}
