/*
 * Two canvases carry the dialogs: the ordinary panels sit at sort order 10, while the leave
 * confirmation and the settings sit at 20 because the pause panel opens both over itself. Build
 * hands panels and text labels over through the Game_Dialogues object, the failure label through
 * the manager's failReason, and the score lines and notes through the ManagedResults it returns.
 * Buttons either call the level manager, toggle a panel made here, or do both when pausing and
 * resuming. Result and Note build the repeated shapes, and BriefingKeys adds key hints that depend
 * on the level.
 */
using System.Numerics;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Levels;
using Railshift.Game.Scenes.Frontend;
using Railshift.Kit.Controls;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// The dialogs over the play screen, each on a dimmed backdrop that takes every click: the mission briefing,
/// pause and leave, the complete, final and failed results with their score lines, the leaderboard notes and the
/// loading screen. Fills the dialogs' panels and labels, returns the score lines and notes, and binds the
/// buttons to the level manager.
/// </summary>
internal static class PanelBuilder
{
    /// <summary>
    /// Each size goes to both Window and ButtonRow, and text widths are derived from it as the
    /// width less 64, so the briefing's 680 leaves 616 for text. Changing a size here keeps frame,
    /// text and buttons in step.
    /// </summary>
    private static readonly Vector2 BriefingSize = new(680f, 320f);
    private static readonly Vector2 ResultSize = new(600f, 390f);
    private static readonly Vector2 SmallSize = new(520f, 250f);
    private static readonly Rgba Gold = Rgba.FromBytes(250, 196, 60);

