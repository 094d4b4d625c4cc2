/*
 * Builds the two-page settings window once and then shows or hides it through its backdrop.
 * BuildGeneral fills the first page from the current settings, and each control there passes its
 * changes to SettingsChanges. BuildControls fills the second from the Actions table and leaves
 * listening for a new key or button to a KeyRebinding component. ShowPage switches between the
 * pages. Positions are computed from the window size and the row constants, so those values have
 * to be changed with both pages in mind.
 */
using System.Globalization;
using System.Numerics;
using Railshift.Game.Frontend;
using Railshift.Game.Settings;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// The settings screen, from the main menu and the pause panel: sound, window and display, mouse and text size
/// on one page, the key and gamepad bindings of every action on the other. Every change applies at once and is
/// saved to the player's settings file.
/// </summary>
internal static class SettingsScreen
{
    public const string Name = "Settings Screen";

    private const float RowHeight = 46f;
    private const float RowGap = 10f;
    /// <summary>
    /// Top of the first row on both pages. Headings are placed above it, at 98 on the general page,
    /// just under the tabs, which end at 76.
    /// </summary>
    private const float PageTop = 142f;

    private static readonly Vector2 Size = new(1120f, 660f);
    /// <summary>
    /// Serves as both the captions and the values: the chosen index is looked up here again when it
    /// changes, so a new cap needs only an entry in this array.
    /// </summary>
    private static readonly int[] FrameCaps = [30, 60, 120, 144, 240];
    private static readonly float[] TextSizes = [0.85f, 1f, 1.15f, 1.3f];
    /// <summary>
    /// The order has to match the captions "Auto", "On", "Off" in BuildGeneral, because the index
    /// of the chosen caption picks the value from this array.
    /// </summary>
    private static readonly AntiAliasing[] Smoothings = [AntiAliasing.Auto, AntiAliasing.On, AntiAliasing.Off];
    /// <summary>
    /// Tied by index to the captions "Auto", "Per vertex", "Per pixel" in BuildGeneral, so reorder
    /// both together.
    /// </summary>
    private static readonly LightingDetail[] Lightings = [LightingDetail.Auto, LightingDetail.PerVertex, LightingDetail.PerPixel];

    /// <summary>
    /// Binding is the name handed to KeyRebinding and also starts the names of the row's widgets,
    /// so it has to be unique; Caption is only shown. The entries run down the left column first
    /// and then down the right.
    /// </summary>
    private static readonly (string Binding, string Caption)[] Actions =
    [
        ("Vertical+", "Forward"), ("Vertical-", "Back"), ("Horizontal-", "Left"), ("Horizontal+", "Right"),
        ("Jump", "Jump / boost"), ("Fire", "Fire"), ("Transform", "Change body"),
        ("Fly", "Fly"), ("Shield", "Shield"), ("Board", "Board train"), ("Leave", "Leave train"),
        ("Pause", "Pause"), ("Submit", "Menu: confirm"), ("Cancel", "Menu: back"),
    ];

    /// <summary>Builds the screen, hidden, on the given layer; returns its backdrop, to show it.</summary>
    public static SceneObject Build(SceneObject layer)
    {
        var backdrop = Backdrop(layer, Name);
        var window = Window(backdrop, Size, "Settings", UiTheme.Accent);
        var general = window.AddWidget("General Page", RectLayout.Fill());
        var controls = window.AddWidget("Controls Page", RectLayout.Fill());
        // The pages start in the state ShowPage(false) would give, with the tab colours below to
        // match, as ShowPage first runs on a click.
        controls.SetActive(false);

        var generalTab = window.AddButton("General Tab", Box(Size.X - 392f, 30f, 170f, 46f), "General", UiTheme.Accent, 21f);
        var controlsTab = window.AddButton("Controls Tab", Box(Size.X - 210f, 30f, 170f, 46f), "Controls", UiTheme.SurfaceRaised * 1.4f, 21f);
        // Sets both pages and both tab colours from one flag, so exactly one page is active and
        // its tab has the accent colour.
        void ShowPage(bool showControls)
        {
            general.SetActive(!showControls);
            controls.SetActive(showControls);
            generalTab.GetComponent<Panel>()!.Colour = showControls ? UiTheme.SurfaceRaised * 1.4f : UiTheme.Accent;
            controlsTab.GetComponent<Panel>()!.Colour = showControls ? UiTheme.Accent : UiTheme.SurfaceRaised * 1.4f;
        }

        generalTab.Clicked += () => ShowPage(false);
        controlsTab.Clicked += () => ShowPage(true);

        BuildGeneral(general);
        // Gets the backdrop as well, because the rebinding prompt has to cover the whole screen
        // and not just this page.
        BuildControls(controls, backdrop);

        var back = window.AddButton("Settings Back", Box(Size.X - 232f, Size.Y - 80f, 200f, 52f), "Back", UiTheme.SurfaceRaised * 1.4f, 22f);
        back.Clicked += () => backdrop.SetActive(false);
        back.SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        KeyInLabel(back, "Cancel", "Back");
        Body(window, "Saved Note", Size.Y - 66f, 700f, 30f, "Changes apply at once and are saved to your settings file.", 17f);
        return backdrop;
    }

