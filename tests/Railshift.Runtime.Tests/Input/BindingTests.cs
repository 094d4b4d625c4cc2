/*
 * Checks how InputBindings reads a table of names and entries, and how InputSystem uses the
 * result. FromTable parses the given rows, takes names the table lacks from the fallback if one is
 * passed, and collects bad entries in Problems instead of throwing. An axis can be set through key
 * lists named with + and −, which end up as sources under the plain axis name.
 */
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

public class BindingTests
{
    /// <summary>
    /// Each name may appear in one row only, as ToDictionary throws on a repeated key.
    /// </summary>
    private static IReadOnlyDictionary<string, IReadOnlyList<string>> Table(params (string Name, string[] Entries)[] rows) =>
        rows.ToDictionary(r => r.Name, r => (IReadOnlyList<string>)r.Entries);

    [Fact]
    public void The_default_table_has_every_virtual_input_and_parses_cleanly()
    {
        var defaults = InputBindings.Defaults;
        Assert.Empty(defaults.Problems);
        foreach (var button in new[] { "Jump", "Fire", "Transform", "Fly", "Pause", "Board", "Leave", "Shield", "Submit", "Cancel" })
        {
            Assert.NotEmpty(defaults.Buttons[button]);
        }

        foreach (var axis in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y" })
        {
            Assert.NotEmpty(defaults.Axes[axis]);
        }
    }

    [Theory]
    [InlineData("Jump", "Spce")]
    [InlineData("Jump", "A/D")]
    [InlineData("Jump", "-Space")]
    [InlineData("Jump", "Nothing+MouseX")]
    [InlineData("Jump", "12")]
    [InlineData("Horizontal+", "GamepadLeftX")] // a key list takes keys only
    public void An_unknown_entry_is_reported_with_its_binding_and_left_out(string name, string entry)
    {
        // The good G beside the bad entry shows that one mistake does not cost the rest of the
        // list.
        var bindings = InputBindings.FromTable(Table((name, ["G", entry])), InputBindings.Defaults);
        var problem = Assert.Single(bindings.Problems);
        Assert.Contains($"\"{name}\"", problem);
        Assert.Contains($"\"{entry}\"", problem);
        Assert.Contains("expected", problem);
        // "Horizontal+" is not a key in Axes; its G has to be looked for among the sources of
        // "Horizontal".
        Assert.Contains(InputControl.G, name == "Jump" ? bindings.Buttons[name] : bindings.Axes["Horizontal"].Select(s => s.Control));
    }

    [Fact]
    public void A_table_replaces_the_names_it_lists_and_keeps_the_rest()
    {
        // Entries are read without regard to case, and a single digit means the digit key: "j"
        // gives J, "7" gives Digit7.
        var table = Table(("Jump", ["j", "7"]), ("Horizontal-", ["Q"]), ("Horizontal+", ["E"]));
        var f = new InputFixture(InputBindings.FromTable(table, InputBindings.Defaults));
        Assert.Equal([InputControl.J, InputControl.Digit7], f.Input.Bindings.Buttons["Jump"]);

        // Space and A are default controls that the table replaced, so they must do nothing now; T
        // belongs to a name the table left alone.
        f.Device.Press(InputControl.Space);
        f.Device.Press(InputControl.A);
        f.Device.Press(InputControl.T);
        f.Frame();
        Assert.False(f.Input.IsButtonHeld("Jump"));
        Assert.Equal(0f, f.Input.RawAxis("Horizontal"));
        Assert.True(f.Input.IsButtonHeld("Transform"));

        f.Device.Press(InputControl.Digit7);
        f.Device.Press(InputControl.Q);
        f.Frame();
        Assert.True(f.Input.WasButtonPressed("Jump"));
        Assert.Equal(-1f, f.Input.RawAxis("Horizontal"));

        // The stick under "Horizontal" was not named, so it still steers.
        f.Device.Release(InputControl.Q);
        f.Device.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        f.Frame();
        Assert.Equal(1f, f.Input.RawAxis("Horizontal"));
    }

    [Fact]
    public void Bindings_changed_at_run_time_keep_on_screen_sources()
    {
        var f = new InputFixture();
        var source = f.Input.AddVirtualButton("Jump");
        source.Held = true;
        // No fallback is passed here, so "Jump" is the only button left and "Fire" is gone. The
        // on-screen source hangs on the button's name, not on the bindings, and survives the swap.
        f.Input.Bindings = InputBindings.FromTable(Table(("Jump", ["K"])));
        f.Frame();
        Assert.True(f.Input.IsButtonHeld("Jump"));
        Assert.False(f.Input.Bindings.Buttons.ContainsKey("Fire"));
    }
}
