/*
 * Builds one screen that shows each kind of widget over a 3D camp. The slices depend on their
 * order: the backdrop yields the mini-map, the textures are painted and the immediate-mode panel
 * is made before the widget screens use all three. Within the widget screens, the builders pass
 * each other the objects their click handlers need, such as the status line that both the buttons
 * and the dialog write to. What covers what is settled by canvas sort orders: the on-screen
 * controls at -5 lie under the cards, the readout is at 1 and the dialog at 10.
 */
using System.Globalization;
using System.Numerics;
using Railshift.Demos.UiDemoParts;
using Railshift.Kit.Controls;
using Railshift.Kit.MiniMap;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;

namespace Railshift.Demos;

/// <summary>
/// Every kind of widget on one screen: cards with fill bars and a radial gauge driven by a slider, buttons
/// (one disabled), a card in a fade group, a modal dialog, a legacy full-screen hit flash, immediate-mode
/// controls, and the robot's on-screen controls with a readout of the virtual input they feed; over a lit camp
/// at dusk (a campfire's sparks and light, a walking soldier) with the mini-map above the cards.
/// </summary>
public sealed class UiDemo : IDemoScene
{
    /// <summary>
    /// These names are the keys under which PaintTextures stores its images; a picture that uses
    /// one must pass the same key.
    /// </summary>
    public const string IconTexture = "demo.icon";
    public const string RingTexture = "demo.ring";
    public const string BarBackTexture = "demo.bar-back";
    public const string BarFillTexture = "demo.bar-fill";

    /// <summary>
    /// The three cards start at x = 40, 450 and 860. Each is 380 wide with a gap of 30, so the last
    /// ends at 1240. The mini-map is fitted from these same values, so it follows when the cards
    /// move.
    /// </summary>
    private const float CardTop = 104f;
    private const float CardWidth = 380f;
    private const float CardHeight = 268f;
    private const float FadeCardLeft = 860f;
    private const float LastCardRight = FadeCardLeft + CardWidth;

    public string Name => "ui";

    public string Description => "every widget kind, the immediate-mode GUI and the on-screen controls over a lit 3D camp, with the mini-map";

    public SceneDefinition Create() => new("UI Demo", builder =>
    {
        // Both locals are filled by early slices and read by the widget slice. The null-forgiving
        // marks there hold only while the slices keep this order.
        ImmediateGuiPanel? gui = null;
        MiniMap? map = null;
        builder
            .Slice("Camp backdrop", () => map = CampBackdrop.Build(builder.World, builder.Scene))
            .Slice("Interface textures", () => PaintTextures(builder.World))
            .Slice("Immediate-mode GUI", () => gui = BuildImmediateGui(builder.World))
            .Slice("Widget screens", () => BuildWidgets(builder.World, gui!, map!))
            .Slice("On-screen controls", () => BuildControls(builder.World));
    });

    // ---- textures (painted in code; the game ships no image files) ----

    private static void PaintTextures(World world)
    {
        var images = UiImages.Of(world);
        var from = Rgba.FromBytes(56, 132, 244);
        var to = Rgba.FromBytes(150, 84, 236);
        // Colour and shape are worked out apart: a diagonal gradient with a white ring blended
        // over it gives the colour, and the rounded square's coverage becomes the alpha. Sampling
        // at x + 0.5 takes the middle of each pixel, which keeps the image symmetrical.
        images.Paint(IconTexture, 96, 96, (x, y) =>
        {
            float u = (x + 0.5f) / 96f;
            float v = (y + 0.5f) / 96f;
            float edge = RoundedSquareCoverage(u, v, 0.22f, 96f);
            float ring = RingCoverage(u, v, 0.16f, 0.25f, 96f);
            var colour = Rgba.Lerp(Rgba.Lerp(from, to, (u + v) / 2f), Rgba.White, ring);
            return colour.WithAlpha(edge);
        });
        // The shape is only in the alpha and the colour is plain white, because the gauge's track
        // and its fill share this image in different colours.
        images.Paint(RingTexture, 128, 128, (x, y) => Rgba.White.WithAlpha(RingCoverage((x + 0.5f) / 128f, (y + 0.5f) / 128f, 0.36f, 0.5f, 128f)));
        images.Paint(BarBackTexture, 4, 4, (_, _) => new Rgba(0.05f, 0.06f, 0.1f, 0.8f));
        images.Paint(BarFillTexture, 4, 4, (_, _) => Rgba.White);
    }

