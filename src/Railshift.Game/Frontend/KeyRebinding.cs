using Railshift.Game.Settings;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// The settings screen's controls page: each action's key and gamepad button. Clicking one shows "Press a
/// key…" over the screen and the next key or mouse button (or gamepad button, for the gamepad's column) pressed
/// becomes the binding, saved at once; Escape (or the gamepad's Back) cancels. A control bound to two actions
/// of the play screen shows as a conflict, in the rows and in a line naming both.
/// </summary>
public sealed class KeyRebinding : Behaviour, IFrameHook
{
    private Row? _listeningRow;
    private bool _listeningGamepad;
    private bool _releaseFocusNextFrame;

    /// <summary>One action's row: the binding it sets ("Jump", "Vertical+"), its caption and its two buttons.</summary>
    public sealed record Row(string Binding, TextLabel Caption, Button Keyboard, Button Gamepad);

    public List<Row> Rows { get; } = [];

    /// <summary>Shown while waiting for the key; a modal panel, so nothing else takes the press.</summary>
    public SceneObject? Prompt { get; set; }

    public TextLabel? PromptText { get; set; }

    public TextLabel? Conflicts { get; set; }

    public bool IsListening => _listeningRow is not null;

    /// <summary>Waits for the next control of that kind for the row's binding.</summary>
    public void Listen(Row row, bool gamepad)
    {
        _listeningRow = row;
        _listeningGamepad = gamepad;
        PromptText?.Text = gamepad
            ? $"Press a gamepad button for {row.Caption.Text}\n(Back cancels)"
            : $"Press a key or mouse button for {row.Caption.Text}\n(Esc cancels)";
        Prompt?.SetActive(true);
        World.FindSystem<UiSystem>()?.FocusSuspended = true;
    }

    /// <summary>Writes every row's controls and the conflicts from the settings in force.</summary>
    public void Refresh()
    {
        var changes = SettingsChanges.Of(World);
        var bindings = World.FindSystem<InputSystem>()?.Bindings ?? InputBindings.Defaults;
        var conflicts = bindings.Conflicts(SettingsChanges.PlayBindings).Concat(bindings.Conflicts(SettingsChanges.MenuBindings)).ToList();
        foreach (var row in Rows)
        {
            var keys = changes.KeysOf(row.Binding);
            SetText(row.Keyboard, keys.FirstOrDefault(k => KeyNames.DeviceOf(k) != InputDevice.Gamepad, InputKey.Space), keys.Any(k => KeyNames.DeviceOf(k) != InputDevice.Gamepad));
            SetText(row.Gamepad, keys.FirstOrDefault(k => KeyNames.DeviceOf(k) == InputDevice.Gamepad, InputKey.GamepadA), keys.Any(k => KeyNames.DeviceOf(k) == InputDevice.Gamepad));
            bool clashes = conflicts.Any(c => c.Names.Contains(row.Binding));
            row.Caption.Colour = clashes ? UiTheme.Danger : UiTheme.Text;
        }

        Conflicts?.Text = conflicts.Count == 0
            ? ""
            : "Bound twice: " + string.Join("; ", conflicts.Select(c => $"{InputNames.Label(c.Control)} ({string.Join(", ", c.Names.Select(CaptionOf))})"));
    }

    protected override void OnEnabled() => Refresh();

    public void OnFrame()
    {
        var ui = World.FindSystem<UiSystem>();
        if (_releaseFocusNextFrame)
        {
            _releaseFocusNextFrame = false;
            ui?.FocusSuspended = false;
        }

        if (_listeningRow is not { } row || World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        var pressed = input.FirstPressed();
        if (pressed == InputControl.None)
        {
            return;
        }

        if (pressed is InputControl.Escape or InputControl.GamepadBack)
        {
            Stop();
            return;
        }

        if (InputNames.IsGamepad(pressed) != _listeningGamepad || !KeyNames.TryParse(pressed.ToString(), out var key))
        {
            return;
        }

        SettingsChanges.Of(World).Rebind(row.Binding, key);
        Stop();
        Refresh();
    }

    private void Stop()
    {
        _listeningRow = null;
        Prompt?.SetActive(false);
        // The focus stays put for the rest of this frame, so the press that ended the wait moves nothing.
        _releaseFocusNextFrame = true;
    }

    private string CaptionOf(string binding) => Rows.FirstOrDefault(r => r.Binding == binding)?.Caption.Text ?? binding;

    private static void SetText(Button button, InputKey key, bool bound)
    {
        if (button.SceneObject.FindChild(UiBuilder.LabelChild)?.GetComponent<TextLabel>() is { } label)
        {
            label.Text = bound ? InputNames.Label(Enum.Parse<InputControl>(key.ToString())) : "—";
            label.Colour = bound ? UiTheme.Text : UiTheme.TextMuted;
        }
    }
}
