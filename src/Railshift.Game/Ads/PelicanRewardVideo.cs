using System.Globalization;
using Railshift.Platform.Ads.Pelican;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Ads;

/// <summary>
/// Pelican rewarded videos: loads the next one at once, shows it when asked, and notes in <see cref="check"/>
/// whether the current video granted its reward. The ad manager hears the outcome from its handlers.
/// </summary>
public sealed class PelicanRewardVideo : Behaviour
{
    /// <summary>Written on a failed load; nothing in the game reads it.</summary>
    public const string FailKey = "RVFail";

    public string Android_Rewarded_Id = "";

    // Carried for the other mobile platform; the game runs as the Android build.
    public string IOS_Rewarded_Id = "";

    public AdRequest? video_request;
    public PelicanRewardBasedVideo? rewardBasedVideo;
    public bool check;

    /// <summary>The live adapter of the running world, once its first load has been started.</summary>
    public static PelicanRewardVideo? data => World.CurrentOrNull?.Services.Find<PelicanRewardVideo>();

    protected override void OnFirstFrame()
    {
        var video = World.Networks().Pelican.RewardBasedVideo;
        rewardBasedVideo = video;
        video.OnAdLoaded += HandleRewardBasedVideoLoaded;
        video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.OnAdOpening += HandleRewardBasedVideoOpened;
        video.OnAdStarted += HandleRewardBasedVideoStarted;
        video.OnAdRewarded += HandleRewardBasedVideoRewarded;
        video.OnAdClosed += HandleRewardBasedVideoClosed;
        video.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
        World.Services.Set(this);
    }

    public void RequestRewardBasedVideo()
    {
        // Unlike the banner and interstitial requests, a rewarded request carries nothing.
        video_request = new AdRequest.Builder().Build();
        rewardBasedVideo?.LoadAd(video_request, Android_Rewarded_Id);
    }

    public void ShowAd()
    {
        if (rewardBasedVideo?.IsLoaded() == true)
        {
            rewardBasedVideo.Show();
        }

        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
        var store = World.Services.Get<IKeyValueStore>();
        store.SetInt(FailKey, 1);
        store.Flush();
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoOpened event received");
        check = false;
    }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        TavoAds.instance?.OnRewardSuccess();
        check = true;
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        if (!check)
        {
            TavoAds.instance?.OnRewardSkipped();
        }
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
