/*
 * Follows a rewarded video from the manager's show call to the panel that reports its outcome,
 * whether Pelican or Kestrel plays it. OpenPanels gives the open panels as letters: S after a
 * video watched to the end, K after a skipped one, F after a failure and an empty string for none.
 * Closing the ad is what reports the outcome, so the panels are read before and after CloseAll.
 */
using Railshift.Game.Ads;
using Railshift.Platform.Ads.Kestrel;

namespace Railshift.Game.Tests.Ads;

public sealed class RewardFlowTests
{
    [Theory]
    [InlineData("P", true, "S", true)]
    [InlineData("P", false, "K", false)]
    [InlineData("K", true, "S", false)]
    [InlineData("K", false, "K", false)]
    public void A_rewarded_video_opens_only_the_panel_of_its_outcome(string ready, bool toTheEnd, string panels, bool check)
    {
        using var ads = new AdsFixture(ready);

        ads.Manager.ShowRewardVideo();
        ads.Settle();
        Assert.Equal([ready == "P" ? "Pelican" : "Kestrel"], ads.Showing);
        Assert.Equal("", ads.OpenPanels);
        ads.CloseAll(toTheEnd);

        Assert.Equal(panels, ads.OpenPanels);
        // Only a Pelican video watched to the end sets this; a finished Kestrel one opens the same
        // panel and leaves it false.
        Assert.Equal(check, PelicanRewardVideo.data!.check);
        // With only Kestrel ready, Pelican's load at start-up has failed and written the 1.
        Assert.Equal(ready == "P" ? 0 : 1, ads.Store.GetInt(PelicanRewardVideo.FailKey));

        ads.Manager.Ok_RewardButton();
        Assert.Equal("", ads.OpenPanels);
    }

    [Fact]
    public void With_no_rewarded_video_and_kestrel_not_ready_the_fail_panel_opens_at_once_and_RVFail_is_written()
    {
        using var ads = new AdsFixture("");
        Assert.Equal(1, ads.Store.GetInt(PelicanRewardVideo.FailKey));

        ads.Manager.ShowRewardVideo();

        // No Settle comes before this: the panel opens within the show call.
        Assert.Equal("F", ads.OpenPanels);
        Assert.Contains(ads.World.Log.Recent, l => l.Text.StartsWith("HandleRewardBasedVideoFailedToLoad event received with message: No fill", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ShowResult.Finished, "S", "The ad was successfully shown.")]
    [InlineData(ShowResult.Skipped, "K", "The ad was skipped before reaching the end.")]
    [InlineData(ShowResult.Failed, "F", "The ad failed to be shown.")]
    [InlineData((ShowResult)7, "", null)]
    public void Each_kestrel_outcome_opens_its_panel_and_any_other_value_opens_none(ShowResult result, string panels, string? logged)
    {
        using var ads = new AdsFixture("");
        // Start-up has logged lines already; the count lets the check skip them.
        int lines = ads.World.Log.Recent.Count;

        ads.Manager.HandleShowResult(result);

        Assert.Equal(panels, ads.OpenPanels);
        // SingleOrDefault gives null for no line, as the value outside the enum expects, and
        // throws if an outcome logs two.
        Assert.Equal(logged, ads.World.Log.Recent.Skip(lines).Select(l => l.Text).SingleOrDefault());
    }

    [Fact]
    public void The_flow_grants_nothing_by_itself()
    {
        using var ads = new AdsFixture("P");
        var before = (ads.Store.FlushCount, ads.Store.HasPendingChanges, ads.Store.Flushed.Count);

        ads.Manager.ShowRewardVideo();
        ads.Settle();
        ads.CloseAll();

        Assert.Equal("S", ads.OpenPanels);
        // Neither a flush nor a pending change was added, so showing the success panel stores no
        // reward.
        Assert.Equal(before, (ads.Store.FlushCount, ads.Store.HasPendingChanges, ads.Store.Flushed.Count));
    }
}
