/*
 * Opens the leave-level question in the game scene and answers it by pointer, by Escape and by
 * keys alone, checking where each answer leads. PausedAndAsked clicks through to the open question
 * for each test, and the test then gives one answer and runs frames until it takes effect. Leave
 * ends in the main menu, while Escape only closes the question.
 */
using Railshift.Game.Flow;
using Railshift.Runtime.Input;

namespace Railshift.Game.Tests.Scenes;

/// <summary>Pause → Menu asks "Leave the level?" over the pause panel, and that question takes the clicks and keys.</summary>
public sealed class PauseConfirmationTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it. The asserts on the way make a broken
    /// path to the question fail here, not as a puzzling result in a test.
    /// </summary>
    private static GameSceneFixture PausedAndAsked()
    {
        var game = new GameSceneFixture(level: 1);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        game.Click("Pause");
        Assert.NotNull(game.World.Find("Pause Panel"));
        game.Click("Main Menu");
        Assert.NotNull(game.World.Find("Game Exit"));
        return game;
    }

    [Fact]
    public void A_click_on_Leave_over_the_pause_panel_goes_to_the_main_menu()
    {
        using var game = PausedAndAsked();
        game.Click("Leave");
        // The result of the bounded wait is not used; when the limit passes, the assert below
        // reports the scene that is still active.
        game.Runner.RunUntil(() => game.World.Scenes.Active.Index == GameScenes.MainMenu, 120);
        Assert.Equal(GameScenes.MainMenu, game.World.Scenes.Active.Index);
    }

    [Fact]
    public void Escape_answers_the_question_and_leaves_the_pause_panel_open()
    {
        using var game = PausedAndAsked();
        game.Input.Tap(InputControl.Escape);
        game.Runner.RunFrames(2);
        Assert.Null(game.World.Find("Game Exit"));
        Assert.NotNull(game.World.Find("Pause Panel"));
        // Closing the question must not resume the game, so time still stands.
        Assert.Equal(0f, game.World.Time.Scale);
    }

    [Fact]
    public void The_keys_alone_reach_Leave()
    {
        using var game = PausedAndAsked();
        // The focus starts on the question's first button (Stay); Right moves to Leave.
        foreach (var key in new[] { InputControl.Down, InputControl.Right })
        {
            // Each tap gets its own frames, so the focus has moved before the next key arrives.
            game.Input.Tap(key);
            game.Runner.RunFrames(2);
        }

        game.Input.TapWithinFrame(InputControl.Enter);
        game.Runner.RunUntil(() => game.World.Scenes.Active.Index == GameScenes.MainMenu, 120);
        Assert.Equal(GameScenes.MainMenu, game.World.Scenes.Active.Index);
    }
}
