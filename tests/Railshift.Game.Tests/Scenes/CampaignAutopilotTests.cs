using Railshift.Demos;
using Railshift.Game.Flow;
using Railshift.Game.Levels;

namespace Railshift.Game.Tests.Scenes;

/// <summary>
/// Every level of the campaign played headless by the autopilot through the input layer only, from the level's
/// fixed seed: won, with the score in the log, and lost with the reason the failed panel gives.
/// </summary>
public sealed class CampaignAutopilotTests
{
    private const int MaxSeconds = 420;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var catalog = LevelCatalog.Load(GameSetup.FindContentFolder(), new Runtime.Diagnostics.DebugLog());
        foreach (var level in catalog.Levels)
        {
            data.Add(level.Number);
        }

        return data;
    }

    private static (GameSceneFixture Game, bool Ended) Play(int level, AutopilotPlan plan)
    {
        var game = new GameSceneFixture(level);
        game.World.AddSystem(new Autopilot(game.Input, plan));
        bool ended = game.Runner.RunUntil(
            () => game.World.Find("Level Complete") is not null || game.World.Find("Final Complete") is not null || game.World.Find("Level Failed") is not null,
            MaxSeconds * 60);
        return (game, ended);
    }

    private static string[] ResultLines(GameSceneFixture game) =>
        [.. game.World.Log.Recent.Select(l => l.Text).Where(t => t.StartsWith("Level ", StringComparison.Ordinal) && (t.Contains(" complete: ", StringComparison.Ordinal) || t.Contains(" failed: ", StringComparison.Ordinal)))];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_the_level_and_the_log_gives_its_score(int level)
    {
        var (game, ended) = Play(level, AutopilotPlan.Win);
        using var _ = game;
        Assert.True(ended, $"No result after {MaxSeconds} s; objectives {game.Manager.Objectives}, health {GameManager.Instance.playerhealthamount}.");
        Assert.Equal([$"Level {level} complete: score {Preferences.Instance.Coins}"], ResultLines(game));
    }

    /// <summary>A timed level is lost by waiting; an untimed one by walking up to its soldiers without firing.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_can_be_lost_and_the_failed_panel_says_why(int level)
    {
        bool timed = LevelCatalog.Load(GameSetup.FindContentFolder(), new Runtime.Diagnostics.DebugLog()).Level(level).IsTimeBased;
        var (plan, reason) = timed ? (AutopilotPlan.Idle, LevelManager.TimeUpReason) : (AutopilotPlan.Surrender, "the machine was destroyed");
        var (game, ended) = Play(level, plan);
        using var _ = game;
        Assert.True(ended, $"No result after {MaxSeconds} s; objectives {game.Manager.Objectives}, health {GameManager.Instance.playerhealthamount}.");
        Assert.NotNull(game.World.Find("Level Failed"));
        Assert.Equal([$"Level {level} failed: {reason}"], ResultLines(game));
        Assert.Equal($"The level was lost: {reason}.", game.Manager.failReason!.Text);
    }
}
