/*
 * Plays whole levels headlessly, from the frozen instruction through the fly-over and play to the
 * result, saving and the end buttons. A test describes its levels to LevelScene, picks the current
 * one, usually calls Play, then reports objectives or a loss and advances time. A result takes two
 * steps: clip and status come at once, while panel, score and saved progress follow about two
 * seconds later. Many tests therefore wait 2.1 s before they look. The last tests cover reporting
 * the coin total online.
 */
using Railshift.Game.Flow;
using Railshift.Platform.GameService;
using Railshift.Platform.Network;

namespace Railshift.Game.Tests.Flow;

public sealed class LevelManagerTests
{
    /// <summary>
    /// One objective per level means a single report wins it, and three levels leave room for a
    /// next one.
    /// </summary>
    private static readonly TestLevel[] ThreeLevels = [new(1), new(1), new(1)];

    [Fact]
    public void A_level_starts_frozen_on_its_instruction_with_only_its_own_content_and_a_running_countdown()
    {
        using var scene = new LevelScene([new(1), new(4, Timed: true, Time: 75f), new(2)], currentLevel: 2, beforeLoad: _ =>
        {
            // What the last level left behind.
            GameManager.Instance.GameStatus = GameManager.Lost;
            GameManager.Instance.playerhealthamount = 0.25f;
        });
        scene.Frames(1);

        var manager = scene.Manager;
        Assert.Equal([false, true, false], scene.LevelRoots.Select(r => r.ActiveSelf));
        Assert.Equal((2, 4), (manager.Current, manager.Objectives));
        Assert.Equal((null, 1f), (scene.Status, GameManager.Instance.playerhealthamount));
        Assert.Equal("Instruction of level 2", scene.InstructionText.Text);
        Assert.True(scene.InstructionPanel.ActiveSelf);
        Assert.Equal((0f, true, false, 0f), (scene.TimeScale, scene.AudioPaused, LevelManager.canMove, scene.AllControls.Alpha));

        // The countdown's first tick comes at once, then it stands still with the game.
        Assert.True(scene.Timer.ActiveSelf);
        Assert.Equal((74f, "01:14"), (manager.LevelTime, scene.TimerText.Text));
        // Five seconds of frames with the time scale at 0 must not take a second tick off the
        // clock.
        scene.Seconds(5f);
        Assert.Equal(74f, manager.LevelTime);
    }

    [Fact]
    public void An_untimed_level_has_no_countdown_and_keeps_its_level_time()
    {
        using var scene = new LevelScene([new(1, Timed: false, Time: 40f)], currentLevel: 1);
        scene.Play();
        scene.Seconds(3f);
        Assert.False(scene.Timer.ActiveSelf);
        Assert.Equal(40f, scene.Manager.LevelTime);
    }

    [Fact]
    public void Dismissing_the_instruction_plays_the_fly_over_and_then_hands_over_to_the_standing_train()
    {
        using var scene = new LevelScene([new(1), new(1)], currentLevel: 2);
        scene.Manager.HideInstruction();
        Assert.Equal((1f, false, true, false), (scene.TimeScale, scene.AudioPaused, LevelManager.canMove, scene.InstructionPanel.ActiveSelf));
        Assert.Equal([false, true], scene.FlyOvers.Select(f => f.ActiveSelf));

        // The steps add up from the dismissal: at 5.9 s the screen is clear, at 6.1 s the fade has
        // begun, at 7.9 s the player is still off, at 8.1 s the switch is done and at 9.2 s the
        // fade is gone. The waits sit close around the changes at 6 s and 8 s, so altering either
        // delay breaks this test.
        scene.Seconds(5.9f);
        Assert.Equal(0f, scene.Fader.Alpha);
        scene.Seconds(0.2f);
        Assert.True(scene.Fader.IsFading && scene.Fader.Alpha > 0f, "the fader covers the switch");
        scene.Seconds(1.8f);
        Assert.False(scene.Player.ActiveSelf);

        scene.Seconds(0.2f);
        Assert.True(scene.Player.ActiveSelf && scene.MainCamera.ActiveSelf && scene.HealthBar.ActiveSelf);
        Assert.True(scene.FlyOvers[1].IsDestroyed);
        Assert.Equal([false, true], scene.EnemyGroups.Select(g => g.ActiveSelf));
        Assert.Equal((1f, 1f), (scene.MiniMapGroup.Alpha, scene.AllControls.Alpha));
        Assert.False(scene.Rig.ActiveSelf);
        Assert.True(scene.Train.ActiveSelf);
        // The train is present but must not roll off by itself after the hand-over.
        Assert.All(scene.Cars, car => Assert.Equal(0f, car.FollowSpeed));
        scene.Seconds(1.1f);
        Assert.Equal(0f, scene.Fader.Alpha);
    }

