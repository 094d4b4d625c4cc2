/*
 * Puts the title together from named slices that all work on one world and pass nothing to each
 * other, so what a piece needs it makes itself. The screen slice carries the main flow of control:
 * a click on the tap area runs the play script, while the consent dialog decides through a gate
 * object whether that area and its prompt are there to use. The dialog is made from the same kit
 * as the game scene's dialogs. The last slices add what is not part of the picture: the music
 * object that survives scene changes, and the ad layer.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// Scene 0, the title: the robot on the train with the camera gliding between viewpoints, "Tap to play", and on
/// a first start the privacy consent over it. It also makes the objects that live through every scene load.
/// </summary>
public static class TitleScene
{
    public const string Name = GameScenes.TitleName;
    public const string KeptAliveName = "Kept Alive";

    public static SceneDefinition Create() => new(Name, builder =>
    {
        var world = builder.World;
        builder
            .Slice("Pictures", () => FrontendArt.PaintAll(world))
            .Slice("Set", () => TitleSet.Build(world, builder.Scene))
            .Slice("Camera", () => BuildCamera(world))
            .Slice("Screen", () => BuildScreen(world))
            .Slice("Kept alive", () => BuildKeptAlive(world))
            .Slice("Ads", () => AdLayer.Build(world));
    });

    private static void BuildCamera(World world)
    {
        // Viewpoints makes its own empty objects from the set's table of spots, in table order, so
        // the camera does not depend on the train or landscape having been built.
        var viewpoints = TitleSet.Viewpoints(world);
        var camera = world.CreateObject("Main Camera");
        camera.Add(new Camera { FieldOfView = 50f, FarClip = 800f });
        var switcher = camera.AddComponent<DemoSwitcher>(d => d.camPosTransfroms = viewpoints);
        camera.AddComponent<ViewpointTour>(t => t.Switcher = switcher);
    }

    private static void BuildScreen(World world)
    {
        var canvas = world.CreateCanvas("Title Screen");
        canvas.Scaling = CanvasScaling.Fit;
        var screen = canvas.SceneObject;

        var title = screen.AddLabel("Title", RectLayout.At(new(0.5f, 0f), new(0f, 54f), new(1000f, 120f)), "RAILSHIFT", 112f);
        title.Outline = UiTheme.TextOutline;
        var subtitle = screen.AddLabel("Subtitle", RectLayout.At(new(0.5f, 0f), new(0f, 172f), new(1000f, 40f)), "Robot, car, jet — and one train to catch", 28f);
        subtitle.Outline = UiTheme.TextOutline;

        // The whole screen is the button; Enter or the pad's A works too.
        var tapArea = screen.AddWidget("Tap Area", RectLayout.Fill());
        // The clear panel draws nothing but gives the pointer a surface to hit across the whole
        // screen.
        tapArea.AddComponent<Panel>(p => p.Colour = Rgba.Clear);
        var tap = tapArea.AddComponent<Button>();
        tapArea.AddComponent<KeyShortcut>();
        var play = tapArea.AddComponent<TaptoPlayScript>();
        tap.Clicked += play.LoadMenuScene;

        var prompt = screen.AddFadeGroup("Tap To Play", RectLayout.At(new(0.5f, 1f), new(0f, -70f), new(360f, 64f)));
        var pill = prompt.SceneObject.AddPanel("Pill", RectLayout.Fill(), UiTheme.Accent.WithAlpha(0.92f), 32f);
        // The pill is added after the tap area and lies over it; as a raycast target it would take
        // the clicks meant for the button.
        pill.RaycastTarget = false;
        pill.Shadow = 10f;
        pill.BorderWidth = 2f;
        pill.BorderColour = UiTheme.Text.WithAlpha(0.7f);
        pill.SceneObject.AddLabel("Text", RectLayout.Fill(), "Tap to play", 32f).Outline = UiTheme.TextOutline;
        prompt.SceneObject.AddComponent<Pulse>(p =>
        {
            p.Group = prompt;
            p.Lowest = 0.7f;
        });

        // The notice is asked for once, while the screen is built; null means no line is made.
        if (ProgressSaveNotice.For(world) is { } notice)
        {
            var line = screen.AddLabel("Save Notice", RectLayout.At(new(0.5f, 1f), new(0f, -18f), new(1200f, 28f)), notice, 20f);
            line.Colour = UiTheme.Warning;
            line.Outline = UiTheme.TextOutline;
        }

        var consent = BuildConsent(world);
        // The gate sits on an object of its own, so hiding the dialog or the targets does not
        // switch it off too. The tap area has to be a target because it and the Accept button both
        // carry a KeyShortcut with the same settings.
        world.CreateObject("Consent Gate").AddComponent<ShowWhenClosed>(g =>
        {
            g.Dialog = consent;
            g.Targets.Add(tapArea);
            g.Targets.Add(prompt.SceneObject);
        });
    }

    /// <summary>The consent panel, dimming the title until the player accepts (it hides itself once accepted).</summary>
    private static SceneObject BuildConsent(World world)
    {
        var layer = world.CreateCanvas("Consent Layer", sortOrder: 10);
        layer.Scaling = CanvasScaling.Fit;
        // Backdrop leaves its layer inactive by default, and nothing in this scene opens the
        // dialog later, so it has to start shown.
        var panel = Backdrop(layer.SceneObject, "Privacy Consent", shown: true);
        var size = new Vector2(640f, 300f);
        var window = Window(panel, size, "Before you ride", UiTheme.Accent);
        // The text is 640 - 64 = 576 wide, a 32 margin on each side, and ends at 92 + 90 = 182.
        // The button row starts at 300 - 52 - 28 = 220, so longer text has 38 to grow into.
        Body(window, "Explanation", 92f, size.X - 64f, 90f,
            "Railshift keeps your progress on this computer and may show ads from our partners. " +
            "Please read our privacy policy and accept it to start playing.");
        var policy = panel.AddComponent<PrivacyPolicy>(p => p.tolbek = true);
        var buttons = ButtonRow(window, size, ("Policy", "Privacy policy", UiTheme.SurfaceRaised), ("Accept", "Accept", UiTheme.Success));
        // The indexes follow the order of the tuples passed to ButtonRow; swapping those would
        // swap what the buttons do.
        buttons[0].Clicked += policy.PP;
        buttons[1].Clicked += policy.onAccept;
        buttons[1].SceneObject.AddComponent<KeyShortcut>();
        // The backdrop is returned, not the window, so the gate watches the object that holds the
        // dimming, the window and the policy component together.
        return panel;
    }

    /// <summary>The objects that outlive every scene load: for now the menus' music.</summary>
    private static void BuildKeptAlive(World world)
    {
        var kept = world.CreateObject(KeptAliveName);
        kept.AddComponent<DontDestroyonload>();
        var music = kept.AddComponent<AudioSource>(s => s.Category = AudioCategory.Music);
        kept.AddComponent<MenuMusic>(m =>
        {
            m.Source = music;
            // The game scene is not in this set; it makes its own looping music source.
            m.MenuScenes.UnionWith([GameScenes.Title, GameScenes.MainMenu, GameScenes.LevelSelect]);
        });
    }
}
