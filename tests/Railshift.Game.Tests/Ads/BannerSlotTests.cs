/*
 * Exercises the ad manager's sixteen banner slots, its interstitial requests and its native banner
 * against simulated networks, reading what shows from the fixture's screen. Every test makes its
 * own AdsFixture, whose manager has already been through start-up. A string given to the fixture
 * names the networks that have ads, so an empty one makes the loads fail with "No fill". Slot
 * shows and hides are checked at once, because the slots loaded before the test body began, while
 * the native banner is checked after Settle has let the network answer.
 */
using Railshift.Game.Ads;
using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Pelican;

namespace Railshift.Game.Tests.Ads;

public sealed class BannerSlotTests
{
    [Fact]
    public void Start_up_makes_sixteen_loaded_slots_and_shows_none_of_them()
    {
        using var ads = new AdsFixture();

        var slots = ads.Manager.BannerSlots;
        Assert.Equal(16, slots.Count);
        Assert.All(slots, s => Assert.Equal(AdLoadState.Loaded, s!.State));
        Assert.Empty(ads.Screen.Banners);
        // Order counts here: the full-width slots must be at indexes 2 and 3 for the next
        // assertion, and the small corner slots begin top right, whereas the 300 by 250 ones begin
        // top left.
        Assert.Equal(
            [(AdAnchor.Top, 320f, 50f), (AdAnchor.Bottom, 320f, 50f), (AdAnchor.Top, 320f, AdSize.SmartHeight), (AdAnchor.Bottom, 320f, AdSize.SmartHeight),
             (AdAnchor.TopRight, 320f, 50f), (AdAnchor.TopLeft, 320f, 50f), (AdAnchor.BottomLeft, 320f, 50f), (AdAnchor.BottomRight, 320f, 50f),
             (AdAnchor.TopLeft, 300f, 250f), (AdAnchor.TopRight, 300f, 250f), (AdAnchor.BottomLeft, 300f, 250f), (AdAnchor.BottomRight, 300f, 250f),
             (AdAnchor.Top, 500f, 200f), (AdAnchor.Bottom, 500f, 200f), (AdAnchor.Top, 320f, 100f), (AdAnchor.Bottom, 320f, 100f)],
            slots.Select(s => (s!.Position, s.Size.Width, s.Size.Height)));
        Assert.True(slots[2]!.Size.FullWidth && slots[3]!.Size.FullWidth);

        ads.Manager.ShowTopLeftCubeBanner();
        ads.Manager.ShowBottomLargePortraitBanner();
        ads.Manager.ShowTopRightBanner();
        // The screen lists banners in the order of the show calls, not of the slots: the cube from
        // index 8 comes before the small top right banner from index 4.
        Assert.Equal([(AdAnchor.TopLeft, 300f), (AdAnchor.Bottom, 320f), (AdAnchor.TopRight, 320f)], ads.Screen.Banners.Select(b => (b.Anchor, b.Width)));
        foreach (var slot in slots)
        {
            slot!.Show();
        }

        // Three slots were already showing when the loop showed all of them, so 16 rather than 19
        // proves that a repeated Show adds no second banner.
        Assert.Equal(16, ads.Screen.Banners.Count);
        ads.Manager.RemoveAllBanners();
        Assert.Empty(ads.Screen.Banners);
    }

