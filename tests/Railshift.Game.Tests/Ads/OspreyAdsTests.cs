/*
 * Checks that the Osprey adapter keeps to one banner and one current interstitial through repeated
 * shows, removals and late answers. The tests act through the ad manager and read the state from
 * OspreyAds.instance, which exists once the fixture is made. Network answers arrive when Settle
 * runs the workers; the last test advances Osprey's worker by hand to place one answer between two
 * loads.
 */
using Railshift.Game.Ads;
using Railshift.Platform.Ads;

namespace Railshift.Game.Tests.Ads;

public sealed class OspreyAdsTests
{
    [Fact]
    public void Two_banner_shows_in_a_row_leave_one_banner_and_a_hide_before_any_show_does_nothing()
    {
        using var ads = new AdsFixture();
        var osprey = OspreyAds.instance!;

        osprey.HideBanner();
        ads.Manager.ShowOspreyBanner();
        ads.Manager.ShowOspreyBanner();
        ads.Settle();

        Assert.Equal(("Osprey", AdAnchor.Top), Assert.Single(ads.Screen.Banners) is var b ? (b.Network, b.Anchor) : default);
        // The second show has to dispose the first banner object, or two would be alive here.
        Assert.Equal(1, ads.Networks.Osprey.LiveBannerObjects);

        ads.Manager.RemoveOspreyBanner();
        ads.Manager.RemoveOspreyBanner();
        Assert.Empty(ads.Screen.Banners);
        Assert.Equal(0, ads.Networks.Osprey.LiveBannerObjects);
        // The field still holds the banner after its removal, so the second removal disposes the
        // same object again: two calls, yet no live object and no error.
        Assert.Equal(2, osprey.adView!.DisposeCalls);
    }

    [Fact]
    public void A_banner_answered_after_it_was_removed_never_shows()
    {
        using var ads = new AdsFixture();

        ads.Manager.ShowOspreyBanner();
        // Removed before Settle, so the load's answer comes for a banner that is already gone.
        ads.Manager.RemoveOspreyBanner();
        ads.Settle();

        Assert.Empty(ads.Screen.Banners);
    }

    [Fact]
    public void An_interstitial_show_with_nothing_loaded_shows_nothing_and_starts_a_new_load()
    {
        using var ads = new AdsFixture("");
        var osprey = OspreyAds.instance!;
        var first = osprey.interstitialAd;

        ads.Manager.ShowOspreyAd();
        ads.Settle();

        Assert.Empty(ads.Showing);
        Assert.NotSame(first, osprey.interstitialAd);
        Assert.False(osprey.isLoaded);
        Assert.Contains(ads.World.Log.Recent, l => l.Text == "Interstitial ad failed to load with error: No fill");
    }

    [Fact]
    public void An_interstitial_that_loads_after_it_was_replaced_does_not_mark_the_new_one_loaded()
    {
        var slow = AdsFixture.Simulations(AdsFixture.AllReady) with
        {
            Osprey = new AdNetworkSimulation(3, 0, new Dictionary<AdKind, AdKindSimulation> { [AdKind.Interstitial] = new(1f, 0f, 100, 100) }),
        };
        using var ads = new AdsFixture(slow);
        var osprey = OspreyAds.instance!;
        var worker = ads.Worker("Osprey");
        Assert.True(osprey.isLoaded);

        // The show starts the next load; half-way through it is replaced by another (as the main menu does).
        ads.Manager.ShowOspreyAd();
        // Advancing by zero runs what is already due, so the ad shows while the load started by
        // the same call has all its time to go.
        worker.Advance(0);
        ads.Runner.RunFrame();
        Assert.Equal(["Osprey"], ads.Showing);
        worker.Advance(50);
        osprey.LoadInterstitial();
        // The old load began at 0 and its replacement at 50. This step reaches 100, where the old
        // one answers and the new one still lacks 50; the next step reaches 150 and completes it.
        worker.Advance(50);
        ads.Runner.RunFrame();

        Assert.False(osprey.isLoaded);
        Assert.Equal(AdLoadState.Loading, osprey.interstitialAd!.State);
        worker.Advance(50);
        ads.Runner.RunFrame();
        Assert.True(osprey.isLoaded);

        ads.Manager.ShowOspreyAd();
        worker.Advance(0);
        ads.Runner.RunFrame();
        Assert.Equal(["Osprey", "Osprey"], ads.Showing);
    }
}
