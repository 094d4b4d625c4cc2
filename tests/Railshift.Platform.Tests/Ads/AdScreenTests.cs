/*
 * Checks what ads do to the screen and to the game: a full-screen ad holds time, sound and input
 * until it is closed, and banners appear only while asked for. The tests drive the simulated
 * Pelican and Osprey networks through AdHarness. A load or a show is only a request, and Settle
 * runs the workers and then a frame so that answers arrive, so it has to come between a request
 * and the assertions on its result. Closing goes through the real input path, by pointer or by the
 * cancel key.
 */
using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Osprey;
using Railshift.Platform.Ads.Pelican;
using Railshift.Runtime.Input;

namespace Railshift.Platform.Tests.Ads;

public sealed class AdScreenTests
{
    /// <summary>
    /// Settles before returning, because LoadAd only posts the request; without that the ad would
    /// still be loading when the caller shows it.
    /// </summary>
    private static PelicanInterstitial LoadedInterstitial(AdHarness ads)
    {
        var interstitial = ads.Networks.Pelican.CreateInterstitial("unit");
        interstitial.LoadAd(new AdRequest.Builder().Build());
        ads.Settle();
        return interstitial;
    }

    [Fact]
    public void A_full_screen_ad_holds_time_sound_and_input_and_closing_gives_them_back_as_they_were()
    {
        using var ads = new AdHarness();
        // None of these three is the usual state, so a hold that merely reset the game to defaults
        // on closing would be caught.
        ads.World.Time.Scale = 0.5f;
        ads.Audio.Paused = true;
        ads.Input.CursorLocked = true;
        var interstitial = LoadedInterstitial(ads);
        var events = new List<string>();
        interstitial.OnAdOpening += (_, _) => events.Add("opening");
        interstitial.OnAdClosed += (_, _) => events.Add("closed");

        interstitial.Show();
        ads.Settle(1);
        float gameTime = ads.World.Time.Now;
        // Pressed while the ad is up and kept down until after it closes, for the checks on held
        // keys at the end.
        ads.Device.Press(InputControl.Space);
        ads.Runner.RunSeconds(1f);

        Assert.True(ads.Screen.IsHoldingGame);
        Assert.Equal(gameTime, ads.World.Time.Now);
        Assert.True(ads.Audio.Suspended);
        Assert.False(ads.Input.IsHeld(InputControl.Space));
        // The device's cursor is free for the ad, although the game had asked for it to be locked.
        Assert.False(ads.Device.CursorLocked);

        // The countdown is not over: the close button does nothing yet.
        ads.ClickClose();
        Assert.Single(ads.Screen.FullScreen);
        // The second already run and the clicks come on top of a full countdown, so the ad can be
        // closed for certain.
        ads.Runner.RunSeconds(PelicanInterstitial.CountdownSeconds);
        ads.ClickClose();
        ads.Settle(1);

        Assert.Empty(ads.Screen.FullScreen);
        // Paused belongs to the game and Suspended to the ad's hold. Closing lifts only the
        // second, so sound the game had paused stays paused.
        Assert.Equal((0.5f, true, false), (ads.World.Time.Scale, ads.Audio.Paused, ads.Audio.Suspended));
        Assert.Null(ads.Input.TakenBy);
        Assert.True(ads.Device.CursorLocked && ads.Input.CursorLocked);
        Assert.Equal(["opening", "closed"], events);

        // Space, held through the ad, counts for the game only once let go and pressed again.
        ads.Runner.RunFrame();
        Assert.False(ads.Input.IsHeld(InputControl.Space));
        ads.Device.Release(InputControl.Space);
        ads.Runner.RunFrame();
        ads.Device.Press(InputControl.Space);
        ads.Runner.RunFrame();
        Assert.True(ads.Input.WasPressed(InputControl.Space));
        Assert.True(ads.World.Time.Now > gameTime);
    }

    [Fact]
    public void The_cancel_key_closes_a_closable_ad_and_a_key_held_from_before_does_not()
    {
        using var ads = new AdHarness();
        // Goes down before the ad exists and stays down through the countdown, so the ad never
        // sees a new press.
        ads.Device.Press(InputControl.Escape);
        var interstitial = LoadedInterstitial(ads);
        interstitial.Show();
        ads.Settle(1);
        ads.Runner.RunSeconds(PelicanInterstitial.CountdownSeconds + 0.1f);

        ads.Device.Release(InputControl.Escape);
        ads.Runner.RunFrame();
        // Letting go of the old press does not close the ad either; it takes the fresh tap below.
        Assert.Single(ads.Screen.FullScreen);

        ads.Device.Tap(InputControl.Escape);
        ads.Runner.RunFrames(2);
        Assert.Empty(ads.Screen.FullScreen);
    }