    /// <summary>
    /// The total is kills plus bonus plus the coins held before. In the last row that is 1000 + 36
    /// + 100 = 1136, where 36 is 12 × 3, although the line shown reads 37.5.
    /// </summary>
    [Theory]
    // Killing the last of five with 20 s left: 5 × 1000, 20 × 3.
    [InlineData(true, 5, 30f, 20f, 1000, "5000", "60", "1000", "6060")]
    // An untimed level's bonus is its level time × 3, written without a decimal point when whole.
    [InlineData(false, 2, 15f, 15f, 0, "2000", "45", "0", "2045")]
    // The shown bonus keeps the fraction; the coins get whole seconds × 3.
    [InlineData(false, 1, 12.5f, 12.5f, 100, "1000", "37.5", "100", "1136")]
    public void A_won_level_shows_its_score_two_seconds_later_and_adds_it_to_the_saved_coins(
        bool timed, int objective, float levelTime, float leftAtWin, int coins, string kills, string timeBonus, string previous, string total)
    {
        using var scene = new LevelScene([new(objective, timed, levelTime), new(1)], currentLevel: 1, coins: coins);
        scene.Play();
        // Exact equality works because the countdown falls in whole seconds, here from 30 to 20.
        // In the untimed rows the time never changes, so the condition already holds.
        Assert.True(scene.Runner.RunUntil(() => scene.Manager.LevelTime == leftAtWin));
        for (int i = 0; i < objective; i++)
        {
            scene.ReportObjective();
        }

        Assert.Contains("complete", scene.ClipsPlaying);
        Assert.False(scene.Music.SceneObject.ActiveSelf);
        Assert.Equal(0f, scene.MiniMapGroup.Alpha);

        // 1.9 s is just short of the delay: neither the panel nor the saved coins may have changed
        // yet. The next 0.2 s crosses it.
        scene.Seconds(1.9f);
        Assert.False(scene.LevelComplete.ActiveSelf);
        Assert.Equal((leftAtWin, coins), (scene.Manager.LevelTime, scene.SavedCoins));

        scene.Seconds(0.2f);
        Assert.True(scene.LevelComplete.ActiveSelf);
        Assert.False(scene.FinalComplete.ActiveSelf);
        Assert.Equal([kills, timeBonus, previous, total], scene.CompleteLines.Select(l => l.Text));
        // The final panel's lines are filled as well, although that panel stays hidden on a level
        // that has a successor.
        Assert.Equal([kills, timeBonus, previous, total], scene.FinalLines.Select(l => l.Text));
        Assert.Equal(int.Parse(total), scene.SavedCoins);
        Assert.Equal((0f, null), (scene.TimeScale, scene.Status));
    }

    [Theory]
    [InlineData(2, 5, 5)] // an earlier level than the top unlocked one
    [InlineData(2, 2, 3)] // the top unlocked level opens the next
    [InlineData(3, 3, 3)] // the last level has no next
    public void Only_winning_the_top_unlocked_level_unlocks_the_next(int current, int saved, int expected)
    {
        using var scene = new LevelScene(ThreeLevels, current, savedLevel: saved);
        scene.Play();
        scene.ReportObjective();
        // Progress is saved together with the delayed result, so reading it right after the
        // objective would be too early.
        scene.Seconds(2.1f);
        Assert.Equal(expected, scene.SavedLevel);
    }