    /// <summary>
    /// Reads the settings once, at build time, as the starting values. Handlers are attached after
    /// each control has its value, so building the page saves nothing.
    /// </summary>
    private static void BuildGeneral(SceneObject page)
    {
        var world = page.World;
        var settings = GameSettingsAccess.Current;
        float left = 32f;
        // With a window 1120 wide, the left column runs from 32 to 544 and the right from 576 to
        // 1088, which leaves 32 at both sides and between them.
        float right = (Size.X / 2f) + 16f;
        float width = (Size.X / 2f) - 48f;

        Heading(page, "Sound Heading", left, PageTop - 44f, "SOUND");
        var master = SliderRow(page, "Master Volume", "Master volume", left, Row(0), width, 0f, 1f, settings.Audio.MasterVolume);
        master.ValueChanged += v => SettingsChanges.Of(world).SetVolumes(master: v);
        var music = SliderRow(page, "Music Volume", "Music volume", left, Row(1), width, 0f, 1f, settings.Audio.MusicVolume);
        music.ValueChanged += v => SettingsChanges.Of(world).SetVolumes(music: v);
        var effects = SliderRow(page, "Effects Volume", "Effects volume", left, Row(2), width, 0f, 1f, settings.Audio.EffectsVolume);
        effects.ValueChanged += v => SettingsChanges.Of(world).SetVolumes(effects: v);

        // This heading takes up row slot 3, and the rows below it are shifted by the same 8, so
        // the sliders go on at slot 4. The right column does the same from slot 4.
        Heading(page, "Mouse Heading", left, Row(3) + 8f, "MOUSE AND TEXT");
        var sensitivity = SliderRow(page, "Mouse Sensitivity", "Mouse sensitivity", left, Row(4) + 8f, width,
            InputSettings.MinMouseSensitivity, 3f, settings.Input.MouseSensitivity);
        sensitivity.ValueChanged += v => SettingsChanges.Of(world).SetMouseSensitivity(v);
        var invert = ChoiceRow(page, "Invert Look", "Invert look up/down", left, Row(5) + 8f, width, ["Off", "On"], settings.Input.InvertLookY ? 1 : 0);
        invert.Changed += i => SettingsChanges.Of(world).SetInvertLookY(i == 1);
        // A saved size that is not in the list shows as the closest one: 1.1 is 0.05 from 1.15 and
        // 0.1 from 1, so "115%" is shown. The saved value stays 1.1 until the player picks an
        // option.
        var textSize = ChoiceRow(page, "Text Size", "Text size", left, Row(6) + 8f, width,
            [.. TextSizes.Select(t => $"{t * 100f:0}%")], Nearest(TextSizes, settings.Interface.TextSize));
        textSize.Changed += i => SettingsChanges.Of(world).SetTextSize(TextSizes[i]);

        Heading(page, "Display Heading", right, PageTop - 44f, "DISPLAY");
        var mode = ChoiceRow(page, "Window Mode", "Window", right, Row(0), width, ["Windowed", "Fullscreen"], settings.Window.Fullscreen ? 1 : 0);
        mode.Changed += i => SettingsChanges.Of(world).SetFullscreen(i == 1);
        // The same list supplies the captions, the starting index and the size to apply, so the
        // indices agree. If the saved size is not in it, FindIndex gives -1, which Math.Max turns
        // into the first entry; that only affects what is shown.
        var sizes = world.Platform.Resolutions;
        var resolution = ChoiceRow(page, "Resolution", "Window size", right, Row(1), width,
            [.. sizes.Select(s => $"{s.Width} × {s.Height}")],
            Math.Max(0, sizes.ToList().FindIndex(s => s.Width == settings.Window.Width && s.Height == settings.Window.Height)));
        resolution.Changed += i => SettingsChanges.Of(world).SetResolution(sizes[i].Width, sizes[i].Height);
        var vsync = ChoiceRow(page, "VSync", "Vertical sync", right, Row(2), width, ["Off", "On"], settings.Window.VSync ? 1 : 0);
        vsync.Changed += i => SettingsChanges.Of(world).SetVSync(i == 1);
        var cap = ChoiceRow(page, "Frame Cap", "Frame-rate cap", right, Row(3), width,
            [.. FrameCaps.Select(f => f.ToString(CultureInfo.InvariantCulture) + " fps")], Nearest(FrameCaps, settings.TargetFrameRate));
        cap.Changed += i => SettingsChanges.Of(world).SetFrameRateCap(FrameCaps[i]);

        Heading(page, "Graphics Heading", right, Row(4) + 8f, "GRAPHICS");
        var smoothing = ChoiceRow(page, "Anti-Aliasing", "Smooth edges", right, Row(5) + 8f, width,
            ["Auto", "On", "Off"], Array.IndexOf(Smoothings, settings.Graphics.AntiAliasing));
        smoothing.Changed += i => SettingsChanges.Of(world).SetAntiAliasing(Smoothings[i]);
        var lighting = ChoiceRow(page, "Lighting", "Lighting", right, Row(6) + 8f, width,
            ["Auto", "Per vertex", "Per pixel"], Array.IndexOf(Lightings, settings.Graphics.Lighting));
        lighting.Changed += i => SettingsChanges.Of(world).SetLighting(Lightings[i]);
        var note = page.AddLabel("Graphics Note", Box(right, Row(7) + 4f, width, 26f),
            "Auto saves speed on a software renderer. Smooth edges change at the next start.", 15f, ScreenAnchor.Left);
        note.Colour = UiTheme.TextMuted;
        note.Wrap = true;
    }

