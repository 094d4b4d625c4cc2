namespace Railshift.Runtime.Input;

/// <summary>
/// Which controls drive each virtual button and axis, read from a table of names to lists of inputs (what the
/// game's settings hold):
/// <list type="bullet">
/// <item>"Jump": ["Space", "GamepadA"] — a button, held while any of its controls is;</item>
/// <item>"Horizontal+": ["D", "Right"] and "Horizontal-": ["A", "Left"] — the keys that push an axis towards +1
/// and −1, ramping smoothly;</item>
/// <item>"Horizontal": ["GamepadLeftX"] — analog inputs of an axis, with "-" in front to invert one and
/// "Control+" in front to count it only while that control is held ("MouseRight+MouseX").</item>
/// </list>
/// Entries that name nothing known are left out and described in <see cref="Problems"/>.
/// </summary>
public sealed class InputBindings
{
    private const string ExpectedControl =
        "expected a key such as \"Space\" or \"W\", a mouse button such as \"MouseLeft\" or a gamepad button such as \"GamepadA\"";

    private const string ExpectedAnyInput = ExpectedControl + ", or an analog input such as \"MouseX\", \"-GamepadLeftY\" or \"MouseRight+MouseX\"";

    private readonly Dictionary<string, IReadOnlyList<InputControl>> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<AxisSource>> _axes = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    private InputBindings(IReadOnlyDictionary<string, IReadOnlyList<string>> table)
    {
        Table = table;
        foreach (var (name, entries) in table)
        {
            Read(name, entries);
        }

        Axes = _axes.ToDictionary(a => a.Key, a => (IReadOnlyList<AxisSource>)a.Value, StringComparer.Ordinal);
    }

    /// <summary>The button that presses what the menus' focus is on.</summary>
    public const string SubmitButton = "Submit";

    /// <summary>The game's bindings when the settings name none.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> DefaultTable { get; } = new Dictionary<string, IReadOnlyList<string>>
    {
        ["Horizontal+"] = ["D", "Right", "GamepadDpadRight"],
        ["Horizontal-"] = ["A", "Left", "GamepadDpadLeft"],
        ["Horizontal"] = ["GamepadLeftX"],
        ["Vertical+"] = ["W", "Up", "GamepadDpadUp"],
        ["Vertical-"] = ["S", "Down", "GamepadDpadDown"],
        ["Vertical"] = ["-GamepadLeftY"],
        // Mouse look only while the right button is held, so moving to an on-screen button does not turn the player.
        ["Mouse X"] = ["MouseRight+MouseX", "GamepadRightX"],
        ["Mouse Y"] = ["MouseRight+MouseY", "-GamepadRightY"],
        ["Jump"] = ["Space", "GamepadA"],
        ["Fire"] = ["MouseLeft", "LeftControl", "GamepadRightTrigger"],
        ["Transform"] = ["T", "GamepadY"],
        ["Fly"] = ["F", "GamepadLeftBumper"],
        ["Shield"] = ["G", "GamepadLeftTrigger"],
        ["Board"] = ["E", "GamepadX"],
        ["Leave"] = ["Q", "GamepadRightBumper"],
        ["Pause"] = ["P", "Escape", "GamepadStart"],
        ["Submit"] = ["Enter", "KeypadEnter", "GamepadA"],
        ["Cancel"] = ["Escape", "Backspace", "GamepadB"],
    };

    public static InputBindings Defaults { get; } = new(DefaultTable);

    /// <summary>The table these bindings were read from (with the fallback's entries filled in).</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Table { get; }

    /// <summary>Virtual buttons and the controls that hold each one.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<InputControl>> Buttons => _buttons;

    /// <summary>Virtual axes and what moves each one.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<AxisSource>> Axes { get; }

    /// <summary>One line per entry that was left out, naming the binding, the entry and what was expected.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// The controls bound to more than one of the named bindings (buttons or axis key lists), with the names
    /// they are bound to, so one press would do two things. Only names within one group are compared: the
    /// menus' Submit sharing gamepad A with the play screen's Jump is no conflict.
    /// </summary>
    public IReadOnlyList<(InputControl Control, IReadOnlyList<string> Names)> Conflicts(IEnumerable<string> group)
    {
        var users = new Dictionary<InputControl, List<string>>();
        foreach (var name in group)
        {
            if (!Table.TryGetValue(name, out var entries))
            {
                continue;
            }

            foreach (var entry in entries)
            {
                if (InputNames.TryParseControl(entry, out var control))
                {
                    if (!users.TryGetValue(control, out var names))
                    {
                        users[control] = names = [];
                    }

                    if (!names.Contains(name))
                    {
                        names.Add(name);
                    }
                }
            }
        }

        return [.. users.Where(u => u.Value.Count > 1).OrderBy(u => u.Key).Select(u => (u.Key, (IReadOnlyList<string>)u.Value))];
    }

    /// <summary>
    /// Bindings read from <paramref name="table"/>; each name the table does not mention keeps the entries it
    /// has in <paramref name="fallback"/> (so a settings file lists only what it sets, and naming the keys of
    /// "Horizontal+" keeps the stick under "Horizontal").
    /// </summary>
    public static InputBindings FromTable(IReadOnlyDictionary<string, IReadOnlyList<string>> table, InputBindings? fallback = null)
    {
        var merged = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (fallback is not null)
        {
            foreach (var (name, entries) in fallback.Table)
            {
                merged[name] = entries;
            }
        }

        foreach (var (name, entries) in table)
        {
            merged[name] = entries;
        }

        return new InputBindings(merged);
    }

    private void Read(string name, IReadOnlyList<string> entries)
    {
        bool isKeyList = name.Length > 1 && name[^1] is '+' or '-';
        if (isKeyList)
        {
            var sources = AxisNamed(name[..^1]);
            foreach (var entry in entries)
            {
                if (InputNames.TryParseControl(entry, out var control))
                {
                    sources.Add(AxisSource.Key(control, positive: name[^1] == '+'));
                }
                else
                {
                    _problems.Add($"\"{name}\": \"{entry}\" is not a known input; {ExpectedControl}.");
                }
            }

            return;
        }

        var controls = new List<InputControl>();
        foreach (var entry in entries)
        {
            if (InputNames.TryParseControl(entry, out var control))
            {
                controls.Add(control);
            }
            else if (TryParseAnalog(entry, out var source))
            {
                AxisNamed(name).Add(source);
            }
            else
            {
                _problems.Add($"\"{name}\": \"{entry}\" is not a known input; {ExpectedAnyInput}.");
            }
        }

        if (controls.Count > 0)
        {
            _buttons[name] = controls;
        }
    }

    private List<AxisSource> AxisNamed(string name)
    {
        if (!_axes.TryGetValue(name, out var sources))
        {
            sources = [];
            _axes.Add(name, sources);
        }

        return sources;
    }

    private static bool TryParseAnalog(string entry, out AxisSource source)
    {
        source = default;
        var rest = entry.Trim();
        var whileHeld = InputControl.None;
        int plus = rest.IndexOf('+');
        if (plus >= 0)
        {
            if (!InputNames.TryParseControl(rest[..plus], out whileHeld))
            {
                return false;
            }

            rest = rest[(plus + 1)..].Trim();
        }

        bool invert = rest.StartsWith('-');
        if (!InputNames.TryParseAnalog(invert ? rest[1..] : rest, out var analog))
        {
            return false;
        }

        source = AxisSource.FromAnalog(analog, invert, whileHeld);
        return true;
    }
}