    public static ManagedResults Build(Runtime.World world, LevelManager manager, Button pauseButton, Game_Dialogues dialogs)
    {
        var canvas = world.CreateCanvas("Dialogs", sortOrder: 10).SceneObject;

        var briefing = Backdrop(canvas, "Instruction Panel");
        var window = Window(briefing, BriefingSize, "Mission briefing", UiTheme.Accent);
        // The box starts at 680 - 232 = 448 and is 200 wide, so it ends at 648, 32 short of the
        // window's edge. The number is put into the text once, here, so GameManager.Instance must
        // already hold the level about to be played.
        var number = window.AddLabel("Level Number", Box(BriefingSize.X - 232f, 34f, 200f, 32f), $"LEVEL {GameManager.Instance.CurrentLevel}", 18f, ScreenAnchor.Right);
        number.Colour = UiTheme.TextMuted;
        // The label starts empty and is handed over through the dialogs object, whose user
        // supplies the level's instruction.
        dialogs.InstructionText = Body(window, "Instruction Text", 96f, BriefingSize.X - 64f, 96f, "", 23f);
        dialogs.InstructionText.Colour = UiTheme.Text;
        BriefingKeys(world, window, manager);
        var go = ButtonRow(window, BriefingSize, ("Start", "Start", UiTheme.Success))[0];
        go.SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Submit");
        KeyInLabel(go, "Submit", "Start");
        go.Clicked += manager.HideInstruction;
        dialogs.Instruction_Panel = briefing;

        // The confirmation goes on a layer of its own above every panel: it opens from the pause panel and must
        // take the clicks and keys over it.
        var confirmations = world.CreateCanvas("Confirmations", sortOrder: 20).SceneObject;
        var exit = Backdrop(confirmations, "Game Exit");
        var exitWindow = Window(exit, SmallSize, "Leave the level?", UiTheme.Warning);
        Body(exitWindow, "Exit Text", 90f, SmallSize.X - 64f, 60f, "Your progress on this level will be lost.");
        var exitButtons = ButtonRow(exitWindow, SmallSize, ("Stay", "Stay", UiTheme.SurfaceRaised * 1.4f), ("Leave", "Leave", UiTheme.Danger));
        // Staying only hides the confirmation. The pause panel beneath is not touched and
        // ResumeGame is not called, so the player is back at the pause menu.
        exitButtons[0].Clicked += () => exit.SetActive(false);
        exitButtons[0].SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        exitButtons[1].Clicked += manager.MainMenu;
        dialogs.GameExit = exit;

        var pause = Backdrop(canvas, "Pause Panel");
        // The size is written out again for ButtonRow below, and the text's 496 is 560 - 64; all
        // three must change together.
        var pauseWindow = Window(pause, new Vector2(560f, 300f), "Paused", UiTheme.Accent);
        Body(pauseWindow, "Pause Text", 90f, 496f, 60f, "The level waits for you.");
        var pauseButtons = ButtonRow(pauseWindow, new Vector2(560f, 300f),
            ("Main Menu", "Menu", UiTheme.SurfaceRaised * 1.4f), ("Pause Settings", "Settings", UiTheme.SurfaceRaised * 1.4f),
            ("Restart", "Restart", UiTheme.Warning), ("Resume", "Resume", UiTheme.Success));
        // Leaving from the pause menu goes through the confirmation, as the level is still under
        // way. The result and failed panels call MainMenu directly.
        pauseButtons[0].Clicked += () => exit.SetActive(true);
        // The settings go on the confirmations canvas so that they open above the pause panel,
        // which stays up behind them.
        var settings = SettingsScreen.Build(confirmations);
        pauseButtons[1].Clicked += () => settings.SetActive(true);
        pauseButtons[2].Clicked += manager.RetryLevel;
        pauseButtons[3].Clicked += () =>
        {
            // The panel goes down before the level runs again; the pause button does the reverse,
            // pausing first and then showing the panel. Either way the panel is not up over a
            // running level.
            pause.SetActive(false);
            manager.ResumeGame();
        };
        // Resume shares the Cancel key with Stay in the confirmation, which is why the
        // confirmation has to take keys ahead of this panel while it is open.
        pauseButtons[3].SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        pauseButton.Clicked += () =>
        {
            manager.PauseGame();
            pause.SetActive(true);
        };

        (dialogs.LevelComplete, var complete) = Result(canvas, manager, "Level Complete", "Level complete!", UiTheme.Success, final: false);
        (dialogs.FinalComplete, var final) = Result(canvas, manager, "Final Complete", "Every level complete!", Gold, final: true);

        var failed = Backdrop(canvas, "Level Failed");
        var failedWindow = Window(failed, SmallSize, "Level failed", UiTheme.Danger);
        // The level manager writes why the level was lost here when it shows the panel.
        manager.failReason = Body(failedWindow, "Failed Text", 90f, SmallSize.X - 64f, 60f, "The mission was lost. Try again?");
        var failedButtons = ButtonRow(failedWindow, SmallSize, ("Main Menu", "Menu", UiTheme.SurfaceRaised * 1.4f), ("Retry", "Retry", UiTheme.Warning));
        KeyInLabel(failedButtons[1], "Submit", "Retry");
        failedButtons[0].Clicked += manager.MainMenu;
        failedButtons[1].Clicked += manager.RetryLevel;
        // Submit is also the key of the briefing's Start and of Next on the ordinary result, so
        // each of these panels has its forward action on the same key.
        failedButtons[1].SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Submit");
        dialogs.LevelFailed = failed;

        var reported = Note(canvas, "Score Uploaded", "Coins sent to the leaderboard", UiTheme.Success);
        var refused = Note(canvas, "Score Upload Failed", "The leaderboard could not take the score", UiTheme.Danger);

        var loading = canvas.AddPanel("Loading Screen", RectLayout.Fill(), Rgba.FromBytes(10, 14, 22), 0f);
        // The loading screen is a plain panel, not a Backdrop, so it has to be made modal by hand
        // to keep input from the dialogs under it.
        loading.Modal = true;
        loading.SceneObject.AddLabel("Loading Text", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, new(600f, 60f)), "Loading…", 40f);
        loading.SceneObject.SetActive(false);
        dialogs.LoadingScreen = loading.SceneObject;
        return new ManagedResults(complete, final, reported, refused);
    }

    // The keys this level needs, on the device in use, under the briefing: the train's, the body's, and firing
    // where there are soldiers to fight.
    private static void BriefingKeys(Runtime.World world, SceneObject window, LevelManager manager)
    {
        // The text is left empty because the ActionPrompts component below is given this label to
        // write to.
        var keys = Body(window, "Briefing Keys", 196f, BriefingSize.X - 64f, 40f, "", 17f);
        keys.Colour = UiTheme.Warning;
        // The catalog is fetched once, but the fighting test is a delegate that looks up the
        // manager's current level each time it is called. With a station, an Objective of 1 gives
        // 1 > 1, so no Fire prompt; an Objective of 4 gives 4 > 1 and shows it. Without a station,
        // an Objective of 1 is enough.
        var catalog = world.Services.Get<LevelCatalog>();
        // Kills are the objectives beyond the train's arrival.
        Func<bool> fighting = () => catalog.Level(manager.Current) is var level && level.Objective > (level.Train.Station ? 1 : 0);
        window.AddComponent<ActionPrompts>(p =>
        {
            p.Label = keys;
            p.Separator = "  ·  ";
            // Throttle is the one prompt given key lists, since it needs both ends of the Vertical
            // axis; the others name a single button.
            p.Prompts.AddRange(
            [
                new ActionPrompt("Throttle", ActionPrompt.Always, KeyLists: ["Vertical+", "Vertical-"]),
                new ActionPrompt("Leave", ActionPrompt.Always, "Leave"),
                new ActionPrompt("Board", ActionPrompt.Always, "Board"),
                new ActionPrompt("Fire", fighting, "Fire"),
                new ActionPrompt("Change body", ActionPrompt.Always, "Transform"),
                new ActionPrompt("Pause", ActionPrompt.Always, "Pause"),
            ]);
        });
    }

    /// <summary>
    /// Builds the window shared by both results. The panel goes to the dialogs object, and the four
    /// rows go back as ScoreLines in the order kills, time, before, total, for the scores to be
    /// written later.
    /// </summary>
    private static (SceneObject Panel, ScoreLines Lines) Result(SceneObject canvas, LevelManager manager, string name, string heading, Rgba accent, bool final)
    {
        var backdrop = Backdrop(canvas, name);
        var window = Window(backdrop, ResultSize, heading, accent);
        float width = ResultSize.X - 64f;
        var kills = Row(window, "Objective bonus", 96f, width);
        var time = Row(window, "Time bonus", 96f + RowHeight, width);
        var before = Row(window, "Coins before", 96f + (2f * RowHeight), width);
        // Starting from 104 instead of 96 leaves 8 extra units above the total, setting it apart
        // from the three rows that lead to it.
        var total = Row(window, "Coins now", 104f + (3f * RowHeight), width, emphasised: true);
        if (final)
        {
            // No level follows the final one, so there is no Next button here and no Submit
            // shortcut is added. Play again is bound to the same RetryLevel as the ordinary Retry.
            var buttons = ButtonRow(window, ResultSize, ("Main Menu", "Menu", UiTheme.SurfaceRaised * 1.4f), ("Play Again", "Play again", UiTheme.Success));
            buttons[0].Clicked += manager.MainMenu;
            buttons[1].Clicked += manager.RetryLevel;
        }
        else
        {
            var buttons = ButtonRow(window, ResultSize,
                ("Main Menu", "Menu", UiTheme.SurfaceRaised * 1.4f), ("Retry", "Retry", UiTheme.Warning), ("Next Level", "Next", UiTheme.Success));
            KeyInLabel(buttons[2], "Submit", "Next");
            buttons[0].Clicked += manager.MainMenu;
            buttons[1].Clicked += manager.RetryLevel;
            buttons[2].Clicked += manager.NextLevel;
            buttons[2].SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Submit");
        }

        return (backdrop, new ScoreLines(kills, time, before, total));
    }

    // A small note under the result window, shown by the leaderboard's answer.
    private static SceneObject Note(SceneObject canvas, string name, string text, Rgba colour)
    {
        var note = canvas.AddPanel(name, RectLayout.At(new(0.5f, 1f), new(0f, -40f), new(520f, 48f), new(0.5f, 1f)), colour.WithAlpha(0.92f), 24f);
        // The note lies on the same canvas as the dialogs, so it lets clicks through to whatever
        // is under it.
        note.RaycastTarget = false;
        note.SceneObject.AddLabel("Note Text", RectLayout.Fill(), text, 20f);
        note.SceneObject.SetActive(false);
        return note.SceneObject;
    }
}
