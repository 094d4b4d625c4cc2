/*
 * Assembles the main menu scene in slices: pictures, station, weather, camera, menu and dialogs.
 * BuildMenu lays out the button card, wires the buttons whose targets exist by then and returns
 * the rest in a MenuButtons record; BuildDialogs wires those once their screens are built. The
 * MainMenu component links the two steps: buttons call its methods, and BuildDialogs fills in its
 * ExitDialog. The store, settings, exit and notification dialogs are built once, and a click only
 * activates their root object.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// Scene 1, the main menu, over the stormy station: play, the coin store, the notification test, more games, the
/// leaderboard and exit; the rating prompt when its count comes round, and the exit dialog with a promotion.
/// </summary>
public static class MainMenuScene
{
    public const string Name = GameScenes.MainMenuName;

    /// <summary>The menu's dialogs a start can ask to open at once (the command line's --screen).</summary>
    public const string StoreScreenName = "store";
    public const string SettingsScreenName = "settings";

    /// <summary>
    /// Used twice: the camera stands here, and the Station slice passes it to StormSet.Build so
    /// that trees keep clear of it. Moving only one of the two could put a tree in front of the
    /// view.
    /// </summary>
    private static readonly Vector3 CameraAt = new(-12f, 4.2f, 22f);

    public static SceneDefinition Create() => new(Name, builder =>
    {
        var world = builder.World;
        // Carries the buttons from the Menu slice to the Dialogs slice. It stays null until Menu
        // has run, so Dialogs, which reads it with a null-forgiving "!", has to come later.
        MenuButtons? menu = null;
        builder
            .Slice("Pictures", () => FrontendArt.PaintAll(world))
            .Slice("Station", () => StormSet.Build(world, builder.Scene, CameraAt, flaringLamp: 2))
            .Slice("Weather", () =>
            {
                StormSet.BuildRain(world);
                StormSet.BuildThunder(world);
            })
            .Slice("Camera", () => BuildCamera(world))
            .Slice("Menu", () => menu = BuildMenu(world))
            .Slice("Dialogs", () => BuildDialogs(world, menu!));
    });

    private static void BuildCamera(World world)
    {
        var goal = world.CreateObject("Camera Goal");
        goal.AddComponent<Sway>(s =>
        {
            s.Pitch = -6f;
            s.MiddleYaw = -28f;
            s.Amplitude = 10f;
        });
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = CameraAt;
        // Same pitch and yaw as the goal's Pitch and MiddleYaw above, so the camera starts out
        // facing the middle of the sway. Change both places together.
        camera.Transform.Rotation = MathX.Euler(-6f, -28f, 0f);
        camera.Add(new Camera { FieldOfView = 52f, FarClip = 700f });
        camera.AddComponent<RotateCamera>(r =>
        {
            r.rotateAngle = goal;
            r.rotationSpeed = 4f;
        });
    }

    /// <summary>The menu and the two buttons that open dialogs made in a later slice.</summary>
    private sealed record MenuButtons(MainMenu Menu, Button Store, Button Notifications, Button Settings);

    /// <summary>
    /// Wires Play, More Games, Leaderboard and Exit here. Store, Notifications and Settings are
    /// returned unwired, because the objects they open do not exist yet.
    /// </summary>
    private static MenuButtons BuildMenu(World world)
    {
        var canvas = world.CreateCanvas("Main Menu Screen");
        canvas.Scaling = CanvasScaling.Fit;
        var screen = canvas.SceneObject;
        var menu = screen.AddComponent<MainMenu>();

        var card = screen.AddPanel("Menu Card", Box(64f, 36f, 420f, 648f), UiTheme.Surface.WithAlpha(0.86f), 20f);
        card.Shadow = 20f;
        card.BorderWidth = 1f;
        card.BorderColour = new Rgba(1f, 1f, 1f, 0.08f);
        var panel = card.SceneObject;
        panel.AddLabel("Title", Box(0f, 22f, 420f, 70f), "RAILSHIFT", 58f).Outline = UiTheme.TextOutline;

        var coins = panel.AddPanel("Coins", Box(110f, 98f, 200f, 42f), UiTheme.Track, 21f);
        coins.RaycastTarget = false;
        coins.SceneObject.AddPicture("Coin Icon", Box(8f, 5f, 32f, 32f), Rgba.White, FrontendArt.Coin);
        var total = coins.SceneObject.AddLabel("Total", Box(46f, 0f, 140f, 42f), "0", 24f, ScreenAnchor.Left);
        coins.SceneObject.AddComponent<CoinsReadout>(r => r.Label = total);

        float top = 156f;
        // Adds the next button down the card and moves "top" on by its height plus a gap of 10, so
        // the order of the calls is the order on screen. Play takes 156 to 218, which puts Store
        // at 228.
        Button Item(string name, string text, Rgba colour, float height = 48f)
        {
            var button = panel.AddButton(name, Box(40f, top, 340f, height), text, colour, 24f);
            top += height + 10f;
            return button;
        }

        var play = Item("Play", "Play", UiTheme.Accent, 62f);
        play.SceneObject.AddComponent<KeyShortcut>();
        play.Clicked += menu.PlayBtn;
        var store = Item("Store", "Store", UiTheme.Success);
        var notifications = Item("Notifications", "Notifications", UiTheme.SurfaceRaised);
        Item("More Games", "More games", UiTheme.SurfaceRaised).Clicked += menu.MoreFunBtn;
        var leaderboard = Item("Leaderboard", "Leaderboard", UiTheme.SurfaceRaised);
        var settings = Item("Settings", "Settings", UiTheme.SurfaceRaised);
        var exit = Item("Exit", "Exit", UiTheme.Danger);

        // Has to follow the last Item call, because it takes its place from "top", by then 576.
        // One more button of the usual height would move the hint to 634, and its bottom edge to
        // 664, past the card's height of 648.
        var hintLabel = panel.AddLabel("Hint", Box(20f, top, 380f, 30f), "", 17f);
        hintLabel.Colour = UiTheme.TextMuted;
        var hint = panel.AddComponent<TimedHint>(h => h.Label = hintLabel);
        leaderboard.Clicked += menu.OnShowLeaderBoard;
        leaderboard.Clicked += () => hint.Show("Win a level to send your coins to the leaderboard.");

        // ExitDialog is read at the click, not now, since BuildDialogs assigns it later. Until
        // then the null check makes the click do nothing.
        exit.Clicked += () => menu.ExitDialog?.SetActive(true);
        return new MenuButtons(menu, store, notifications, settings);
    }

    private static void BuildDialogs(World world, MenuButtons buttons)
    {
        // Dialogs get a canvas of their own, with an explicit sort order of 10, while the menu's
        // canvas keeps the default.
        var layer = world.CreateCanvas("Main Menu Dialogs", sortOrder: 10);
        layer.Scaling = CanvasScaling.Fit;
        buttons.Menu.ExitDialog = BuildExitDialog(layer.SceneObject, buttons.Menu);
        var store = StoreScreen.Build(layer.SceneObject);
        buttons.Store.Clicked += () => store.SetActive(true);
        var settings = SettingsScreen.Build(layer.SceneObject);
        buttons.Settings.Clicked += () => settings.SetActive(true);
        // Comes after both screens are built, because it activates one of them. Any other value,
        // null included, matches no case and leaves the menu without an open dialog.
        switch (FrontScreenRequest.Of(world).Take())
        {
            case StoreScreenName:
                store.SetActive(true);
                break;
            case SettingsScreenName:
                settings.SetActive(true);
                break;
        }

        BuildRatingPrompt(layer.SceneObject);

        // Unlike the other dialogs this is a plain world object, not a child of the canvas layer.
        // Its back button is given the object itself as the panel, and it starts inactive until
        // the menu button is clicked.
        var test = world.CreateObject("Notification Test");
        test.AddComponent<GuiBackdrop>();
        test.AddComponent<NotificationTest>();
        test.AddComponent<GuiBackButton>(b => b.Panel = test);
        test.SetActive(false);
        buttons.Notifications.Clicked += () => test.SetActive(true);
    }

    private static SceneObject BuildExitDialog(SceneObject layer, MainMenu menu)
    {
        var dialog = Backdrop(layer, "Exit Dialog");
        var size = new Vector2(620f, 470f);
        var window = Window(dialog, size, "Leaving already?", UiTheme.Danger);
        Body(window, "Question", 84f, size.X - 64f, 30f, "Before you go, tap to see another of our games in the store:");

        var poster = window.AddPicture("Promotion", Box(110f, 128f, 400f, 225f), Rgba.White);
        poster.CornerRadius = 10f;
        // Makes the poster clickable. The handler is attached further down, once the ExitDialog
        // component that owns it exists.
        poster.SceneObject.AddComponent<Button>();
        var caption = poster.SceneObject.AddLabel("Caption", new RectLayout { AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), Size = new(0f, 40f) }, "", 24f);
        caption.Outline = UiTheme.TextOutline;

        var exit = dialog.AddComponent<ExitDialog>(e =>
        {
            e.adImage = poster;
            // The promotions are read once, while the dialog is being built, and keep their order.
            // A later change to the settings does not reach this array.
            e.adsArray = [.. GameSettingsAccess.Current.Promotions.Select(Railshift.Game.Frontend.Ads.From)];
        });
        poster.SceneObject.GetComponent<Button>()!.Clicked += exit.OnAdsButtonClick;
        // The caption starts empty and is refreshed in every late frame from the poster's current
        // texture, so it follows whatever picture is set and needs no call from ExitDialog.
        dialog.AddComponent<PosterCaption>(c =>
        {
            c.Poster = poster;
            c.Label = caption;
        });

        // The returned buttons are in the order of the arguments: index 0 is Stay and index 1 is
        // Quit. Reordering the row means changing the indices below.
        var buttons = ButtonRow(window, size, ("Stay", "Stay", UiTheme.SurfaceRaised), ("Quit", "Quit", UiTheme.Danger));
        buttons[0].Clicked += () => dialog.SetActive(false);
        buttons[0].SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        buttons[1].Clicked += menu.Exit;
        return dialog;
    }

    private static void BuildRatingPrompt(SceneObject layer)
    {
        var prompt = Backdrop(layer, "Rate Us");
        var size = new Vector2(640f, 290f);
        var window = Window(prompt, size, "Enjoying Railshift?", UiTheme.Warning);
        Body(window, "Ask", 92f, size.X - 64f, 80f,
            "If the ride has been fun, a rating in the store helps us build more levels. It only takes a moment.");
        // Sits on the layer rather than on the prompt, so hiding the prompt does not deactivate
        // the component that controls it.
        var rating = layer.AddComponent<RatingDialog>(r => r.RateUsDilog = prompt);
        var buttons = ButtonRow(window, size,
            ("Later", "Later", UiTheme.SurfaceRaised), ("No", "No thanks", UiTheme.SurfaceRaised), ("Yes", "Rate now", UiTheme.Warning));
        // Pairs buttons and answers by position, so both lists need the same order. Zip stops at
        // the shorter one, and a fourth button without an answer would get no handler. Each pass
        // has its own "answer", so every button sends its own word.
        foreach (var (button, answer) in buttons.Zip((string[])["later", "no", "yes"]))
        {
            button.Clicked += () => rating.eventHandler(answer);
        }
    }
}
