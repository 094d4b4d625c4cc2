/*
 * Checks when the game's screens call their ad placements and when banners come and go, by playing
 * through real scene changes. Each test builds its own GameAdsFixture, calls methods on the
 * scripts of the current scene, and moves on with RunUntilScene, RunSeconds or Settle. Screen
 * scripts are looked up again after a scene change, while the ad manager is expected to survive
 * it. Results are read from the world's log, where placement calls leave a line, and from the
 * simulated networks and their screen.
 */
using Railshift.Game.Ads;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Platform.Ads;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Tests.Ads;

public sealed class AdCallsTests
{
    /// <summary>Notes, for each placement call, which scene load had been started when it ran.</summary>
    private static List<(string Placement, string? Requested, bool InBackground)> Watch(GameAdsFixture game)
    {
        // The list is returned empty and filled by the handler later, so Watch has to be called
        // before the steps it should record.
        var calls = new List<(string, string?, bool)>();
        game.World.Log.LineWritten += line =>
        {
            // A placement line starts with its name and a colon, as in "PauseGameAd:". A line
            // without a colon comes through whole, so the check for spaces keeps out ordinary
            // sentences that happen to end in "Ad".
            if (line.Level == LogLevel.Info && line.Text.Split(':')[0] is var name && name.EndsWith("Ad", StringComparison.Ordinal) && !name.Contains(' '))
            {
                // The scene state is read inside the handler, at the moment of the call; read
                // after the test's steps it would show only the last state.
                calls.Add((name, game.World.Scenes.RequestedScene, game.World.Scenes.BackgroundLoad is not null));
            }
        };
        return calls;
    }

    [Fact]
    public void Each_screen_calls_its_placement_last_after_its_scene_load_has_started()
    {
        using var game = new GameAdsFixture();
        var calls = Watch(game);

        game.Find<TaptoPlayScript>().LoadMenuScene();
        game.RunUntilScene(GameScenes.MainMenu);
        game.Find<MainMenu>().PlayBtn();
        game.RunUntilScene(GameScenes.LevelSelect);
        game.Find<LevelSelect>().PlayLevel(1);
        // Starting a level from the level select loads in the background, so there is no requested
        // scene but a background load is present. The other placements expect the reverse.
        // Checking before any further frame shows that the load had begun when the placement ran.
        Assert.Equal(("GameplayAd", null, true), calls[^1]);
        game.CloseAds();
        game.RunUntilScene(GameScenes.Game);
        game.Find<LevelManager>().RetryLevel();
        Assert.Equal(("OtherSelectionAd", GameScenes.GameName, false), calls[^1]);
        game.RunUntilScene(GameScenes.Game);
        game.Find<LevelManager>().MainMenu();

        // Comparing the whole list also catches a placement called twice, missing or out of order,
        // which the checks on the last entry alone would let through.
        Assert.Equal(
            [("MainMenuAd", GameScenes.MainMenuName, false), ("LevelSelectionAd", GameScenes.LevelSelectName, false), ("GameplayAd", null, true),
             ("OtherSelectionAd", GameScenes.GameName, false), ("MainMenuAd", GameScenes.MainMenuName, false)],
            calls);
    }

