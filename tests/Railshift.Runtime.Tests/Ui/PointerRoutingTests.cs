/*
 * Runs scripted pointer input through a whole world and checks which widget takes each press,
 * release and hover, and what the UI then draws. Each test builds its own UiFixture, so nothing
 * carries over between tests, and runs a frame after creating its widgets before it presses
 * anything. Input is set on the fixture's Device and takes effect through Frame, after which the
 * test reads the collected click names, the widget states or the draw commands. Click wraps a
 * press frame and a release frame.
 */
using System.Numerics;
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

public class PointerRoutingTests
{
    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        f.Button(canvas, "a", UiFixture.Box(0, 0, 100, 50), clicks);
        f.Button(canvas, "b", UiFixture.Box(200, 0, 100, 50), clicks);
        f.Frame();

        // The press lands in a (x 0 to 100) and the release in b (x 200 to 300), so neither button
        // may report a click.
        f.Click(new(50, 25), releaseAt: new(250, 25));
        Assert.Empty(clicks);

        // Dragged off and back on before letting go still counts.
        f.Device.PressPointer(new(50, 25));
        f.Frame();
        // The frame after this move lets the UI see the pointer away from both buttons while still
        // held. Without it the pointer would seem to go straight from (50, 25) to (60, 20), both
        // inside a.
        f.Device.MovePointer(400, 400);
        f.Frame();
        f.Device.MovePointer(60, 20);
        f.Device.ReleasePointer();
        f.Frame();
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void The_pressed_button_shows_pressed_and_the_hovered_one_hovered()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var a = canvas.AddButton("a", UiFixture.Box(0, 0, 100, 50), "a");
        var b = canvas.AddButton("b", UiFixture.Box(200, 0, 100, 50), "b");
        // A hover needs no press: (250, 25) is inside b, which spans x 200 to 300.
        f.Device.MovePointer(250, 25);
        f.Frame();
        Assert.Equal(SelectableState.Hovered, b.State);
        Assert.Equal(SelectableState.Normal, a.State);