    // Anti-aliased coverage of a ring between two radii (in texture units) around the centre.
    private static float RingCoverage(float u, float v, float inner, float outer, float size)
    {
        // Multiplies two ramps, each one pixel wide, so a point must be outside the inner radius
        // and inside the outer one. With inner = 0.36 and size = 128, a point at r = 0.36 gets 0.5
        // from the first ramp, half a pixel further out it gets 1, and half a pixel further in 0.
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
        float pixel = 1f / size;
        return Math.Clamp((r - inner) / pixel + 0.5f, 0f, 1f) * Math.Clamp((outer - r) / pixel + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Folds the square into one quadrant and measures the distance to an inner square that is
    /// smaller by the radius; points within the radius of it are covered. For radius 0.22 and size
    /// 96, the middle of a side is exactly 0.22 away and gets 0.5, while the very corner is about
    /// 0.31 away and gets 0.
    /// </summary>
    private static float RoundedSquareCoverage(float u, float v, float radius, float size)
    {
        var d = Vector2.Max(Vector2.Abs(new Vector2(u, v) - new Vector2(0.5f)) - new Vector2(0.5f - radius), Vector2.Zero);
        return Math.Clamp((radius - d.Length()) * size + 0.5f, 0f, 1f);
    }

    // ---- widget screens ----

    private static void BuildWidgets(World world, ImmediateGuiPanel gui, MiniMap map)
    {
        // Laid out for 16:9, so fitted whole: a 4:3 window shows all three cards with room below.
        var showcase = world.CreateCanvas("Showcase");
        showcase.Scaling = CanvasScaling.Fit;
        var screen = showcase.SceneObject;
        // Takes the cards' edges from the layout constants and the lower limit from the
        // immediate-mode panel, so the map's fitting stays in step with both.
        screen.AddComponent<MiniMapFit>(f =>
        {
            f.Map = map;
            f.Cards = showcase;
            f.CardTop = CardTop;
            f.CardBottom = CardTop + CardHeight;
            f.CardRight = LastCardRight;
            f.FloorShare = ImmediateGuiPanel.RowTopShare;
        });
        screen.AddLabel("Title", Box(40, 26, 800, 46), "Interface showcase", 36f, ScreenAnchor.Left);
        var subtitle = screen.AddLabel("Subtitle", Box(40, 70, 800, 24), "Widgets, immediate-mode GUI and on-screen controls — all usable with the mouse.", 18f, ScreenAnchor.Left);
        subtitle.Colour = UiTheme.TextMuted;

        BuildStatusCard(screen, gui);
        // Built before the buttons card, though it stands to the right of it, because the Fade
        // card button needs its toggle.
        var fadeCard = BuildFadeCard(screen);
        var (status, openDialog) = BuildButtonsCard(screen, BuildHitFlash(world), fadeCard);
        var dialog = BuildDialog(world, status);
        // Connected last: the dialog needs the status line that the buttons card makes, so it
        // can't exist yet when its opening button is created.
        openDialog.Clicked += () => dialog.SetActive(true);
    }

    /// <summary>
    /// Creates the bars, gauge and labels first, then one slider handler that drives them all, and
    /// the immediate-mode panel's health with them.
    /// </summary>
    private static void BuildStatusCard(SceneObject screen, ImmediateGuiPanel gui)
    {
        var card = Card(screen, "Status", 40f);

        card.AddLabel("Health Caption", Box(24, 58, 200, 24), "Health", 18f, ScreenAnchor.Left);
        var healthValue = card.AddLabel("Health Value", Box(156, 58, 200, 24), "", 18f, ScreenAnchor.Right);
        var track = card.AddPanel("Health Track", Box(24, 88, 332, 16), UiTheme.Track, 8f);
        var health = track.SceneObject.AddPicture("Health Fill", RectLayout.Fill(), UiTheme.Success);
        health.Fill = FillMethod.Horizontal;
        health.CornerRadius = 8f;

        card.AddLabel("Heat Caption", Box(24, 124, 120, 24), "Heat", 18f, ScreenAnchor.Left);
        var heatTrack = card.AddPanel("Heat Track", Box(96, 124, 16, 88), UiTheme.Track, 8f);
        var heat = heatTrack.SceneObject.AddPicture("Heat Fill", RectLayout.Fill(), UiTheme.Warning);
        heat.Fill = FillMethod.Vertical;
        heat.CornerRadius = 8f;

        var gaugeBack = card.AddPicture("Gauge Track", Box(240, 116, 100, 100), UiTheme.Track, RingTexture);
        // Lies over the track as its child with the same ring image, so the radial fill covers
        // exactly the ring beneath it.
        var gauge = gaugeBack.SceneObject.AddPicture("Gauge Fill", RectLayout.Fill(), UiTheme.Accent, RingTexture);
        gauge.Fill = FillMethod.Radial;
        var gaugeValue = gaugeBack.SceneObject.AddLabel("Gauge Value", RectLayout.Fill(), "", 20f);
        card.AddLabel("Gauge Caption", Box(140, 150, 96, 30), "Boost", 18f, ScreenAnchor.Right).Colour = UiTheme.TextMuted;

        var slider = card.AddSlider("Health Slider", Box(24, 226, 332, 32));
        // One value feeds every readout. At 0.72 the health bar and gauge are 72% full, the heat
        // bar 28%, and both labels read "72%". The bar turns to the danger colour at 0.3 and
        // below. The invariant culture keeps the text the same on every machine.
        slider.ValueChanged += value =>
        {
            health.FillAmount = value;
            health.Colour = value > 0.3f ? UiTheme.Success : UiTheme.Danger;
            heat.FillAmount = 1f - value;
            gauge.FillAmount = value;
            string percent = string.Create(CultureInfo.InvariantCulture, $"{value * 100f:0}%");
            healthValue.Text = percent;
            gaugeValue.Text = percent;
            gui.Health = value;
        };
        // Set only after the handler is attached, as this first change is what fills the bars and
        // the labels that were created empty. Set earlier, it would leave them unsynchronised
        // until the slider moved.
        slider.Value = 0.72f;
    }

    /// <returns>The status line that reports clicks, and the button that opens the dialog.</returns>
    private static (TextLabel Status, Button OpenDialog) BuildButtonsCard(SceneObject screen, HitFlash flash, FadeToggle fadeCard)
    {
        var card = Card(screen, "Buttons", 450f);
        // Made before the buttons because their handlers write to it, and returned so that the
        // dialog can report here too.
        var status = card.AddLabel("Clicked", Box(24, 234, 332, 24), "Click something", 17f, ScreenAnchor.Left);
        status.Colour = UiTheme.TextMuted;
        void Report(string what) => status.Text = what;

        card.AddButton("Play", Box(24, 60, 160, 48), "Play").Clicked += () => Report("Clicked: Play");
        card.AddButton("Store", Box(196, 60, 160, 48), "Store", UiTheme.Success).Clicked += () => Report("Clicked: Store");

        // The handler is attached although the button is disabled, so that a click which did get
        // through would show in the status line.
        var locked = card.AddButton("Locked", Box(24, 120, 160, 48), "Locked");
        locked.Interactable = false;
        locked.Clicked += () => Report("A locked button was clicked (it should not be)");
        card.AddButton("Hit Flash", Box(196, 120, 160, 48), "Hit flash", UiTheme.Danger).Clicked += flash.Flash;

        // Returned without a handler; BuildWidgets adds it once the dialog exists.
        var openDialog = card.AddButton("Open Dialog", Box(24, 180, 160, 48), "Dialog…", UiTheme.SurfaceRaised);
        card.AddButton("Fade Card", Box(196, 180, 160, 48), "Fade card", UiTheme.SurfaceRaised).Clicked += fadeCard.Toggle;
        return (status, openDialog);
    }

    /// <summary>
    /// The toggle sits on the fade group, but the button that works it is on the buttons card, so
    /// the card can be brought back while it is hidden.
    /// </summary>
    private static FadeToggle BuildFadeCard(SceneObject screen)
    {
        // The group fills the screen, so the card inside it is placed in the same coordinates as
        // its two neighbours.
        var group = screen.AddFadeGroup("Fade Group", RectLayout.Fill());
        var card = Card(group.SceneObject, "Fade group", FadeCardLeft);
        card.AddPicture("Icon", Box(24, 60, 72, 72), Rgba.White, IconTexture);
        var text = card.AddLabel("Explanation", Box(112, 58, 244, 84),
            "Everything on this card fades together and takes no clicks while hidden.", 17f, ScreenAnchor.TopLeft);
        text.Wrap = true;
        text.Colour = UiTheme.TextMuted;

        // The handler captures this local, so the count lasts as long as the button and starts at
        // 0 in each new scene. It is raised before it is printed: the first tap shows 1.
        int taps = 0;
        var count = card.AddLabel("Taps", Box(24, 222, 332, 24), "Taps: 0", 17f, ScreenAnchor.Left);
        count.Colour = UiTheme.TextMuted;
        card.AddButton("Tap", Box(24, 160, 332, 48), "Tap me").Clicked += () =>
            count.Text = string.Create(CultureInfo.InvariantCulture, $"Taps: {++taps}");

        return group.SceneObject.AddComponent<FadeToggle>(f => f.Group = group);
    }

    /// <summary>
    /// Builds the whole dialog once and returns its backdrop, hidden. Opening and closing only
    /// switch that object on and off, so the dialog can be shown again and again without being
    /// rebuilt.
    /// </summary>
    private static SceneObject BuildDialog(World world, TextLabel status)
    {
        // Has a canvas of its own with the highest sort order here, so the dialog covers the
        // cards, the controls and the readout.
        var canvas = world.CreateCanvas("Dialog Layer", sortOrder: 10);
        canvas.Scaling = CanvasScaling.Fit;
        var layer = canvas.SceneObject;
        var backdrop = layer.AddPanel("Dialog", RectLayout.Fill(), UiTheme.Backdrop, cornerRadius: 0f);
        backdrop.Modal = true;
        var root = backdrop.SceneObject;

        var dialog = root.AddPanel("Window", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, new(520, 252)), UiTheme.SurfaceRaised, 18f);
        dialog.Shadow = UiTheme.DialogShadow;
        dialog.BorderWidth = 1f;
        dialog.BorderColour = new Rgba(1f, 1f, 1f, 0.08f);
        var window = dialog.SceneObject;
        window.AddLabel("Heading", Box(28, 22, 464, 36), "Leave the level?", 28f, ScreenAnchor.Left);
        var body = window.AddLabel("Body", Box(28, 70, 464, 80),
            "Your progress on this level will be lost. This dialog is modal: nothing behind it can be clicked until it closes.", 18f, ScreenAnchor.TopLeft);
        body.Wrap = true;
        body.Colour = UiTheme.TextMuted;

        // Both buttons end here and differ only in the text they report; Leave does not leave the
        // scene. Switching off the root removes the modal backdrop along with the window, which
        // frees the widgets behind it.
        void Close(string what)
        {
            root.SetActive(false);
            status.Text = what;
        }

        window.AddButton("Stay", Box(28, 176, 220, 50), "Stay", UiTheme.Surface).Clicked += () => Close("Dialog: stayed");
        window.AddButton("Leave", Box(272, 176, 220, 50), "Leave", UiTheme.Danger).Clicked += () => Close("Dialog: left");
        // Hidden last, after all its children are in place; the Dialog button switches it on.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The overlay covers the whole screen but starts with an alpha of 0, so its red stays
    /// invisible until a flash raises it.
    /// </summary>
    private static HitFlash BuildHitFlash(World world)
    {
        var overlay = world.CreateObject("Hit Overlay");
        var picture = overlay.AddComponent<ScreenPicture>(p =>
        {
            p.FillScreen = true;
            p.Colour = new Rgba(0.9f, 0.12f, 0.1f, 0f);
        });
        return overlay.AddComponent<HitFlash>(f => f.Overlay = picture);
    }

    // ---- immediate-mode GUI ----

    private static ImmediateGuiPanel BuildImmediateGui(World world) => world.CreateObject("Immediate GUI").AddComponent<ImmediateGuiPanel>();

    // ---- on-screen controls ----

    private static void BuildControls(World world)
    {
        // Under the showcase, so its look pad only takes the pointer where no card is.
        var canvas = world.CreateCanvas("Controls", sortOrder: -5).SceneObject;
        ControlSets.Robot(canvas);

        var readout = world.CreateCanvas("Readout", sortOrder: 1).SceneObject;
        // Low and flat, so on a 4:3 window it passes under the stick's and the buttons' rounded edges.
        var pill = readout.AddPanel("Readout", RectLayout.At(new(0.5f, 1f), new(0f, -12f), new(560f, 56f)), UiTheme.Surface, 14f);
        // The pill can overlap the controls and its canvas is above theirs, so it must let the
        // pointer through or it would block the stick and buttons underneath.
        pill.RaycastTarget = false;
        var label = pill.SceneObject.AddLabel("Values", RectLayout.Fill(8f), "", 17f);
        pill.SceneObject.AddComponent<InputReadout>(r => r.Label = label);
    }

    // ---- helpers ----

    private static RectLayout Box(float x, float y, float width, float height) =>
        RectLayout.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// Gives the cards their common top, size and look; only the title and left edge vary. Returns
    /// the panel's own object, so children are placed from the card's top left corner. Contents 332
    /// wide at x = 24 leave equal margins of 24 in the width of 380.
    /// </summary>
    private static SceneObject Card(SceneObject parent, string title, float x)
    {
        var card = parent.AddPanel(title + " Card", Box(x, CardTop, CardWidth, CardHeight), UiTheme.Surface, 16f);
        card.Shadow = 16f;
        card.BorderWidth = 1f;
        card.BorderColour = new Rgba(1f, 1f, 1f, 0.06f);
        card.SceneObject.AddLabel("Heading", Box(24, 16, 332, 32), title, 24f, ScreenAnchor.Left);
        return card.SceneObject;
    }
}
