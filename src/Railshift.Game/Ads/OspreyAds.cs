using Railshift.Platform.Ads.Osprey;
using Railshift.Runtime;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Ads;

/// <summary>
/// The Osprey network's one top banner and one interstitial. <see cref="isLoaded"/> says an interstitial has
/// loaded and not been shown; the ad manager's placements read it.
/// </summary>
public sealed class OspreyAds : Behaviour
{
    public OspreyBannerView? adView;
    public OspreyInterstitialAd? interstitialAd;
    public bool isLoaded;

    public string Android_Banner_ID = "";
    public string Android_Interstitial_ID = "";

    // Carried for the other mobile platform; the game runs as the Android build.
    public string IOS_Banner_ID = "";
    public string IOS_Interstitial_ID = "";

    /// <summary>The live adapter of the running world.</summary>
    public static OspreyAds? instance => World.CurrentOrNull?.Services.Find<OspreyAds>();

    private OspreyNetwork Osprey => World.Networks().Osprey;

    protected override void OnCreated()
    {
        World.Services.Set(this);
        Osprey.Initialize();
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        var ad = Osprey.CreateInterstitial(Android_Interstitial_ID);
        interstitialAd = ad;
        ad.Register(Name);

        // Only the current interstitial may say it is loaded: an earlier one still loading when it was
        // replaced would otherwise mark the new, unloaded one as ready to show.
        ad.DidLoad = () =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoaded |= ReferenceEquals(ad, interstitialAd);
        };
        ad.DidFail = error => Log.Info("Interstitial ad failed to load with error: " + error);
        ad.WillLogImpression = () => Log.Info("Interstitial ad logged impression.");
        ad.DidClick = () => Log.Info("Interstitial ad clicked.");
        ad.Load();
    }

    public void ShowInterstitial()
    {
        if (isLoaded)
        {
            interstitialAd?.Show();
            isLoaded = false;
        }

        LoadInterstitial();
    }

    public void Bannershow()
    {
        adView?.Dispose();
        var view = Osprey.CreateBannerView(Android_Banner_ID, OspreyBannerSize.Banner50);
        adView = view;
        view.Register(Name);
        view.DidLoad = () => view.Show(0f, 1.0f);
        view.Load();
    }

    public void HideBanner() => adView?.Dispose();

    protected override void OnDestroyed()
    {
        adView?.Dispose();
        interstitialAd?.Dispose();
    }
}
