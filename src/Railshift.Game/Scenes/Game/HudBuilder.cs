using System.Numerics;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Player;
using Railshift.Game.Settings;
using Railshift.Kit.Controls;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Game;

/// <summary>What the HUD gives the level manager and the player rig.</summary>
internal sealed record HudParts(
    FadeGroup AllControls,
    FadeGroup PlayerControls,
    ControlSet RobotControls,
    ControlSet CarControls,
    ControlSet JetControls,
    Button BoardButton,
    SceneObject TrainPanel,
    Slider SpeedSlider,
    Button LeaveButton,
    Button PauseButton,
    SceneObject HealthBar,
    SceneObject Timer,
    TextLabel TimerText,
    FadeGroup MiniMapGroup,
    MiniMap Map);

/// <summary>
/// The play screen: health and objective at the top left, the countdown at the top centre, the mini-map at the
/// top right, the pause button beside it, and at the bottom either the train's panel (throttle, speed, leave)
/// or the body's on-screen controls with the boarding button.
/// </summary>
internal static class HudBuilder
{
    private static readonly Rgba Glass = new(0.06f, 0.08f, 0.12f, 0.62f);

    public static HudParts Build(Runtime.World world, LevelManager manager, SplineFollower engine, string[] goals)
    {
        var hud = world.CreateCanvas("HUD", sortOrder: 0);
        // Every HUD button has its own key; the arrows drive the body, not a focus.
        hud.FocusNavigation = false;
        var canvas = hud.SceneObject;
        var all = canvas.AddFadeGroup("All Controls", RectLayout.Fill());
        var player = all.SceneObject.AddFadeGroup("Player Controls", RectLayout.Fill());
        // Every level starts on the train, with the body's controls hidden.
        player.Alpha = 0f;
        player.Interactable = false;
        // A desktop player has keys and a mouse: the thumb controls only get in the way, unless asked for.
        var touch = player.SceneObject.AddFadeGroup("Touch Controls", RectLayout.Fill());
        bool touchControls = WantsTouchControls(world);
        touch.SetShown(touchControls);
        var robot = ControlSets.Robot(touch.SceneObject);
        var car = ControlSets.Car(touch.SceneObject);
        var jet = ControlSets.Jet(touch.SceneObject);

        var board = all.SceneObject.AddButton("Board Train", RectLayout.At(new(0.5f, 1f), new(0f, -108f), new(260f, 64f)), "Board train", UiTheme.Success, 24f);
        board.SceneObject.AddComponent<KeyShortcut>(k => (k.ButtonName, k.WhileFrozen) = ("Board", false));
        KeyInLabel(board, "Board", "Board train");
        board.Clicked += manager.TransformationToTrain;
        board.SceneObject.SetActive(false);

        var (trainPanel, slider, leave) = TrainPanel(all.SceneObject, manager, engine);

        var pause = all.SceneObject.AddButton("Pause", RectLayout.At(new(1f, 0f), new(-236f, 24f), new(64f, 64f), new(1f, 0f)), "II", Glass, 26f);
        pause.SceneObject.AddComponent<KeyShortcut>(k => (k.ButtonName, k.WhileFrozen) = ("Pause", false));

        // Wide enough for most levels' goals and the count; a longer goal is drawn smaller to stay inside.
        var objective = all.SceneObject.AddPanel("Objective", Box(24f, 92f, 700f, 40f), Glass, 10f);
        objective.RaycastTarget = false;
        var objectiveText = objective.SceneObject.AddLabel("Objective Text", RectLayout.Fill(10f), "", 19f, ScreenAnchor.Left);
        objectiveText.ShrinkToFit = true;
        objective.SceneObject.AddComponent<ObjectiveLine>(o =>
        {
            o.Level = manager;
            o.Label = objectiveText;
            o.Goals = goals;
        });

        if (!touchControls)
        {
            Prompts(all.SceneObject, player, robot, car, jet);
        }

        var healthBar = HealthBar(canvas);
        var (timer, timerText) = Timer(canvas);

        var mapGroup = canvas.AddFadeGroup("Mini Map", RectLayout.Fill());
        mapGroup.Alpha = 0f;
        var mapWidget = mapGroup.SceneObject.AddWidget("Map", RectLayout.Fill());
        var map = mapWidget.AddComponent<MiniMap>(m =>
        {
            m.Range = 160f;
            m.Size = 180f;
            m.Offset = new Vector2(-24f, 24f);
        });
        mapWidget.AddComponent<ClearOfMarkers>();
        return new HudParts(all, player, robot, car, jet, board, trainPanel, slider, leave, pause, healthBar, timer, timerText, mapGroup, map);
    }

