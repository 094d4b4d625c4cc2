/*
 * Checks the texts that tell the player which control to use, and the device state and conflict
 * search behind them. InputPrompts looks up a binding, takes its first control on the given device
 * and puts that control's short name before the action. InputSystem.LastUsed says which device
 * that should be; it follows the last press and also a newly connected gamepad. Conflicts lists
 * the controls shared within a group of bindings, as a settings screen would need.
 */
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

public class PromptTests
{
    private static IReadOnlyDictionary<string, IReadOnlyList<string>> Table(params (string Name, string[] Entries)[] rows) =>
        rows.ToDictionary(r => r.Name, r => (IReadOnlyList<string>)r.Entries);

    /// <summary>
    /// "Fire" has controls on both devices, so the device alone decides between Mouse 1 and RT. A
    /// name without bindings gives the bare action with no brackets, not an error.
    /// </summary>
    [Theory]
    [InlineData("Board", "Board", InputDeviceKind.KeyboardMouse, "[E] Board")]
    [InlineData("Transform", "Change body", InputDeviceKind.KeyboardMouse, "[T] Change body")]
    [InlineData("Fly", "Fly", InputDeviceKind.KeyboardMouse, "[F] Fly")]
    [InlineData("Fire", "Fire", InputDeviceKind.KeyboardMouse, "[Mouse 1] Fire")]
    [InlineData("Fire", "Fire", InputDeviceKind.Gamepad, "[RT] Fire")]
    [InlineData("Board", "Board", InputDeviceKind.Gamepad, "[X] Board")]
    [InlineData("No Such Button", "Wave", InputDeviceKind.KeyboardMouse, "Wave")]
    public void A_prompt_names_the_first_control_on_the_device_in_use(string button, string action, InputDeviceKind device, string expected) =>
        Assert.Equal(expected, InputPrompts.Text(InputBindings.Defaults, button, action, device));

    [Fact]
    public void A_rebound_key_shows_its_new_name_and_a_button_left_without_keys_shows_none()
    {
        // Board mixes both devices in one list, and each prompt skips the other device's entries.
        // Fly keeps only a gamepad control, so its keyboard prompt has no brackets.
        var bindings = InputBindings.FromTable(Table(("Board", ["LeftShift", "GamepadB"]), ("Fly", ["GamepadA"])), InputBindings.Defaults);
        Assert.Equal("[Shift] Board", InputPrompts.Text(bindings, "Board", "Board", InputDeviceKind.KeyboardMouse));
        Assert.Equal("[B] Board", InputPrompts.Text(bindings, "Board", "Board", InputDeviceKind.Gamepad));
        Assert.Equal("Fly", InputPrompts.Text(bindings, "Fly", "Fly", InputDeviceKind.KeyboardMouse));
    }

    [Fact]
    public void Moving_keys_read_as_one_prompt_and_the_stick_on_a_gamepad()
    {
        // Up stands before W, so Up is shown; the other three directions keep their default keys.
        var bindings = InputBindings.FromTable(Table(("Vertical+", ["Up", "W"])), InputBindings.Defaults);
        // The order here is the order of the keys in the prompt: forward, left, back, right.
        string[] lists = ["Vertical+", "Horizontal-", "Vertical-", "Horizontal+"];
        Assert.Equal("Up/A/S/D", InputPrompts.Keys(bindings, InputDeviceKind.KeyboardMouse, "Left stick", lists));
        // On a gamepad the given stick name replaces the key lists altogether.
        Assert.Equal("Left stick", InputPrompts.Keys(bindings, InputDeviceKind.Gamepad, "Left stick", lists));
    }

    [Fact]
    public void Conflicts_are_controls_two_bindings_of_one_group_share()
    {
        // Only names within the group passed in are compared, so a control may serve in play and
        // again in the menus.
        string[] play = ["Jump", "Fire", "Board", "Transform", "Vertical+"];
        Assert.Empty(InputBindings.Defaults.Conflicts(play));
        // Gamepad A is both Jump and Submit, but Submit belongs to the menus.
        Assert.Empty(InputBindings.Defaults.Conflicts(["Jump", "Fly"]));

        // W clashes with the default of "Vertical+", which the table does not touch. Space is
        // given to Board and Transform and is still Jump's default, so three names share it.
        var bindings = InputBindings.FromTable(Table(("Board", ["W", "Space"]), ("Transform", ["Space"])), InputBindings.Defaults);
        var conflicts = bindings.Conflicts(play);
        // Within a conflict the names stand in the order of the group, not of the table.
        Assert.Equal(
            [(InputControl.W, ["Board", "Vertical+"]), (InputControl.Space, ["Jump", "Board", "Transform"])],
            conflicts.Select(c => (c.Control, c.Names.ToArray())).ToArray());
    }

    [Theory]
    [InlineData(InputControl.GamepadX, InputDeviceKind.Gamepad)]
    [InlineData(InputControl.E, InputDeviceKind.KeyboardMouse)]
    [InlineData(InputControl.MouseRight, InputDeviceKind.KeyboardMouse)]
    public void The_device_last_pressed_is_the_one_in_use(InputControl control, InputDeviceKind expected)
    {
        var f = new InputFixture();
        // Starts on the other kind of device, so the second tap has to bring about a change and a
        // default value cannot pass the test.
        f.Device.Tap(control == InputControl.GamepadX ? InputControl.Q : InputControl.GamepadA);
        f.Frame();
        f.Frame();
        f.Device.Tap(control);
        f.Frame();
        Assert.Equal(expected, f.Input.LastUsed);
    }

    [Fact]
    public void Plugging_a_gamepad_in_and_out_is_told_once_each_and_switches_the_prompts_to_it()
    {
        var f = new InputFixture();
        var told = new List<string>();
        f.Input.GamepadConnected += name => told.Add("+" + name);
        f.Input.GamepadDisconnected += name => told.Add("-" + name);
        // One frame without a gamepad first, so that its arrival is seen as a change.
        f.Frame();
        f.Device.GamepadName = "Xbox Controller";
        // The name stays the same for three frames, yet one connection is told.
        f.Frames(3);
        // No gamepad button was pressed: connecting is enough to switch.
        Assert.Equal(InputDeviceKind.Gamepad, f.Input.LastUsed);
        f.Device.GamepadName = null;
        f.Frames(2);
        // The gamepad's name reaches the disconnect handler too, although the device already
        // reports null by then.
        Assert.Equal(["+Xbox Controller", "-Xbox Controller"], told);
        Assert.Null(f.Input.Gamepad);
    }
}