    private static void BuildControls(SceneObject page, SceneObject backdrop)
    {
        // Fills the backdrop and is modal, so it covers the tabs and the Back button too. It is
        // built hidden and handed to KeyRebinding below.
        var prompt = backdrop.AddPanel("Rebind Prompt", RectLayout.Fill(), UiTheme.Backdrop, 0f);
        prompt.Modal = true;
        var promptWindow = prompt.SceneObject.AddPanel("Rebind Window", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, new(560f, 160f)), UiTheme.SurfaceRaised, 18f);
        promptWindow.Shadow = UiTheme.DialogShadow;
        var promptText = promptWindow.SceneObject.AddLabel("Rebind Text", RectLayout.Fill(16f), "", 24f);
        prompt.SceneObject.SetActive(false);

        var rebinding = page.AddComponent<KeyRebinding>(r =>
        {
            r.Prompt = prompt.SceneObject;
            r.PromptText = promptText;
        });

        float columnWidth = (Size.X - 96f) / 2f;
        // Rounds up, so an odd count puts the extra action in the left column: 14 actions give 7
        // and 7, and 15 would give 8 and 7.
        int perColumn = (Actions.Length + 1) / 2;
        for (int c = 0; c < 2; c++)
        {
            float x = 32f + (c * (columnWidth + 32f));
            var head = page.AddLabel($"Keys Heading {c}", Box(x + columnWidth - 300f, PageTop - 40f, 300f, 30f), "KEY / MOUSE        GAMEPAD", 15f, ScreenAnchor.Right);
            head.Colour = UiTheme.TextMuted;
        }

