namespace Railshift.Runtime.Input;

/// <summary>
/// The short prompts the screen shows for what can be done now, "[E] Board" or "[X] Board", naming the first
/// control of the live bindings on the device the player last used, so a rebound key shows its new name.
/// </summary>
public static class InputPrompts
{
    /// <summary>The label of the first control bound to the button on that device; null when it has none there.</summary>
    public static string? Key(InputBindings bindings, string button, InputDeviceKind device) =>
        bindings.Buttons.TryGetValue(button, out var controls) ? First(controls, device) : null;

    /// <summary>"[key] action" for the button on that device; just the action when nothing there is bound to it.</summary>
    public static string Text(InputBindings bindings, string button, string action, InputDeviceKind device) =>
        Key(bindings, button, device) is { } key ? $"[{key}] {action}" : action;

    /// <summary>
    /// The keys of an axis's key lists on that device, "W/A/S/D" for moving: the first of each list, in the
    /// order given (such as "Vertical+", "Horizontal-", "Vertical-", "Horizontal+"). A stick stands for them on a
    /// gamepad, so there it is <paramref name="stickName"/>.
    /// </summary>
    public static string Keys(InputBindings bindings, InputDeviceKind device, string stickName, params string[] keyLists)
    {
        if (device == InputDeviceKind.Gamepad)
        {
            return stickName;
        }

        var labels = new List<string>(keyLists.Length);
        foreach (var list in keyLists)
        {
            if (bindings.Table.TryGetValue(list, out var entries) && First(Parse(entries), device) is { } label)
            {
                labels.Add(label);
            }
        }

        return string.Join('/', labels);
    }

    private static string? First(IEnumerable<InputControl> controls, InputDeviceKind device)
    {
        foreach (var control in controls)
        {
            if (InputNames.IsGamepad(control) == (device == InputDeviceKind.Gamepad))
            {
                return InputNames.Label(control);
            }
        }

        return null;
    }

    private static IEnumerable<InputControl> Parse(IReadOnlyList<string> entries)
    {
        foreach (var entry in entries)
        {
            if (InputNames.TryParseControl(entry, out var control))
            {
                yield return control;
            }
        }
    }
}
