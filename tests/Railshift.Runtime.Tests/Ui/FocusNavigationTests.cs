/*
 * Checks that the keyboard, the gamepad pad and the stick move one focus between widgets and press
 * or step the focused one. Most tests build the same menu with Menu, send controls with Tap, then
 * read f.Ui.Focused, the click list or the drawn commands. Input set on the device is acted on
 * when a frame runs, so each check follows input and then a frame. The choice test and the HUD
 * test build a canvas of their own.
 */
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using static Railshift.Runtime.Tests.Ui.UiFixture;

namespace Railshift.Runtime.Tests.Ui;

/// <summary>Every screen works from the keyboard or a gamepad alone: a focus moves between widgets and Enter or A presses.</summary>
public class FocusNavigationTests
{
    // A menu column (Play, Settings, Quit) with a Volume slider to the right of Settings.
    private static (UiFixture F, List<string> Clicks, Slider Volume) Menu()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        f.Button(canvas, "Play", Box(100, 100, 200, 60), clicks);
        f.Button(canvas, "Settings", Box(100, 200, 200, 60), clicks);
        f.Button(canvas, "Quit", Box(100, 300, 200, 60), clicks);
        var volume = canvas.AddSlider("Volume", Box(400, 200, 300, 40), 0.5f);
        // One frame lays the widgets out, so their places are known before a test sends input.
        f.Frame();
        return (f, clicks, volume);
    }

    // A press in one frame and the key up again in the next, as a player taps.
    private static void Tap(UiFixture f, InputControl control)
    {
        f.Device.Tap(control);
        f.Frame();
        f.Frame();
    }

    /// <summary>
    /// Nothing is focused at first, so the first Down or Tab lands on Play. Down stops at the last
    /// button: four presses give Play, Settings, Quit, Quit. The third Tab gives Quit and not
    /// Volume, which lies level with Settings but was added last.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputControl.Down }, "Play")]
    [InlineData(new[] { InputControl.Down, InputControl.Down }, "Settings")]
    [InlineData(new[] { InputControl.Down, InputControl.Down, InputControl.Down, InputControl.Down }, "Quit")]
    [InlineData(new[] { InputControl.Tab, InputControl.Tab, InputControl.Tab }, "Quit")]
    [InlineData(new[] { InputControl.GamepadDpadDown, InputControl.GamepadDpadDown, InputControl.GamepadDpadUp }, "Play")]
    public void Keys_alone_move_the_focus_and_press_the_focused_button(InputControl[] moves, string expected)
    {
        var (f, clicks, _) = Menu();
        foreach (var move in moves)
        {
            Tap(f, move);
        }

        // Checked before Enter, so a wrong move fails here and not as a wrong click.
        Assert.Equal(expected, Assert.IsType<Button>(f.Ui.Focused).SceneObject.Name);
        // Enter tapped faster than one frame still presses.
        f.Device.TapWithinFrame(InputControl.Enter);
        f.Frame();
        Assert.Equal([expected], clicks);
        Assert.True(f.Ui.FocusTookSubmit);
    }

    [Fact]
    public void Right_goes_to_the_slider_beside_and_then_steps_its_value()
    {
        var (f, _, volume) = Menu();
        // Play first, then Settings, the button level with the slider, from where Right can reach
        // it.
        Tap(f, InputControl.Down);
        Tap(f, InputControl.Down);
        Tap(f, InputControl.Right);
        Assert.Same(volume, f.Ui.Focused);

        // On a focused slider Left and Right change the value by 0.05 and leave the focus where it
        // is: 0.5 goes to 0.6 in two steps, then back to 0.55.
        Tap(f, InputControl.Right);
        Tap(f, InputControl.Right);
        Assert.Equal(0.6f, volume.Value, 3);
        Tap(f, InputControl.Left);
        Assert.Equal(0.55f, volume.Value, 3);
        // Up is not a slider key, so it moves the focus on, to the only widget higher up.
        Tap(f, InputControl.Up);
        Assert.Equal("Play", f.Ui.Focused!.SceneObject.Name);
    }

    [Fact]
    public void The_stick_steps_once_per_lean_and_a_pointer_click_drops_the_focus()
    {
        var (f, clicks, _) = Menu();
        // A positive LeftY leans down. Held for three frames it moves the focus once, to Play; a
        // move per frame would have reached Quit.
        f.Device.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        f.Frame();
        f.Frame();
        f.Frame();
        Assert.Equal("Play", f.Ui.Focused!.SceneObject.Name);
        // The stick must be seen back at rest for a frame before the next lean counts as a new
        // step.
        f.Device.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        f.Frame();
        f.Device.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        f.Frame();
        Assert.Equal("Settings", f.Ui.Focused!.SceneObject.Name);

        // The point lies in Quit (x 100 to 300, y 300 to 360), so the click presses it while the
        // focus stood on Settings.
        f.Click(200, 330);
        Assert.Equal(["Quit"], clicks);
        Assert.Null(f.Ui.Focused);
    }

    [Fact]
    public void A_modal_dialog_keeps_the_focus_and_its_keys_to_itself()
    {
        var (f, clicks, _) = Menu();
        var dialogCanvas = f.Canvas("dialogs", sortOrder: 5);
        var backdrop = dialogCanvas.AddPanel("Backdrop", RectLayout.Fill(), Rgba.Black.WithAlpha(0.5f));
        // A modal panel limits reach to what is inside it, so both buttons are made children of
        // the backdrop and not of the canvas.
        backdrop.Modal = true;
        var stay = f.Button(backdrop.SceneObject, "Stay", Box(500, 400, 150, 50), clicks);
        f.Button(backdrop.SceneObject, "Leave", Box(700, 400, 150, 50), clicks);
        var play = f.World.Find("Play")!.GetComponent<Button>()!;
        f.Frame();

        Assert.False(f.Ui.IsReachable(play));
        Assert.True(f.Ui.IsReachable(stay));
        // With no focus yet, Down starts at the dialog's first button, although Play comes first
        // in the menu underneath.
        Tap(f, InputControl.Down);
        Assert.Same(stay, f.Ui.Focused);
        Tap(f, InputControl.Right);
        Tap(f, InputControl.Enter);
        Assert.Equal(["Leave"], clicks);

        // The buttons go inactive with their parent. The focus that was on Leave is dropped, not
        // handed back to the menu.
        backdrop.SceneObject.SetActive(false);
        f.Frame();
        Assert.True(f.Ui.IsReachable(play));
        Assert.Null(f.Ui.Focused);
    }

    [Fact]
    public void A_choice_steps_with_left_and_right_and_goes_round_with_clicks_and_Enter()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var size = canvas.AddChoice("Size", Box(100, 100, 300, 50), ["960×540", "1280×720", "1920×1080"], index: 1);
        var seen = new List<int>();
        size.Changed += seen.Add;
        f.Frame();
        Assert.Equal("<   1280×720   >", size.Label!.Text);

        // Down only gives the choice the focus. The first Right goes from 1 to 2; the second is at
        // the end, so the index stays and Changed is not raised, which is why 2 appears once in
        // the list below.
        Tap(f, InputControl.Down);
        Tap(f, InputControl.Right);
        Tap(f, InputControl.Right);
        Assert.Equal(2, size.Index);
        // Enter goes forward and wraps, 2 to 0; the click in the middle of the box then goes 0 to
        // 1.
        Tap(f, InputControl.Enter);
        Assert.Equal(0, size.Index);
        f.Click(250, 125);
        Assert.Equal([2, 0, 1], seen);
        Assert.Equal("1280×720", size.Current);
    }

    [Fact]
    public void A_suspended_focus_leaves_every_key_to_the_screen()
    {
        var (f, clicks, _) = Menu();
        Tap(f, InputControl.Down);
        // Suspending keeps the focus on Play but stops it from taking keys: Down does not move it
        // and Enter does not press it.
        f.Ui.FocusSuspended = true;
        Tap(f, InputControl.Down);
        Tap(f, InputControl.Enter);
        Assert.Equal("Play", f.Ui.Focused!.SceneObject.Name);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_focused_widget_is_drawn_with_a_ring()
    {
        var (f, _, _) = Menu();
        // Counted before any key, so the single ring found afterwards must come from the focus.
        int before = f.Commands(UiDrawKind.Box).Count(c => c.BorderColour == UiTheme.Focus);
        Tap(f, InputControl.Down);
        Assert.Equal(0, before);
        Assert.Single(f.Commands(UiDrawKind.Box), c => c.BorderColour == UiTheme.Focus);
    }

    [Fact]
    public void A_screen_without_focus_navigation_is_left_alone()
    {
        var f = new UiFixture();
        var hud = f.World.CreateCanvas("HUD");
        // Opting out is set per canvas; Down then finds no widget to focus.
        hud.FocusNavigation = false;
        f.Button(hud.SceneObject, "Fire", Box(100, 100, 100, 100), []);
        f.Frame();
        Tap(f, InputControl.Down);
        Assert.Null(f.Ui.Focused);
    }
}