        for (int i = 0; i < Actions.Length; i++)
        {
            var (binding, caption) = Actions[i];
            // Integer division picks the column and the remainder picks the row. Board train,
            // index 9 with 7 per column, lands in column 1, row 2, at x 576 and y 246. Rows here
            // are 54 apart, not the 56 that Row() uses.
            float x = 32f + (i / perColumn * (columnWidth + 32f));
            float y = PageTop + (i % perColumn * (RowHeight + 8f)) - 4f;
            var label = page.AddLabel(binding + " Caption", Box(x, y, columnWidth - 320f, RowHeight), caption, 20f, ScreenAnchor.Left);
            var keyboard = page.AddButton(binding + " Key", Box(x + columnWidth - 310f, y + 3f, 150f, RowHeight - 6f), "", UiTheme.Surface, 19f);
            var gamepad = page.AddButton(binding + " Pad", Box(x + columnWidth - 150f, y + 3f, 150f, RowHeight - 6f), "", UiTheme.Surface, 19f);
            // Bundles the action with its widgets. It is declared inside the loop, so both click
            // handlers keep the row of their own action.
            var row = new KeyRebinding.Row(binding, label, keyboard, gamepad);
            rebinding.Rows.Add(row);
            keyboard.Clicked += () => rebinding.Listen(row, gamepad: false);
            gamepad.Clicked += () => rebinding.Listen(row, gamepad: true);
        }

        // First free line under the longer column: 142 + 7 × 54 = 520. A fifteenth action would
        // move it to 574, and the 44-high reset button would then overlap Back, which starts at
        // 580.
        float bottom = PageTop + (perColumn * (RowHeight + 8f));
        var conflicts = page.AddLabel("Conflicts", Box(32f, bottom, Size.X - 340f, 40f), "", 17f, ScreenAnchor.Left);
        conflicts.Colour = UiTheme.Danger;
        conflicts.Wrap = true;
        rebinding.Conflicts = conflicts;
        var reset = page.AddButton("Reset Controls", Box(Size.X - 272f, bottom, 240f, 44f), "Reset to defaults", UiTheme.Warning, 20f);
        // Refresh has to come second, so that the rows are redrawn from the bindings as they are
        // after the reset.
        reset.Clicked += () =>
        {
            SettingsChanges.Of(page.World).ResetControls();
            rebinding.Refresh();
        };
    }

    /// <summary>
    /// Top of a row on the general page, counted from 0: Row(2) is 142 + 2 × 56 = 254.
    /// </summary>
    private static float Row(int index) => PageTop + (index * (RowHeight + RowGap));

    private static void Heading(SceneObject page, string name, float x, float y, string text) =>
        page.AddLabel(name, Box(x, y, 400f, 30f), text, 16f, ScreenAnchor.Left).Colour = UiTheme.TextMuted;

    /// <summary>
    /// Splits the width 45 to 55 between caption and slider. The limits are set before the value,
    /// so it is applied within this row's range, and without raising ValueChanged. Callers attach
    /// their handler to the returned slider.
    /// </summary>
    private static Slider SliderRow(SceneObject page, string name, string caption, float x, float y, float width, float min, float max, float value)
    {
        page.AddLabel(name + " Caption", Box(x, y, width * 0.45f, RowHeight), caption, 20f, ScreenAnchor.Left);
        var slider = page.AddSlider(name, Box(x + (width * 0.45f), y + 4f, width * 0.55f, RowHeight - 8f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.HandleSize = 26f;
        return slider;
    }

    private static Choice ChoiceRow(SceneObject page, string name, string caption, float x, float y, float width, IReadOnlyList<string> options, int index)
    {
        page.AddLabel(name + " Caption", Box(x, y, width * 0.45f, RowHeight), caption, 20f, ScreenAnchor.Left);
        return page.AddChoice(name, Box(x + (width * 0.45f), y + 2f, width * 0.55f, RowHeight - 4f), options, index);
    }

    /// <summary>
    /// Returns an index, not a value. On a tie MinBy keeps the first, so the earlier entry wins.
    /// The list must not be empty, or MinBy throws.
    /// </summary>
    private static int Nearest(IReadOnlyList<float> values, float value) =>
        Enumerable.Range(0, values.Count).MinBy(i => MathF.Abs(values[i] - value));

    /// <summary>
    /// Integer version for the frame caps: a saved 100 shows as 120, while 90 is 30 away from both
    /// 60 and 120 and shows as 60.
    /// </summary>
    private static int Nearest(IReadOnlyList<int> values, int value) =>
        Enumerable.Range(0, values.Count).MinBy(i => Math.Abs(values[i] - value));
}
