/*
 * Runs whole levels with nobody at the controls and checks how they end. Play builds a
 * GameSceneFixture, adds an Autopilot system that feeds its scripted input, and steps frames until
 * a result panel exists or the time limit passes. The tests then read the outcome from the
 * manager, the saved score and the log. Play can also collect the objective texts shown on the
 * way, which the winning test compares with a countdown.
 */
using Railshift.Demos;
using Railshift.Game.Flow;

namespace Railshift.Game.Tests.Scenes;

/// <summary>
/// Levels 2 and 3 played headless by the autopilot through the input layer only (keys and the pointer on the
/// fixture's scripted device), won and lost, each to its result panel and its one line in the log.
/// </summary>
public sealed class AutopilotPlaythroughTests
{
    private const int MaxSeconds = 240;

    /// <summary>
    /// The caller owns the returned fixture and must dispose it; Ended is false when the frame
    /// budget ran out first.
    /// </summary>
    private static (GameSceneFixture Game, bool Ended) Play(int level, AutopilotPlan plan, List<string>? objectiveLines = null)
    {
        var game = new GameSceneFixture(level);
        game.World.AddSystem(new Autopilot(game.Input, plan));
        // The budget is counted in frames: 240 seconds at 60 frames each makes 14400.
        bool ended = game.Runner.RunUntil(
            () =>
            {
                // The condition runs again and again while the label stands still, so a text is
                // added only when it differs from the last one kept.
                if (objectiveLines is not null && game.World.Find("Objective Text")?.GetComponent<Runtime.Ui.TextLabel>()?.Text is { Length: > 0 } line && (objectiveLines.Count == 0 || objectiveLines[^1] != line))
                {
                    objectiveLines.Add(line);
                }

                return game.World.Find("Level Complete") is not null || game.World.Find("Final Complete") is not null || game.World.Find("Level Failed") is not null;
            },
            MaxSeconds * 60);
        return (game, ended);
    }

    /// <summary>
    /// Matching the whole list against one expected line also catches a result that was logged
    /// twice.
    /// </summary>
    private static string[] ResultLines(GameSceneFixture game) =>
        [.. game.World.Log.Recent.Select(l => l.Text).Where(t => t.StartsWith("Level ", StringComparison.Ordinal) && (t.Contains(" complete: ", StringComparison.Ordinal) || t.Contains(" failed: ", StringComparison.Ordinal)))];

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_wins_by_shooting_every_soldier_and_the_log_gives_the_score(int level)
    {
        var lines = new List<string>();
        var (game, ended) = Play(level, AutopilotPlan.Win, lines);
        using var _ = game;
        Assert.True(ended, $"No result after {MaxSeconds} s; objectives {game.Manager.Objectives}, health {GameManager.Instance.playerhealthamount}.");
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.All(game.Manager.enemies, soldier => Assert.True(soldier.isdead));
        Assert.Equal([$"Level {level} complete: score {Preferences.Instance.Coins}"], ResultLines(game));
        Assert.Empty(game.Complaints);
        // The HUD counted the objectives down one by one as they fell.
        int objective = game.Level.Objective;
        // With an objective of 3 the expected texts end in 3, 2 and 1 to go, then the completion
        // text; whatever stands before the separator is cut off first.
        Assert.Equal([.. Enumerable.Range(1, objective).Reverse().Select(n => $"  ·  {n} to go"), "Objective complete!"], lines.Select(l => l.Contains('·') ? l[l.IndexOf("  ·", StringComparison.Ordinal)..] : l));
    }

    /// <summary>
    /// Each plan forces a different way of losing, so the reason must match in both the log and the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData(2, AutopilotPlan.Idle, "time ran out")]
    [InlineData(3, AutopilotPlan.Surrender, "the machine was destroyed")]
    [InlineData(3, AutopilotPlan.Rush, "the train reached the station with objectives left")]
    public void The_autopilot_loses_and_the_failed_panel_and_the_log_say_why(int level, AutopilotPlan plan, string reason)
    {
        var (game, ended) = Play(level, plan);
        using var _ = game;
        Assert.True(ended, $"No result after {MaxSeconds} s; objectives {game.Manager.Objectives}, health {GameManager.Instance.playerhealthamount}.");
        Assert.NotNull(game.World.Find("Level Failed"));
        Assert.Equal([$"Level {level} failed: {reason}"], ResultLines(game));
        Assert.Equal($"The level was lost: {reason}.", game.Manager.failReason!.Text);
        Assert.Equal(0, Preferences.Instance.Coins);
    }
}