    [Fact]
    public void An_ad_is_never_put_up_unloaded_or_twice()
    {
        using var ads = new AdHarness();
        var interstitial = ads.Networks.Pelican.CreateInterstitial("unit");
        interstitial.Show();
        ads.Settle();
        Assert.Empty(ads.Screen.FullScreen);

        interstitial.LoadAd(new AdRequest.Builder().Build());
        ads.Settle();
        interstitial.Show();
        // Follows at once, with no frame in between, so the second call comes before the first has
        // been settled.
        interstitial.Show();
        ads.Settle();
        Assert.Single(ads.Screen.FullScreen);
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(interstitial.IsLoaded());
        // Both counters stay at zero despite the early and the repeated Show: such calls are
        // dropped before they count as shows.
        Assert.Equal((0, 0), (ads.Networks.Pelican.Stats.DoubleShows, ads.Networks.Pelican.Stats.UnloadedShows));
    }

    [Fact]
    public void A_hidden_banner_stays_hidden_when_its_load_completes_and_shows_again_without_a_new_load()
    {
        using var ads = new AdHarness();
        var view = ads.Networks.Pelican.CreateBannerView("unit", AdSize.SmartBanner, AdAnchor.Top);
        view.LoadAd(new AdRequest.Builder().Build());
        // Comes while the load is still in flight, so the answer arrives at a view that is already
        // hidden.
        view.Hide();
        ads.Settle();

        Assert.Equal(AdLoadState.Loaded, view.State);
        Assert.Empty(ads.Screen.Banners);

        view.Show();
        // The content seed is copied from the banner on screen, since its value does not matter
        // here; the other fields are compared with fixed values.
        Assert.Equal([new ShownBanner("Pelican", AdAnchor.Top, 320f, 50f, true, ads.Screen.Banners[0].ContentSeed)], ads.Screen.Banners);
        Assert.Equal(1, view.LoadCount);
        view.Hide();
        // Hiding a hidden banner changes nothing.
        view.Hide();
        Assert.Empty(ads.Screen.Banners);
    }

    [Fact]
    public void An_osprey_banner_shows_only_when_asked_and_dispose_takes_it_away()
    {
        using var ads = new AdHarness();
        ads.Networks.Osprey.Initialize();
        var view = ads.Networks.Osprey.CreateBannerView("placement", OspreyBannerSize.Banner50);
        bool loaded = false;
        view.DidLoad = () => loaded = true;
        view.Load();
        ads.Settle();

        Assert.True(loaded);
        // A finished load alone puts nothing up; the banner waits for Show.
        Assert.Empty(ads.Screen.Banners);
        view.Show(0f, 1f);
        Assert.Equal(AdAnchor.Top, Assert.Single(ads.Screen.Banners).Anchor);
        Assert.Equal(1, ads.Networks.Osprey.LiveBannerObjects);

        view.Dispose();
        Assert.Empty(ads.Screen.Banners);
        Assert.Equal(0, ads.Networks.Osprey.LiveBannerObjects);
    }

    [Fact]
    public void A_rewarded_video_rewards_before_it_closes_only_when_played_to_its_end()
    {
        using var ads = new AdHarness();
        var video = ads.Networks.Pelican.RewardBasedVideo;
        var events = new List<string>();
        video.OnAdOpening += (_, _) => events.Add("opening");
        video.OnAdStarted += (_, _) => events.Add("started");
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => events.Add("closed");

        video.LoadAd(new AdRequest.Builder().Build(), "unit");
        ads.Settle();
        video.Show();
        ads.Settle(1);
        // Closed right after it opens: a rewarded video can be closed early, without the
        // interstitial's countdown, but then gives no reward.
        ads.ClickClose();
        ads.Settle();
        Assert.Equal(["opening", "started", "closed"], events);

        events.Clear();
        // The same video object is loaded again, since the first show used up its ad.
        video.LoadAd(new AdRequest.Builder().Build(), "unit");
        ads.Settle();
        video.Show();
        ads.Settle(1);
        ads.Runner.RunSeconds(PelicanRewardBasedVideo.VideoSeconds + 0.1f);
        // Lets the reward reach the game while the video is still up, ahead of the click that
        // closes it.
        ads.Settle(1);
        ads.ClickClose();
        ads.Settle();
        Assert.Equal(["opening", "started", "rewarded 10 coins", "closed"], events);
    }
}
