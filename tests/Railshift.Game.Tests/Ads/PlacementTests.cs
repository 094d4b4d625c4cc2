/*
 * Pins down which network each placement of the game shows, depending on which ones have an ad
 * ready, and what the main menu, level select and Wren callbacks load afterwards. The letters
 * given to AdsFixture are the initials of the ready networks, such as "KO" for Kestrel and Osprey.
 * A test calls the placement on the manager, lets the workers answer with Settle where the ad
 * itself has to appear, and then reads Showing or the networks' counters.
 */
using Railshift.Game.Ads;
using Railshift.Platform.Ads.Wren;

namespace Railshift.Game.Tests.Ads;

public sealed class PlacementTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows below carry a name and this table turns
    /// it into the call. MainMenuAd is left out because it can show two ads in one call and has
    /// tests of its own.
    /// </summary>
    private static readonly Dictionary<string, Action<TavoAds>> Placements = new()
    {
        ["GameplayAd"] = t => t.GameplayAd(),
        ["PauseGameAd"] = t => t.PauseGameAd(),
        ["LevelCompleteAd"] = t => t.LevelCompleteAd(),
        ["LevelFailAd"] = t => t.LevelFailAd(),
        ["OtherSelectionAd"] = t => t.OtherSelectionAd(),
        ["LevelSelectionAd"] = t => t.LevelSelectionAd(),
    };

    /// <summary>
    /// Each chain is read by taking away the winner of the row before. GameplayAd goes Kestrel,
    /// Egret, Osprey, Pelican, and "W" shows nothing because Wren is not in it. LevelFailAd has
    /// Osprey before Egret, OtherSelectionAd starts with Pelican and passes over Osprey, and
    /// LevelSelectionAd goes Wren, Osprey, Kestrel.
    /// </summary>
    [Theory]
    [InlineData("GameplayAd", "KOEPW", "Kestrel")]
    [InlineData("GameplayAd", "OEPW", "Egret")]
    [InlineData("GameplayAd", "OPW", "Osprey")]
    [InlineData("GameplayAd", "PW", "Pelican")]
    [InlineData("GameplayAd", "W", "")]
    [InlineData("PauseGameAd", "KOEPW", "Kestrel")]
    [InlineData("PauseGameAd", "OEPW", "Egret")]
    [InlineData("PauseGameAd", "OPW", "Osprey")]
    [InlineData("PauseGameAd", "PW", "Pelican")]
    [InlineData("PauseGameAd", "", "")]
    [InlineData("LevelCompleteAd", "OE", "Egret")]
    [InlineData("LevelCompleteAd", "OP", "Osprey")]
    [InlineData("LevelCompleteAd", "W", "")]
    [InlineData("LevelFailAd", "KOEPW", "Kestrel")]
    [InlineData("LevelFailAd", "OE", "Osprey")]
    [InlineData("LevelFailAd", "EPW", "Egret")]
    [InlineData("LevelFailAd", "PW", "Pelican")]
    [InlineData("LevelFailAd", "W", "")]
    [InlineData("OtherSelectionAd", "KOEPW", "Pelican")]
    [InlineData("OtherSelectionAd", "KOEW", "Kestrel")]
    [InlineData("OtherSelectionAd", "OEW", "Egret")]
    [InlineData("OtherSelectionAd", "OW", "")]
    [InlineData("LevelSelectionAd", "KOEPW", "Wren")]
    [InlineData("LevelSelectionAd", "KOEP", "Osprey")]
    [InlineData("LevelSelectionAd", "KEP", "Kestrel")]
    [InlineData("LevelSelectionAd", "EP", "")]
    public void A_placement_shows_the_first_ready_network_of_its_chain(string placement, string ready, string shown)
    {
        using var ads = new AdsFixture(ready);

        Placements[placement](ads.Manager);
        ads.Settle();

        // The whole list is compared, so a second network showing after the first would fail the
        // row too.
        Assert.Equal(shown == "" ? [] : [shown], ads.Showing);
    }

    [Fact]
    public void The_main_menu_with_nothing_ready_still_asks_egret_and_starts_fresh_pelican_and_osprey_loads()
    {
        using var ads = new AdsFixture("");
        // Start-up has already made interstitials, so the counters are read first and compared as
        // differences.
        var before = (ads.Networks.Pelican.InterstitialsCreated, ads.Networks.Osprey.InterstitialsCreated, ads.Networks.Egret.ShowRequests);

        ads.Manager.MainMenuAd();
        ads.Settle();

        Assert.Empty(ads.Showing);
        Assert.Equal((before.Item1 + 1, before.Item2 + 1, before.Item3 + 1),
            (ads.Networks.Pelican.InterstitialsCreated, ads.Networks.Osprey.InterstitialsCreated, ads.Networks.Egret.ShowRequests));
    }

    [Fact]
    public void The_main_menu_shows_kestrel_and_then_osprey_in_one_call_when_both_are_ready()
    {
        using var ads = new AdsFixture("KO");

        ads.Manager.MainMenuAd();
        // Read before Settle: the flag drops within the show call itself, not when the ad appears.
        Assert.False(OspreyAds.instance!.isLoaded);
        ads.Settle();

        Assert.Equal(["Kestrel", "Osprey"], ads.Showing);
    }

    [Fact]
    public void The_main_menu_asks_kestrel_a_second_time_when_osprey_has_nothing()
    {
        using var ads = new AdsFixture("K");

        ads.Manager.MainMenuAd();
        ads.Settle();

        // The first show took the cached video, so the second ready test fails and the last step runs.
        Assert.Equal(["Kestrel"], ads.Showing);
        // Kestrel is tested for readiness twice but asked to show once, since the second test
        // finds the cached video gone.
        Assert.Equal(1, ads.Networks.Kestrel.ShowRequests);
        // The last step asks Egret without needing it to be ready, so its counter rises although
        // nothing of Egret's shows.
        Assert.Equal(1, ads.Networks.Egret.ShowRequests);
    }

    [Fact]
    public void The_level_select_reloads_finch_only_after_a_kestrel_show()
    {
        using var ads = new AdsFixture("K");
        ads.Manager.LevelSelectionAd();
        // Without a Settle a fresh request is still loading, which is the trace of the reload
        // after the Kestrel show.
        Assert.Equal(Platform.Ads.AdLoadState.Loading, ads.Networks.Wren.Tags["Finch"]);

        using var withWren = new AdsFixture("W");
        withWren.Manager.LevelSelectionAd();
        // Here Finch's own ad is the one shown; Loading instead of Showing would mean that a
        // reload had been started over it.
        Assert.Equal(Platform.Ads.AdLoadState.Showing, withWren.Networks.Wren.Tags["Finch"]);
    }

    [Fact]
    public void A_closed_wren_interstitial_is_loaded_again_for_its_tag_and_other_closed_ads_load_nothing()
    {
        using var ads = new AdsFixture();
        ads.Manager.ShowFinchAd();
        ads.Settle();
        Assert.Equal(["Wren"], ads.Showing);

        ads.CloseAll();
        Assert.Equal(Platform.Ads.AdLoadState.Loaded, ads.Networks.Wren.Tags["Finch"]);

        // Handed straight to the manager with a tag that was never loaded, so a reload for a
        // rewarded ad would leave "Heron" among the tags.
        ads.Manager.OnAdClosed(new WrenAdEvent(WrenAdType.Rewarded, "closed", "Heron"));
        ads.Settle();
        Assert.False(ads.Networks.Wren.Tags.ContainsKey("Heron"));
    }

    [Fact]
    public void Start_up_tells_wren_there_is_no_consent_and_its_configuration_loads_finch()
    {
        using var ads = new AdsFixture();

        // Start-up initialises Wren twice, and the count is fixed here.
        Assert.Equal(2, ads.Networks.Wren.InitCalls);
        Assert.Equal((WrenStatus.True, WrenStatus.False, WrenStatus.Unknown), ads.Networks.Wren.Privacy);
        // The test asked for no load, so a ready Finch comes from start-up alone.
        Assert.True(ads.Networks.Wren.IsInterstitialReady("Finch"));
        Assert.True(ads.Networks.Egret.IsIncentiveInterstitialReady());
        Assert.Equal(("4182736", false), (ads.Networks.Kestrel.GameId, ads.Networks.Kestrel.TestMode));
    }
}
