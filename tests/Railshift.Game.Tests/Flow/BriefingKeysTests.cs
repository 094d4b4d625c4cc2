/*
 * Pins the text that turns binding names into a line of keys for the player, first with the
 * default settings and then with a changed copy of them.
 */
using Railshift.Game.Flow;
using Railshift.Game.Settings;

namespace Railshift.Game.Tests.Flow;

public sealed class BriefingKeysTests
{
    /// <summary>
    /// The rows also fix the edge cases: a binding listed twice is described once, and an empty
    /// list gives an empty line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Vertical" }, "W / S throttle, walk and drive")]
    [InlineData(new[] { "Leave", "Board" }, "Q leave the train   ·   E board the train")]
    [InlineData(new[] { "Fire", "Fire" }, "left mouse or left ctrl fire")]
    [InlineData(new string[0], "")]
    public void The_line_names_each_binding_with_its_keyboard_and_mouse_keys(string[] bindings, string line) =>
        Assert.Equal(line, BriefingKeys.Describe(bindings, InputSettings.Defaults));

    [Fact]
    public void A_rebound_key_shows_as_the_player_bound_it_and_a_gamepad_only_binding_says_it_has_no_key()
    {
        // Copying the default buttons leaves the shared defaults untouched while two entries are
        // replaced. Transform's gamepad key must not appear in the line.
        var buttons = new Dictionary<string, IReadOnlyList<InputKey>>(InputSettings.Defaults.Buttons)
        {
            ["Transform"] = [InputKey.R, InputKey.GamepadY],
            ["Fly"] = [InputKey.GamepadLeftBumper],
        };
        var input = InputSettings.Defaults with { Buttons = buttons };

        Assert.Equal("R change body   ·   (no key) fly", BriefingKeys.Describe(["Transform", "Fly"], input));
    }
}