    [Fact]
    public void The_osprey_banner_is_up_on_the_menus_and_paused_levels_and_down_in_play()
    {
        using var game = new GameAdsFixture();
        // Looks at the screen anew on each call, so the same check serves before and after every
        // step.
        bool Banner() => game.Networks!.Screen.Banners.Any(b => b.Network == "Osprey");

        game.Runner.RunSeconds(TaptoPlayScript.BannerDelaySeconds + 0.1f);
        game.Settle();
        Assert.True(Banner());

        game.Find<TaptoPlayScript>().LoadMenuScene();
        game.RunUntilScene(GameScenes.MainMenu);
        game.CloseAds();

        Assert.True(Banner());
        game.Find<MainMenu>().PlayBtn();
        game.RunUntilScene(GameScenes.LevelSelect);
        game.CloseAds();
        Assert.False(Banner());
        // The level select asks for its banner only after a delay. The extra 0.1 s carries the
        // clock past it, and Settle then lets the answer arrive.
        game.Runner.RunSeconds(LevelSelect.BannerDelaySeconds + 0.1f);
        game.Settle();
        Assert.True(Banner());

        // Straight into the level; the instruction holds the time scale at 0, so the banner stays until the fly-over.
        Assert.True(GameSetup.TryStartLevel(game.World, 1, out _));
        game.RunUntilScene(GameScenes.Game);
        game.Settle();
        Assert.False(Banner());
        var manager = game.Find<LevelManager>();
        // Several rounds show that pausing brings the banner back each time, not only the first.
        for (int i = 0; i < 3; i++)
        {
            manager.PauseGame();
            game.CloseAds();
            Assert.True(Banner());
            manager.ResumeGame();
            game.Settle();
            Assert.False(Banner());
        }

        // Three pauses must leave exactly three lines, so a resume that also called the placement
        // would fail here.
        Assert.Equal(3, game.World.Log.Recent.Count(l => l.Text.StartsWith("PauseGameAd:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_banner_answered_after_its_screen_was_left_never_shows()
    {
        using var game = new GameAdsFixture();
        game.Find<TaptoPlayScript>().LoadMenuScene();
        game.RunUntilScene(GameScenes.MainMenu);
        game.Find<MainMenu>().PlayBtn();
        game.RunUntilScene(GameScenes.LevelSelect);

        // The level select asks for its banner and is left before the network answers.
        game.Find<LevelSelect>().ShowBanner();
        // Keep this view now: the main menu puts its own in adView, and the abandoned one could
        // not be reached afterwards.
        var asked = OspreyAds.instance!.adView!;
        game.Find<LevelSelect>().BackBtn();
        game.RunUntilScene(GameScenes.MainMenu);
        game.CloseAds();

        // Still loading even after the menu has settled: the late answer was never taken up by the
        // abandoned view.
        Assert.Equal(AdLoadState.Loading, asked.State);
        Assert.False(asked.Exists || asked.IsOnScreen);

        // What shows is the main menu's own banner, and only that.
        var osprey = OspreyAds.instance!;
        Assert.NotSame(asked, osprey.adView);
        // Counts banner objects and not just visible ones, so an abandoned banner that stayed
        // alive unseen would be noticed.
        Assert.Equal(1, game.Networks!.Osprey.LiveBannerObjects);
        Assert.Single(game.Networks.Screen.Banners, b => b.Network == "Osprey");
    }

    [Fact]
    public void With_ads_switched_off_nothing_is_made_and_every_screen_works_without_them()
    {
        using var game = new GameAdsFixture("""{ "ads": { "enabled": false } }""");

        // There are no networks to inspect in this test, so the rest of it relies on the screens
        // running through and on the log.
        Assert.Null(game.Networks);
        Assert.Null(TavoAds.instance);
        Assert.Equal(0, game.WorkersMade);
        game.Find<TaptoPlayScript>().LoadMenuScene();
        game.RunUntilScene(GameScenes.MainMenu);
        Assert.True(GameSetup.TryStartLevel(game.World, 1, out _));
        game.RunUntilScene(GameScenes.Game);
        var manager = game.Find<LevelManager>();
        manager.PauseGame();
        manager.ResumeGame();
        manager.MainMenu();
        game.RunUntilScene(GameScenes.MainMenu);

        // Covers both halves of the test: no ad reported that it shows, and no screen logged an
        // error for want of the ad manager.
        Assert.DoesNotContain(game.World.Log.Recent, l => l.Text.EndsWith("shows.", StringComparison.Ordinal) || l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_level_takes_the_banner_away_after_2_3_s_of_game_time_which_the_instruction_holds()
    {
        using var game = new GameAdsFixture();
        Assert.True(GameSetup.TryStartLevel(game.World, 1, out _));
        game.RunUntilScene(GameScenes.Game);
        TavoAds.instance!.ShowOspreyBanner();
        game.Settle();

        // Longer than the banner delay, yet the banner stays, because the delay counts game time
        // and the instruction has stopped it.
        game.Runner.RunSeconds(5f);
        Assert.Single(game.Networks!.Screen.Banners);

        game.Find<LevelManager>().HideInstruction();
        // With a delay of 2.3 s this stops at 2.2 s, banner still up; the next 0.2 s reaches 2.4
        // s, banner gone.
        game.Runner.RunSeconds(LevelManager.BannerDelaySeconds - 0.1f);
        Assert.Single(game.Networks.Screen.Banners);
        game.Runner.RunSeconds(0.2f);
        Assert.Empty(game.Networks.Screen.Banners);
    }

    [Fact]
    public void Winning_the_last_level_asks_for_one_level_complete_ad_and_next_there_asks_for_nothing()
    {
        using var game = new GameAdsFixture();
        // Levels are numbered from 1, so the level count is also the number of the last level.
        Assert.True(GameSetup.TryStartLevel(game.World, GameSetup.LevelCount(game.World), out _));
        game.RunUntilScene(GameScenes.Game);
        var manager = game.Find<LevelManager>();
        manager.HideInstruction();
        // Marks the end of the log so far, so that placements called while the level loaded are
        // not counted below.
        int lines = game.World.Log.Recent.Count;

        manager.Objectives = 0;
        // Checked twice with no objectives left: the win must be handled once, or a second
        // LevelCompleteAd would show up in the list.
        manager.OnLevelCheck();
        manager.OnLevelCheck();
        game.Runner.RunSeconds(LevelManager.ResultDelaySeconds + 0.5f);
        // There is no level after this one, so this call must add no placement of its own.
        manager.NextLevel();
        game.Runner.RunFrame();

        var placements = game.World.Log.Recent.Skip(lines).Select(l => l.Text.Split(':')[0]).Where(t => t.EndsWith("Ad", StringComparison.Ordinal)).ToList();
        Assert.Equal(["LevelCompleteAd"], placements);
        game.Settle();
        Assert.Single(game.Networks!.Screen.Banners, b => b.Network == "Osprey");
    }

    [Fact]
    public void The_title_makes_one_kept_alive_manager_with_closed_reward_panels_and_the_games_own_content()
    {
        using var game = new GameAdsFixture();
        var manager = TavoAds.instance!;
        Assert.Equal(manager.SceneObject.Scene, game.World.Scenes.KeptAlive);
        Assert.All([manager.RewardSuccessPanel, manager.RewardFailPanel, manager.RewardSkipPanel], p => Assert.False(p!.ActiveSelf));

        var content = HouseAds.Of(game.World).Ads;
        Assert.Equal(GameSetup.LevelCount(game.World) + 4 + 3, content.Count);
        Assert.Contains(content, a => a.Title == "Coal Runner" && a.Picture == "promo_coal_runner");
        Assert.Contains(content, a => a.Title == "Jet fuel");

        // The reward panel's OK button closes what the flow opened.
        manager.OnRewardFailed();
        game.Runner.RunFrame();
        var ok = manager.RewardFailPanel!.FindChild("Window/OK")!.GetComponent<Runtime.Ui.Button>()!;
        ok.Click();
        Assert.False(manager.RewardFailPanel.ActiveSelf);

        game.Find<TaptoPlayScript>().LoadMenuScene();
        game.RunUntilScene(GameScenes.MainMenu);
        // The manager lives in the kept-alive scene, so loading the menu must neither destroy it
        // nor create a second one.
        Assert.Same(manager, TavoAds.instance);
        Assert.Single(game.World.FindAll<TavoAds>());
    }

    [Fact]
    public void Disposing_the_game_s_world_stops_the_ad_networks_and_they_take_no_more_requests()
    {
        // No using here, since the test disposes the fixture itself and then inspects the networks
        // it took hold of beforehand.
        var game = new GameAdsFixture();
        var networks = game.Networks!;
        // Asked for without settling, so the world is disposed straight after a request.
        TavoAds.instance!.ShowOspreyBanner();

        game.Dispose();

        Assert.All(networks.All, n => Assert.True(n.IsDisposed));
        Assert.Throws<ObjectDisposedException>(() => networks.Osprey.CreateBannerView("placement", Platform.Ads.Osprey.OspreyBannerSize.Banner50).Load());
    }
}