    [Fact]
    public void The_last_level_shows_the_final_panel_and_next_level_there_does_nothing()
    {
        using var scene = new LevelScene([new(1), new(1)], currentLevel: 2, savedLevel: 2);
        scene.Play();
        scene.ReportObjective();
        scene.Seconds(2.1f);
        Assert.True(scene.FinalComplete.ActiveSelf);
        Assert.False(scene.LevelComplete.ActiveSelf);

        var manager = scene.Manager;
        manager.NextLevel();
        // Scene loads take effect on a following frame, so the test runs two before concluding
        // that nothing was loaded. The same, undestroyed manager shows that the scene was not
        // rebuilt.
        scene.Frames(2);
        Assert.Same(manager, scene.Manager);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.False(scene.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void The_end_buttons_go_to_the_next_level_retry_it_or_leave_for_the_main_menu()
    {
        using var scene = new LevelScene(ThreeLevels, currentLevel: 1);
        scene.Play();
        scene.ReportObjective();
        scene.Seconds(2.1f);

        // The reference is taken before the load, because the next frame replaces the scene and
        // its loading screen. It is fetched again below for the same reason.
        var loading = scene.LoadingScreen;
        scene.Manager.NextLevel();
        Assert.True(loading.ActiveSelf);
        scene.Frames(1);
        Assert.Equal(2, scene.Manager.Current);
        Assert.Equal([false, true, false], scene.LevelRoots.Select(r => r.ActiveSelf));

        // Retrying reloads the scene without touching the current level, so the new manager is on
        // level 2 again.
        scene.Manager.RetryLevel();
        scene.Frames(1);
        Assert.Equal(2, scene.Manager.Current);

        loading = scene.LoadingScreen;
        scene.Manager.MainMenu();
        Assert.True(loading.ActiveSelf);
        scene.Frames(1);
        Assert.Equal("menu", scene.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_loss_reported_during_the_wait_after_the_win_turns_the_result_into_a_failure()
    {
        using var scene = new LevelScene(ThreeLevels, currentLevel: 1, coins: 500);
        scene.Play();
        scene.ReportObjective();
        scene.Seconds(1f);
        scene.ReportLoss();
        // The result is under way: the loss plays no second clip (the first one is over by now).
        Assert.Empty(scene.ClipsPlaying);

        // 1 s and 1.1 s together pass the two-second delay counted from the win. The outcome is
        // decided at its end, so the late loss wins, and neither coins nor the unlocked level
        // move.
        scene.Seconds(1.1f);
        Assert.True(scene.LevelFailed.ActiveSelf);
        Assert.False(scene.LevelComplete.ActiveSelf);
        Assert.Equal((500, 1), (scene.SavedCoins, scene.SavedLevel));
        Assert.Equal(0f, scene.TimeScale);
    }

    [Fact]
    public void Objective_events_after_the_win_start_no_second_result()
    {
        using var scene = new LevelScene([new(1, Time: 10f), new(1)], currentLevel: 1, coins: 500);
        scene.Play();
        scene.ReportObjective();
        // After half a second the win clip is over, so an empty list shows that the extra
        // objective started no new one.
        scene.Seconds(0.5f);
        scene.ReportObjective();
        Assert.Empty(scene.ClipsPlaying);
        scene.Seconds(3f);
        scene.ReportObjective();
        Assert.Empty(scene.ClipsPlaying);
        // The coins held before, one kill and 10 s × 3 are added exactly once; a second result
        // would have raised the total again.
        Assert.Equal(500 + 1000 + 30, scene.SavedCoins);
    }

    [Fact]
    public void The_countdown_loses_the_level_when_it_reaches_exactly_zero()
    {
        // No objective is ever reported here, so the clock alone can end the level.
        using var scene = new LevelScene([new(2, Timed: true, Time: 12f)], currentLevel: 1, coins: 70);
        // The first tick comes in the opening frame and leaves 11 s, already under the limit for
        // the ticking sound, so it runs even before play starts.
        scene.Frames(1);
        Assert.True(scene.Countdown.ActiveSelf, "15 s or less left: the ticking sound runs");
        scene.Play();
        Assert.True(scene.Runner.RunUntil(() => scene.Manager.LevelTime == 1f));
        Assert.Null(scene.Status);

        // One second left is still play; the following tick reaches 0 and must set the loss, show
        // 00:00 and silence the ticking together.
        Assert.True(scene.Runner.RunUntil(() => scene.Status is not null));
        Assert.Equal((0f, "00:00", GameManager.Lost), (scene.Manager.LevelTime, scene.TimerText.Text, scene.Status));
        Assert.False(scene.Countdown.ActiveSelf);
        Assert.Contains("failed", scene.ClipsPlaying);

        scene.Seconds(2.1f);
        Assert.True(scene.LevelFailed.ActiveSelf);
        Assert.Equal(70, scene.SavedCoins);
    }

    [Fact]
    public void The_ticking_sound_starts_when_15_s_are_left_and_not_a_second_later()
    {
        using var scene = new LevelScene([new(2, Timed: true, Time: 30f)], currentLevel: 1);
        scene.Play();

        // Stopping at 16 and then at 15 pins the limit as inclusive.
        Assert.True(scene.Runner.RunUntil(() => scene.Manager.LevelTime == 16f));
        Assert.False(scene.Countdown.ActiveSelf, "16 s left: no ticking yet");
        Assert.True(scene.Runner.RunUntil(() => scene.Manager.LevelTime == 15f));
        Assert.True(scene.Countdown.ActiveSelf, "15 s left: the ticking starts");
    }

    [Fact]
    public void Pausing_freezes_the_countdown_hides_the_controls_and_holds_the_sound_until_resumed()
    {
        using var scene = new LevelScene([new(3, Timed: true, Time: 60f)], currentLevel: 1);
        scene.Play();
        float left = scene.Manager.LevelTime;

        scene.Manager.PauseGame();
        Assert.Equal((0f, 0f, 0f, true), (scene.TimeScale, scene.AllControls.Alpha, scene.MiniMapGroup.Alpha, scene.AudioPaused));
        scene.Seconds(3f);
        Assert.Equal(left, scene.Manager.LevelTime);

        scene.Manager.ResumeGame();
        Assert.Equal((1f, 1f, 1f, false), (scene.TimeScale, scene.AllControls.Alpha, scene.MiniMapGroup.Alpha, scene.AudioPaused));
        // The frame cap makes the test fail if the countdown does not pick up again soon after
        // resuming.
        Assert.True(scene.Runner.RunUntil(() => scene.Manager.LevelTime < left, maxFrames: 55));
    }

    /// <summary>
    /// A null answer marks the rows where no report may be sent: offline, or signed out.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, null)]
    [InlineData(true, false, null)]
    public void The_coin_total_is_reported_when_online_and_signed_in_and_the_answer_shows_its_message(bool reachable, bool signedIn, bool? accepted)
    {
        using var scene = new LevelScene(ThreeLevels, currentLevel: 1, coins: 250);
        var service = new FakeGameService { IsSignedIn = signedIn };
        // Both services are registered before the win, since that is when the level looks for
        // them.
        scene.World.Services.Set<IGameService>(service);
        scene.World.Services.Set<INetworkReachability>(new FakeNetwork(reachable));
        scene.Play();
        scene.ReportObjective();
        scene.Seconds(2.1f);

        if (accepted is not { } answer)
        {
            Assert.Empty(service.Reports);
        }
        else
        {
            var report = Assert.Single(service.Reports);
            // The score sent is the new saved total, with this level's earnings already added to
            // the 250 coins.
            Assert.Equal((scene.SavedCoins, GameManager.Instance.leaderboardID), (report.Score, report.Board));
            service.Answer(answer);
        }

        // With a null answer both comparisons are false, so neither message may show.
        Assert.Equal((accepted == true, accepted == false), (scene.ScoreReported.ActiveSelf, scene.ScoreRefused.ActiveSelf));
    }

    [Fact]
    public void Without_a_game_service_the_total_is_not_reported_and_the_log_says_so_once()
    {
        // No service is registered, yet the level must still finish normally. Assert.Single then
        // demands exactly one matching log line, so a repeated warning fails too.
        using var scene = new LevelScene(ThreeLevels, currentLevel: 1);
        scene.Play();
        scene.ReportObjective();
        scene.Seconds(2.1f);
        Assert.True(scene.LevelComplete.ActiveSelf);
        Assert.Single(scene.World.Log.Recent, line => line.Text.Contains("not reported", StringComparison.Ordinal));
    }
}