        f.Device.PressPointer(new(50, 25));
        f.Frame();
        Assert.Equal(SelectableState.Pressed, a.State);
        // While a is held, another button under the pointer does not light up.
        f.Device.MovePointer(250, 25);
        f.Frame();
        Assert.Equal(SelectableState.Normal, b.State);
        Assert.Equal(SelectableState.Pressed, a.State);
    }

    [Theory]
    [InlineData(0, 0, "top")] // later sibling is on top
    [InlineData(5, 0, "top")] // higher sort order is on top even though created first
    [InlineData(0, 5, "bottom")]
    public void Overlapping_buttons_go_to_the_one_drawn_on_top(int firstCanvasOrder, int secondCanvasOrder, string expected)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        if (firstCanvasOrder == secondCanvasOrder)
        {
            // Equal orders use one canvas, where the sibling added last is drawn on top and gets
            // the click.
            var canvas = f.Canvas();
            f.Button(canvas, "bottom", UiFixture.Box(0, 0, 200, 100), clicks);
            f.Button(canvas, "top", UiFixture.Box(50, 50, 200, 100), clicks);
        }
        else
        {
            // Here the names no longer describe the drawing order. With orders 0 and 5 the button
            // called "bottom" sits on the higher canvas, so it is the one expected to click.
            f.Button(f.Canvas("first", firstCanvasOrder), "top", UiFixture.Box(50, 50, 200, 100), clicks);
            f.Button(f.Canvas("second", secondCanvasOrder), "bottom", UiFixture.Box(0, 0, 200, 100), clicks);
        }

        f.Frame();
        // The point must lie in both boxes for the test to mean anything: x 50 to 200 and y 50 to
        // 100 is the shared area.
        f.Click(100, 75);
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_child_picture_or_label_over_a_button_passes_the_click_to_the_button()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var button = f.Button(f.Canvas(), "play", UiFixture.Box(0, 0, 200, 100), clicks);
        button.SceneObject.AddPicture("icon", UiFixture.Box(10, 10, 40, 40), UiFixture.Opaque(1f));
        f.Frame();
        // The first click hits the icon, which covers 10 to 50 on both axes; the second hits the
        // middle of the button, clear of the icon. Both must count for the button.
        f.Click(20, 20);
        f.Click(100, 50);
        Assert.Equal(["play", "play"], clicks);
    }

    [Fact]
    public void Inactive_buttons_and_plain_panels_are_handled_as_they_look()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        f.Button(canvas, "below", UiFixture.Box(0, 0, 200, 100), clicks);
        var hidden = f.Button(canvas, "hidden", UiFixture.Box(0, 0, 200, 100), clicks);
        // The hidden button has the same box and is the later sibling, so it would win the click
        // if its inactive state were ignored.
        hidden.SceneObject.SetActive(false);
        f.Frame();
        f.Click(50, 50);
        Assert.Equal(["below"], clicks);

        // A plain panel drawn over it swallows the click.
        canvas.AddPanel("cover", UiFixture.Box(0, 0, 100, 100), UiFixture.Opaque(0.1f));
        f.Frame();
        // The cover reaches only to x 100, so the click at x 50 is swallowed and the one at x 150
        // still finds the exposed half of the button. That adds one "below", not two.
        f.Click(50, 50);
        f.Click(150, 50);
        Assert.Equal(["below", "below"], clicks);
        Assert.True(f.Ui.IsPointerOverUi);
    }

    // Group over a "top" button that covers a "bottom" button on the same canvas.
    [Theory]
    [InlineData(1f, true, true, "top")]
    [InlineData(0f, true, true, "bottom")] // faded out: not there at all
    [InlineData(1f, false, true, "")] // not interactable: caught, and nothing happens
    [InlineData(1f, true, false, "bottom")] // not blocking: the pointer passes through
    [InlineData(0.3f, true, true, "top")]
    public void A_fade_group_decides_whether_its_widgets_take_swallow_or_pass_the_click(float alpha, bool interactable, bool blocks, string expected)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        f.Button(canvas, "bottom", UiFixture.Box(0, 0, 200, 100), clicks);
        // The group is added after "bottom" and fills the canvas, so its own button fully covers
        // the other one and the group settings alone decide the outcome.
        var group = canvas.AddFadeGroup("group", RectLayout.Fill());
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        f.Button(group.SceneObject, "top", UiFixture.Box(0, 0, 200, 100), clicks);
        f.Frame();
        f.Click(100, 50);
        // An empty expected name stands for no click at all, so it is compared with an empty list
        // and not with a list holding an empty string.
        Assert.Equal(expected.Length == 0 ? [] : [expected], clicks);
    }

    [Fact]
    public void Nested_fade_groups_multiply_their_alpha_into_what_is_drawn()
    {
        var f = new UiFixture();
        var outer = f.Canvas().AddFadeGroup("outer", RectLayout.Fill());
        var inner = outer.SceneObject.AddFadeGroup("inner", RectLayout.Fill());
        inner.SceneObject.AddPanel("panel", UiFixture.Box(0, 0, 10, 10), new(1f, 0f, 0f, 0.8f));
        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        f.Frame();
        var box = Assert.Single(f.Commands(UiDrawKind.Box));
        // The panel's own alpha is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, box.Colour.A, 4);

        // One group at zero is enough to remove the box from the draw commands; it is not emitted
        // as an invisible box.
        outer.Alpha = 0f;
        f.Frame();
        Assert.Empty(f.Commands(UiDrawKind.Box));
    }

    [Fact]
    public void A_modal_panel_blocks_everything_under_it_but_not_its_own_buttons_or_higher_screens()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var game = f.Canvas("game");
        f.Button(game, "under", UiFixture.Box(0, 0, 200, 100), clicks);
        var dialog = game.AddPanel("dialog", UiFixture.Box(400, 200, 400, 300), UiFixture.Opaque(0.2f));
        dialog.Modal = true;
        // The layout is relative to the dialog at (400, 200), so this button covers x 500 to 700
        // and y 400 to 460 on screen, and (600, 430) is its centre.
        f.Button(dialog.SceneObject, "ok", UiFixture.Box(100, 200, 200, 60), clicks);
        f.Button(f.Canvas("overlay", sortOrder: 10), "pause", UiFixture.Box(1180, 0, 100, 100), clicks);
        f.Frame();

        f.Click(100, 50); // outside the dialog, on a button under it
        f.Click(450, 250); // on the dialog itself
        f.Click(600, 430); // its button
        f.Click(1230, 50); // a screen above it
        Assert.Equal(["ok", "pause"], clicks);

        // Blocking lasts only while the modal panel is active, so after the next frame the same
        // point reaches "under" again.
        dialog.SceneObject.SetActive(false);
        f.Frame();
        f.Click(100, 50);
        Assert.Equal(["ok", "pause", "under"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_never_clicks_and_is_drawn_with_the_disabled_tint()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var button = f.Button(f.Canvas(), "locked", UiFixture.Box(0, 0, 200, 100), clicks);
        button.Interactable = false;
        f.Frame();
        f.Click(50, 50);
        // Calling Click from code must respect Interactable too, not just the pointer path.
        button.Click();
        Assert.Empty(clicks);
        var box = f.Commands(UiDrawKind.Box).First();
        // The tint is multiplied into the theme colour channel by channel and does not replace it.
        Assert.Equal(UiTheme.Accent.R * button.DisabledTint.R, box.Colour.R, 4);
        Assert.Equal(button.DisabledTint.A, box.Colour.A, 4);
        // The disabled tint's alpha fades the label too.
        Assert.Equal(button.DisabledTint.A, f.Commands(UiDrawKind.Text).Single().Colour.A, 4);

        button.Interactable = true;
        f.Frame();
        f.Click(50, 50);
        Assert.Equal(["locked"], clicks);
    }

    [Fact]
    public void Hiding_a_button_while_it_is_held_cancels_the_click()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var canvas = f.Canvas();
        var group = canvas.AddFadeGroup("group", RectLayout.Fill());
        f.Button(group.SceneObject, "b", UiFixture.Box(0, 0, 200, 100), clicks);
        f.Frame();
        f.Device.PressPointer(new(50, 50));
        f.Frame();
        Assert.NotNull(f.Ui.Pressed);
        group.Alpha = 0f;
        f.Frame();
        Assert.Null(f.Ui.Pressed);
        // The group is visible again before the release, and the pointer has not moved, so only
        // the press dropped in the previous frame explains why no click follows.
        group.Alpha = 1f;
        f.Device.ReleasePointer();
        f.Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_press_the_ui_takes_does_not_fire_the_mouse_bound_game_button()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button(f.Canvas(), "pause", UiFixture.Box(0, 0, 200, 100), clicks);
        f.Frame();
        // The same pointer press could drive both the UI and the "Fire" game button; a press that
        // starts on a widget must reach only the UI.
        f.Device.PressPointer(new(50, 50));
        f.Frame();
        Assert.False(f.Input.IsButtonHeld("Fire"));
        // Ownership is settled where the press began, so leaving the button while holding must not
        // hand the press to the game.
        f.Device.MovePointer(600, 400); // dragged off the UI, still the same press
        f.Frame();
        Assert.False(f.Input.IsButtonHeld("Fire"));
        f.Device.ReleasePointer();
        f.Frame();

        // A new press that starts clear of the widgets belongs to the game, which shows that the
        // earlier capture ended with the release.
        f.Device.PressPointer(new(600, 400)); // on the game view
        f.Frame();
        Assert.True(f.Input.WasButtonPressed("Fire"));
        Assert.False(f.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_handler_still_runs()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var button = f.Canvas().AddButton("b", UiFixture.Box(0, 0, 200, 100), "b");
        // Invoking a multicast delegate directly stops at the first exception, so "second" is
        // reached only if each handler is called and guarded separately.
        button.Clicked += () => throw new InvalidOperationException("broken handler");
        button.Clicked += () => clicks.Add("second");
        f.Frame();
        f.Click(50, 50);
        Assert.Equal(["second"], clicks);
        // One log entry has to hold both the exception message and the event name, so that a
        // reader can tell which event the failing handler was on.
        Assert.Contains(f.World.Log.Recent, l => l.Text.Contains("broken handler") && l.Text.Contains("Clicked"));
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_as_part_of_it()
    {
        var f = new UiFixture();
        var outer = f.Canvas("outer");
        // The inner canvas has its own sort order, so it could be drawn as a screen of its own and
        // again as a child of the outer one. A single box shows that it is not.
        var inner = f.World.CreateCanvas("inner", sortOrder: 3, parent: outer).SceneObject;
        inner.AddPanel("p", UiFixture.Box(0, 0, 10, 10), UiFixture.Opaque(1f));
        f.Frame();
        Assert.Single(f.Commands(UiDrawKind.Box));
        Assert.Equal(new Vector2(0, 0), f.Commands(UiDrawKind.Box).Single().Rect.Position);
    }
}