    private static (SceneObject Panel, Slider Slider, Button Leave) TrainPanel(SceneObject parent, LevelManager manager, SplineFollower engine)
    {
        var panel = parent.AddPanel("Train Panel", RectLayout.At(new(0.5f, 1f), new(0f, -24f), new(640f, 118f), new(0.5f, 1f)), Glass, 16f);
        panel.BorderWidth = 1f;
        panel.BorderColour = new Rgba(1f, 1f, 1f, 0.12f);
        var root = panel.SceneObject;
        root.AddLabel("Throttle Caption", Box(24f, 14f, 200f, 26f), "THROTTLE", 17f, ScreenAnchor.Left).Colour = UiTheme.TextMuted;
        var speed = root.AddLabel("Speed", Box(236f, 10f, 160f, 32f), "0 km/h", 26f, ScreenAnchor.Right);
        root.AddComponent<SpeedReadout>(s =>
        {
            s.Engine = engine;
            s.Label = speed;
        });
        var hint = root.AddLabel("Throttle Hint", Box(24f, 84f, 380f, 22f), "", 15f, ScreenAnchor.Left);
        hint.Colour = UiTheme.TextMuted;
        root.AddComponent<ActionPrompts>(p =>
        {
            p.Label = hint;
            p.Prompts.Add(new ActionPrompt("Throttle (or drag the lever)", ActionPrompt.Always, KeyLists: ["Vertical+", "Vertical-"]));
        });

        var slider = root.AddSlider("Speed Lever", Box(16f, 40f, 392f, 44f));
        slider.TrackThickness = 14f;
        slider.HandleSize = 36f;
        slider.FillColour = UiTheme.Warning;
        root.AddComponent<ThrottleKeys>(t => t.Slider = slider);

        var leave = root.AddButton("Leave Train", Box(428f, 24f, 188f, 70f), "Leave", UiTheme.Accent, 22f);
        leave.SceneObject.AddComponent<KeyShortcut>(k => (k.ButtonName, k.WhileFrozen) = ("Leave", false));
        KeyInLabel(leave, "Leave", "Leave");
        leave.Clicked += manager.TransformationToRobot;
        return (root, slider, leave);
    }

    private static bool WantsTouchControls(Runtime.World world) =>
        GameSettingsAccess.Current.Input.TouchControls || world.Platform.Name is "Android" or "iOS";

    /// <summary>
    /// The strip along the bottom that says what the body in play can do, with the keys of the device in use, in
    /// place of the thumb controls: their actions and moving (the board button names its own key).
    /// </summary>
    private static void Prompts(SceneObject parent, FadeGroup player, ControlSet robot, ControlSet car, ControlSet jet)
    {
        var strip = parent.AddPanel("Prompts", RectLayout.At(new(0.5f, 1f), new(0f, -18f), new(1120f, 44f), new(0.5f, 1f)), Glass, 12f);
        strip.RaycastTarget = false;
        var label = strip.SceneObject.AddLabel("Prompt Text", RectLayout.Fill(8f), "", 19f);
        label.Outline = UiTheme.TextOutline;
        var fade = strip.SceneObject.AddComponent<FadeGroup>();
        Func<bool> Shown(ControlSet set) => () => player.Alpha > 0f && set.Root.ActiveInHierarchy;
        Func<bool> onFoot = Shown(robot);
        Func<bool> driving = Shown(car);
        Func<bool> flying = Shown(jet);
        Func<bool> anyBody = () => onFoot() || driving() || flying();
        string[] moveKeys = ["Vertical+", "Horizontal-", "Vertical-", "Horizontal+"];
        strip.SceneObject.AddComponent<ActionPrompts>(p =>
        {
            p.Label = label;
            p.Panel = fade;
            p.Prompts.AddRange(
            [
                new ActionPrompt("Move", onFoot, KeyLists: moveKeys),
                new ActionPrompt("Drive", driving, KeyLists: moveKeys),
                new ActionPrompt("Steer", flying, KeyLists: moveKeys),
                new ActionPrompt("Jump", onFoot, "Jump"),
                new ActionPrompt("Boost", flying, "Jump"),
                new ActionPrompt("Fire", anyBody, "Fire"),
                new ActionPrompt("Fly", onFoot, "Fly"),
                new ActionPrompt("Shield", onFoot, "Shield"),
                new ActionPrompt("Change body", anyBody, "Transform"),
            ]);
        });
    }

    // The fill ("Health Fill") is the picture the player's health code keeps at the health left.
    private static SceneObject HealthBar(SceneObject canvas)
    {
        var bar = canvas.AddPanel("Health Bar", Box(24f, 24f, 420f, 56f), Glass, 12f);
        bar.RaycastTarget = false;
        bar.SceneObject.AddLabel("Health Caption", Box(16f, 0f, 90f, 56f), "HEALTH", 17f, ScreenAnchor.Left).Colour = UiTheme.TextMuted;
        var track = bar.SceneObject.AddPanel("Health Track", Box(108f, 18f, 292f, 20f), UiTheme.Track, 10f);
        track.RaycastTarget = false;
        var fill = track.SceneObject.AddPicture("Health Fill", RectLayout.Fill(), UiTheme.Success);
        fill.Fill = FillMethod.Horizontal;
        fill.CornerRadius = 10f;
        fill.RaycastTarget = false;
        bar.SceneObject.SetActive(false);
        return bar.SceneObject;
    }

    private static (SceneObject Timer, TextLabel Text) Timer(SceneObject canvas)
    {
        var timer = canvas.AddPanel("Timer", RectLayout.At(new(0.5f, 0f), new(0f, 24f), new(170f, 62f), new(0.5f, 0f)), Glass, 14f);
        timer.RaycastTarget = false;
        timer.BorderWidth = 2f;
        timer.BorderColour = UiTheme.Warning.WithAlpha(0.7f);
        var text = timer.SceneObject.AddLabel("Timer Text", RectLayout.Fill(), "00:00", 36f);
        text.Outline = UiTheme.TextOutline;
        return (timer.SceneObject, text);
    }
}
