/*
 * Checks the immediate-mode GUI: clicks, the Enabled switch, drawn images, priority over widgets,
 * and the refusal of calls outside a pass. Build puts a Panel in a fixture world and runs one
 * frame. Frames and clicks then lead to the panel's OnGui, which logs each button that returns
 * true and issues draw commands that the tests read from f.Ui.Immediate.
 */
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

public class ImmediateGuiTests
{
    /// <summary>Two buttons one below the other, the first one gated like a "wait" state.</summary>
    private sealed class Panel : Behaviour, IGuiHook
    {
        public bool FirstEnabled { get; set; } = true;

        public List<string> Clicks { get; } = [];

        public bool EnabledAtStart { get; private set; }

        public void OnGui()
        {
            // Read before the panel writes to Gui.Enabled, so it holds the value the pass began
            // with.
            EnabledAtStart = Gui.Enabled;
            Gui.Enabled = FirstEnabled;
            if (Gui.Button(new Rect(10, 10, 200, 40), "first"))
            {
                Clicks.Add("first");
            }

            // Enabled applies to the calls after it, so it is set back here or the second button
            // would be gated too.
            Gui.Enabled = true;
            if (Gui.Button(new Rect(10, 60, 200, 40), "second"))
            {
                Clicks.Add("second");
            }

            Gui.DrawTexture(new Rect(300, 10, 30, 3), Rgba.Red);
            Gui.DrawTexture(new Rect(300, 20, 15, 3), "bar.fill");
        }
    }

    private static (UiFixture F, Panel Panel) Build()
    {
        var f = new UiFixture();
        var panel = f.World.CreateObject("panel").AddComponent<Panel>();
        f.Frame();
        return (f, panel);
    }

    [Fact]
    public void A_button_is_clicked_once_on_release_over_it_after_a_press_on_it()
    {
        var (f, panel) = Build();
        f.Click(new(50, 30));
        Assert.Equal(["first"], panel.Clicks);

        // A click needs press and release on the same button. The first button covers y 10 to 50
        // and the second y 60 to 100, so neither of these two counts.
        f.Click(new(50, 30), releaseAt: new(50, 80)); // pressed on first, released on second
        f.Click(new(50, 200), releaseAt: new(50, 80)); // pressed outside
        f.Frame();
        Assert.Equal(["first"], panel.Clicks);

        f.Click(new(50, 80));
        Assert.Equal(["first", "second"], panel.Clicks);
    }

    [Fact]
    public void Enabled_false_gates_the_following_buttons_only_and_resets_every_pass()
    {
        var (f, panel) = Build();
        panel.FirstEnabled = false;
        f.Click(new(50, 30));
        f.Click(new(50, 80));
        Assert.Equal(["second"], panel.Clicks);
        Assert.True(panel.EnabledAtStart);

        // Commands keep call order, so box 0 is the gated first button, drawn with a lower alpha
        // than the enabled second one.
        var boxes = f.Ui.Immediate.Commands.AsSpan().ToArray().Where(c => c.Kind == UiDrawKind.Box).ToList();
        Assert.True(boxes[0].Colour.A < boxes[1].Colour.A);
    }

    [Fact]
    public void Textures_are_collected_as_stretched_images_in_call_order()
    {
        var (f, _) = Build();
        var images = f.Ui.Immediate.Commands.AsSpan().ToArray().Where(c => c.Kind == UiDrawKind.Image).ToList();
        Assert.Equal(2, images.Count);
        // Drawing with only a colour gives an image command whose texture is null.
        Assert.Equal((new Rect(300, 10, 30, 3), (string?)null, Rgba.Red), (images[0].Rect, images[0].Texture, images[0].Colour));
        Assert.Equal((new Rect(300, 20, 15, 3), "bar.fill"), (images[1].Rect, images[1].Texture));
    }

    [Fact]
    public void A_gui_button_over_a_widget_button_keeps_the_click_for_itself()
    {
        var (f, panel) = Build();
        var clicks = new List<string>();
        // The widget covers both GUI buttons. (50, 30) lies on the widget and on "first", and only
        // "first" gets it; (350, 350) lies on the widget alone.
        f.Button(f.Canvas(), "widget", UiFixture.Box(0, 0, 400, 400), clicks);
        f.Frame();
        f.Click(new(50, 30));
        f.Click(new(350, 350));
        Assert.Equal(["first"], panel.Clicks);
        Assert.Equal(["widget"], clicks);
    }

    [Fact]
    public void Gui_calls_outside_the_gui_pass_are_refused()
    {
        // No frame is run, so no GUI pass is open when the button is called.
        _ = new UiFixture();
        Assert.Throws<InvalidOperationException>(() => Gui.Button(new Rect(0, 0, 10, 10), "x"));
    }
}
