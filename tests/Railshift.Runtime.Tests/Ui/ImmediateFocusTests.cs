/*
 * Checks that buttons drawn from OnGui take the focus keys ahead of ordinary widgets. A panel with
 * two such buttons is put in a world that also has a widget button; the moves and Enter must reach
 * the panel alone. The panel records its clicks in its own list, apart from the widget's, so a key
 * that leaks through shows up.
 */
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;
using static Railshift.Runtime.Tests.Ui.UiFixture;

namespace Railshift.Runtime.Tests.Ui;

/// <summary>Immediate-mode buttons answer the keyboard and gamepad too, and keep the keys from the screens below.</summary>
public class ImmediateFocusTests
{
    private sealed class TwoButtons : Behaviour, IGuiHook
    {
        public List<string> Clicks { get; } = [];

        public void OnGui()
        {
            if (Gui.Button(new Rect(10, 10, 100, 40), "Back"))
            {
                Clicks.Add("Back");
            }

            if (Gui.Button(new Rect(10, 60, 100, 40), "Send"))
            {
                Clicks.Add("Send");
            }
        }
    }

    /// <summary>
    /// Moves go round at both ends: three Tabs give Back, Send, Back, and Up with nothing chosen
    /// yet starts at the last button, Send.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputControl.Down }, "Back")]
    [InlineData(new[] { InputControl.Down, InputControl.Down }, "Send")]
    [InlineData(new[] { InputControl.Tab, InputControl.Tab, InputControl.Tab }, "Back")]
    [InlineData(new[] { InputControl.GamepadDpadUp }, "Send")]
    public void The_keys_move_through_the_buttons_in_call_order_and_Enter_clicks(InputControl[] moves, string expected)
    {
        var f = new UiFixture();
        var widgetClicks = new List<string>();
        var menu = f.Button(f.Canvas(), "Play", Box(400, 400, 200, 60), widgetClicks);
        var panel = f.World.CreateObject("panel").AddComponent<TwoButtons>();
        f.Frame();
        f.Frame();
        // While the panel shows its buttons, the widget cannot be reached, though the two do not
        // overlap.
        Assert.False(f.Ui.IsReachable(menu));

        foreach (var move in moves)
        {
            f.Device.Tap(move);
            f.Frame();
            f.Frame();
        }

        f.Device.Tap(InputControl.Enter);
        f.Frame();
        Assert.Equal([expected], panel.Clicks);
        // The choice among immediate buttons is not reported as the widget focus, which stays
        // empty.
        Assert.Null(f.Ui.Focused);
        Assert.Empty(widgetClicks);
    }
}
