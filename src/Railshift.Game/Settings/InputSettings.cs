using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>The keys that move a virtual axis towards +1 and towards −1.</summary>
public sealed record AxisBinding(IReadOnlyList<InputKey> Positive, IReadOnlyList<InputKey> Negative);

/// <summary>
/// Which keys drive each virtual button and axis. Any of a button's keys presses it, so one binding can list a key,
/// a mouse button and a gamepad button together. An empty list leaves the button unbound.
/// </summary>
/// <param name="TouchControls">Show the on-screen touch controls on the desktop too (a phone always shows them).</param>
/// <param name="MouseSensitivity">A factor on the mouse's look speed; 1 is the game's own.</param>
/// <param name="InvertLookY">Moving the mouse or the right stick up looks down.</param>
public sealed record InputSettings(
    IReadOnlyDictionary<string, IReadOnlyList<InputKey>> Buttons,
    IReadOnlyDictionary<string, AxisBinding> Axes,
    bool TouchControls = false,
    float MouseSensitivity = 1f,
    bool InvertLookY = false)
{
    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 5f;

    public static IReadOnlyList<string> ButtonNames { get; } =
        ["Jump", "Fire", "Transform", "Fly", "Pause", "Board", "Leave", "Shield", "Submit", "Cancel"];

    public static IReadOnlyList<string> AxisNames { get; } = ["Horizontal", "Vertical"];

    public static InputSettings Defaults { get; } = new(
        new Dictionary<string, IReadOnlyList<InputKey>>
        {
            ["Jump"] = [InputKey.Space, InputKey.GamepadA],
            ["Fire"] = [InputKey.MouseLeft, InputKey.LeftControl, InputKey.GamepadRightTrigger],
            ["Transform"] = [InputKey.T, InputKey.GamepadY],
            ["Fly"] = [InputKey.F, InputKey.GamepadLeftBumper],
            ["Pause"] = [InputKey.P, InputKey.GamepadStart],
            ["Board"] = [InputKey.E, InputKey.GamepadX],
            ["Leave"] = [InputKey.Q, InputKey.GamepadRightBumper],
            ["Shield"] = [InputKey.G, InputKey.GamepadLeftTrigger],
            ["Submit"] = [InputKey.Enter, InputKey.KeypadEnter, InputKey.GamepadA],
            ["Cancel"] = [InputKey.Escape, InputKey.Backspace, InputKey.GamepadB],
        },
        new Dictionary<string, AxisBinding>
        {
            ["Horizontal"] = new([InputKey.D, InputKey.Right, InputKey.GamepadDpadRight], [InputKey.A, InputKey.Left, InputKey.GamepadDpadLeft]),
            ["Vertical"] = new([InputKey.W, InputKey.Up, InputKey.GamepadDpadUp], [InputKey.S, InputKey.Down, InputKey.GamepadDpadDown]),
        });

    internal static InputSettings Read(SettingsReader reader, string path)
    {
        var buttons = new Dictionary<string, IReadOnlyList<InputKey>>(StringComparer.Ordinal);
        foreach (var name in ButtonNames)
        {
            buttons[name] = ReadKeys(reader, $"{path}.buttons.{name}", Defaults.Buttons[name]);
        }

        var axes = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        foreach (var name in AxisNames)
        {
            var d = Defaults.Axes[name];
            axes[name] = new AxisBinding(
                ReadKeys(reader, $"{path}.axes.{name}.positive", d.Positive),
                ReadKeys(reader, $"{path}.axes.{name}.negative", d.Negative));
        }

        return new InputSettings(
            buttons,
            axes,
            reader.ReadBool($"{path}.touchControls", Defaults.TouchControls),
            reader.ReadFloat($"{path}.mouseSensitivity", Defaults.MouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity),
            reader.ReadBool($"{path}.invertLookY", Defaults.InvertLookY));
    }

    private static IReadOnlyList<InputKey> ReadKeys(SettingsReader reader, string path, IReadOnlyList<InputKey> fallback)
    {
        var names = reader.ReadStringList(path, [.. fallback.Select(k => k.ToString())], KeyNames.Check);
        return [.. names.Select(KeyNames.Parse)];
    }
}