    [Fact]
    public void Every_banner_and_interstitial_request_carries_all_its_items_and_the_rewarded_one_none()
    {
        using var ads = new AdsFixture();

        var requests = ads.Manager.BannerSlots.Select(s => s!.LastRequest!).Append(ads.Manager.interstitial!.LastRequest!).ToList();
        // Sixteen slots and one interstitial give 17 distinct requests with the same contents, so
        // no two of them share a request.
        Assert.Equal(17, requests.Distinct().Count());
        Assert.All(requests, r =>
        {
            Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], r.TestDevices);
            Assert.Equal(["game"], r.Keywords);
            Assert.Equal((Gender.Male, new DateOnly(1985, 1, 1), true), (r.Gender, r.Birthday, r.ChildDirectedTreatment));
            Assert.Equal([new("color_bg", "9B30FF"), new KeyValuePair<string, string>("npa", "1")], r.Extras);
        });
        // The rewarded video has a request of its own that stays empty, so an item added for the
        // banners must not reach it.
        Assert.True(PelicanRewardVideo.data!.video_request!.IsEmpty);
    }

    [Fact]
    public void The_facade_toggles_the_top_smart_slot_without_a_new_load()
    {
        using var ads = new AdsFixture();
        var facade = ads.World.CreateObject("Buttons").AddComponent<AdsCalling>();
        var slot = ads.Manager.bannerViewtopsmartbanner!;

        facade.ShowBanner();
        // The var pattern matches whatever Assert.Single returns; it only gives the banner a name
        // so that two of its values can be compared, and the default arm is never taken.
        Assert.Equal((AdAnchor.Top, true), Assert.Single(ads.Screen.Banners) is var b ? (b.Anchor, b.FullWidth) : default);
        facade.HideBanner();
        Assert.Empty(ads.Screen.Banners);
        facade.ShowBanner();

        Assert.Single(ads.Screen.Banners);
        // The one load is that of start-up. Hiding keeps the slot loaded, so the second show has
        // nothing to ask the network for.
        Assert.Equal(1, slot.LoadCount);
    }

    [Fact]
    public void A_slot_whose_load_failed_shows_nothing_and_asks_for_nothing()
    {
        using var ads = new AdsFixture("");
        var slot = ads.Manager.bannerViewbottomsmallbanner!;

        ads.Manager.ShowBottomSmallBanner();
        ads.Settle();

        Assert.Equal(AdLoadState.Failed, slot.State);
        Assert.Empty(ads.Screen.Banners);
        Assert.Equal(1, slot.LoadCount);
        // One line for each slot's failed load at start-up. A load started by the show would have
        // failed too and made this 17.
        Assert.Equal(16, ads.World.Log.Recent.Count(l => l.Text == "HandleFailedToReceiveAd event received with message: No fill"));
    }

    [Fact]
    public void A_new_interstitial_request_replaces_a_loaded_one_with_one_not_yet_loaded()
    {
        using var ads = new AdsFixture();
        var first = ads.Manager.interstitial!;
        Assert.True(ads.Manager.IsInterstitialAvailable());

        ads.Manager.RequestInterstitial();

        // The field holds the new request as soon as the call returns. Without a Settle it is
        // still unanswered, so availability goes by the new one and the loaded first one no longer
        // counts.
        Assert.NotSame(first, ads.Manager.interstitial);
        Assert.False(ads.Manager.IsInterstitialAvailable());
    }

    [Fact]
    public void The_pelican_interstitial_button_says_when_nothing_is_ready_and_asks_for_a_new_one_either_way()
    {
        using var ads = new AdsFixture("");
        // Start-up has already made an interstitial, so the counter is compared with this value
        // and not with zero.
        int made = ads.Networks.Pelican.InterstitialsCreated;

        ads.World.CreateObject("Buttons").AddComponent<AdsCalling>().ShowPelican();

        Assert.Contains(ads.World.Log.Recent, l => l.Text == "Interstitial is not ready yet.");
        Assert.Equal(made + 1, ads.Networks.Pelican.InterstitialsCreated);
    }

    [Theory]
    [InlineData("top", AdAnchor.Top, 360f, 80f)]
    [InlineData("bottom", AdAnchor.Bottom, 360f, 80f)]
    [InlineData("left", AdAnchor.MiddleLeft, 200f, 200f)]
    [InlineData("right", AdAnchor.MiddleRight, 200f, 200f)]
    public void The_native_banner_shows_at_its_place_under_one_name_and_goes_on_remove(string place, AdAnchor anchor, float width, float height)
    {
        using var ads = new AdsFixture();
        // The last arm serves "right"; a row for another place needs an arm of its own before it.
        Action show = place switch
        {
            "top" => ads.Manager.ShowTopNativeBanner,
            "bottom" => ads.Manager.ShowBottomNativeBanner,
            "left" => ads.Manager.ShowLeftNativeBanner,
            _ => ads.Manager.ShowRightNativeBanner,
        };

        // A top banner is asked for before the one under test, so each row shows a second native
        // banner over a first. Only the second may be left, and in the "top" row the same place is
        // simply asked for twice.
        ads.Manager.ShowTopNativeBanner();
        show();
        ads.Settle();

        Assert.Equal((anchor, width, height), Assert.Single(ads.Screen.Banners) is var b ? (b.Anchor, b.Width, b.Height) : default);
        Assert.Equal([PelicanNative.InstanceName], ads.Networks.Pelican.Native.NativeBanners);
        ads.Manager.RemoveNativeBanner();
        Assert.Empty(ads.Screen.Banners);
    }
}
