using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Egret;
using Railshift.Platform.Ads.Kestrel;
using Railshift.Platform.Ads.Pelican;
using Railshift.Platform.Ads.Wren;
using Railshift.Runtime;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Ads;

/// <summary>
/// The game's one ad manager, kept across every scene load: it starts the networks, keeps the Pelican banner
/// slots and interstitial (TavoAds.Banners.cs), runs the placements with their fallback chains
/// (TavoAds.Placements.cs), the rewarded-video flow with its three result panels, and the single-network
/// operations the facade's buttons call.
/// </summary>
public sealed partial class TavoAds : Behaviour
{
    public string Android_Banner_Id = "";
    public string Android_Interstitial_Id = "";
    public string Android_Kestrel_Id = "";

    // Carried for the other mobile platform; the game runs as the Android build.
    public string IOS_Banner_Id = "";
    public string IOS_Interstitial_Id = "";
    public string IOS_Kestrel_Id = "";

    /// <summary>The Wren placement tag interstitials are loaded, tested and shown under.</summary>
    public string FinchTag = "Finch";

    public SceneObject? RewardSuccessPanel;
    public SceneObject? RewardFailPanel;
    public SceneObject? RewardSkipPanel;

    /// <summary>The live manager of the running world; every caller reaches the manager through it.</summary>
    public static TavoAds? instance => World.CurrentOrNull?.Services.Find<TavoAds>();

    private AdNetworks Networks => World.Networks();

    private KestrelNetwork Kestrel => Networks.Kestrel;

    private EgretNetwork Egret => Networks.Egret;

    private WrenNetwork Wren => Networks.Wren;

    protected override void OnCreated()
    {
        World.Services.Set(this);
        World.Scenes.KeepAlive(SceneObject);
        Kestrel.Initialize(Android_Kestrel_Id, testMode: false);
    }

    protected override void OnEnabled()
    {
        Wren.ConfigurationLoaded += OnWrenConfigLoaded;
        Wren.AdAvailable += OnAdAvailable;
        Wren.AdClosed += OnAdClosed;
    }

    protected override void OnDisabled()
    {
        Wren.ConfigurationLoaded -= OnWrenConfigLoaded;
        Wren.AdAvailable -= OnAdAvailable;
        Wren.AdClosed -= OnAdClosed;
    }

    protected override void OnFirstFrame()
    {
        RequestBanner();
        RequestInterstitial();
        RemoveAllBanners();
        Egret.Initialize();
        Egret.PreloadInterstitial();
        Wren.Init(WrenStatus.Unknown, WrenStatus.Unknown, WrenStatus.Unknown, userId: null, forwardUserId: false);

        // The player's consent is not passed on: Wren always ends up told there is none.
        Wren.Init(WrenStatus.True, WrenStatus.False, WrenStatus.Unknown, userId: null, forwardUserId: false);
        Wren.LoadInterstitial(FinchTag);
        Egret.LoadIncentiveInterstitial();
    }

    // ---- single networks ----

    public void ShowInterstitial()
    {
        if (interstitial?.IsLoaded() == true)
        {
            interstitial.Show();
        }
        else
        {
            Log.Info("Interstitial is not ready yet.");
        }

        RequestInterstitial();
    }

    public bool IsInterstitialAvailable() => interstitial?.IsLoaded() == true;

    public void ShowKestrelAd()
    {
        if (Kestrel.IsReady())
        {
            Kestrel.Show();
        }
    }

    public void ShowEgretAd()
    {
        if (Egret.IsIncentiveInterstitialReady())
        {
            Egret.ShowInterstitial();
        }
    }

    public void ShowOspreyBanner() => OspreyAds.instance?.Bannershow();

    public void RemoveOspreyBanner() => OspreyAds.instance?.HideBanner();

    public void ShowOspreyAd() => OspreyAds.instance?.ShowInterstitial();

    public void ShowFinchAd()
    {
        if (Wren.IsInterstitialReady(FinchTag))
        {
            Wren.ShowInterstitial(FinchTag);
        }

        Loadfinch();
    }

    public void Loadfinch() => Wren.LoadInterstitial(FinchTag);

    public void OnWrenConfigLoaded() => Loadfinch();

    public void OnAdAvailable(WrenAdEvent adEvent)
    {
        // Nothing to do: ready tests ask Wren when a placement runs.
    }

    public void OnAdClosed(WrenAdEvent adEvent)
    {
        if (adEvent.IsInterstitialEvent())
        {
            Wren.LoadInterstitial(adEvent.Tag);
        }
    }

    // ---- rewarded video ----

    public void ShowRewardVideo()
    {
        if (PelicanRewardVideo.data is { rewardBasedVideo: { } video } adapter && video.IsLoaded())
        {
            adapter.ShowAd();
            return;
        }

        if (!Kestrel.IsReady())
        {
            OnRewardFailed();
            return;
        }

        Kestrel.Show(new ShowOptions { resultCallback = HandleShowResult });
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                OnRewardSuccess();
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                OnRewardSkipped();
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                OnRewardFailed();
                break;
            default:
                break;
        }
    }

    public void OnRewardSuccess() => RewardSuccessPanel?.SetActive(true);

    public void OnRewardSkipped() => RewardSkipPanel?.SetActive(true);

    public void OnRewardFailed() => RewardFailPanel?.SetActive(true);

    public void Ok_RewardButton()
    {
        RewardSuccessPanel?.SetActive(false);
        RewardFailPanel?.SetActive(false);
        RewardSkipPanel?.SetActive(false);
    }
}
