/*
 * Holds the manager's Pelican banners and its interstitial, and builds the request they load with.
 * On the manager's first frame RequestBanner fills the slot fields through CreateSlot,
 * RequestInterstitial starts the first interstitial, and RemoveAllBanners then hides the slots so
 * that none stays up unasked. From then on a Show or Remove method only toggles the view in its
 * own field. The native banner has no slot here: its methods pass the call on to PelicanNative.
 * The placements and ShowInterstitial read the interstitial field, so they deal with the latest
 * one requested.
 */
using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Pelican;

namespace Railshift.Game.Ads;

/// <summary>
/// The Pelican half of the manager: sixteen banner slots made and loaded once at start-up and afterwards only
/// shown and hidden, the one interstitial replaced at every request, the request every load carries, the relays
/// to the native banner, and the event handlers, which only log.
/// </summary>
public sealed partial class TavoAds
{
    /// <summary>
    /// Used by the four corner cube slots; the small corner slots use AdSize.Banner at the same
    /// anchors.
    /// </summary>
    public static readonly AdSize CubeSize = new(300f, 250f);
    public static readonly AdSize LargeLandscapeSize = new(500f, 200f);
    public static readonly AdSize LargePortraitSize = new(320f, 100f);
    /// <summary>
    /// The slots are null until RequestBanner runs on the first frame, so showing or hiding one
    /// earlier does nothing. A new slot needs a field, an entry in BannerSlots, a line in
    /// RequestBanner and one in RemoveAllBanners; without the last it would not be hidden at
    /// start-up.
    /// </summary>
    public PelicanBannerView? bannerViewtopsmallbanner;
    public PelicanBannerView? bannerViewbottomsmallbanner;
    public PelicanBannerView? bannerViewtopsmartbanner;
    public PelicanBannerView? bannerViewbottomsmartbanner;
    public PelicanBannerView? bannerViewtoprightbanner;
    public PelicanBannerView? bannerViewtopleftbanner;
    public PelicanBannerView? bannerViewbottomleftbanner;
    public PelicanBannerView? bannerViewbottomrightbanner;
    public PelicanBannerView? bannerViewtopleftcubebanner;
    public PelicanBannerView? bannerViewtoprightcubebanner;
    public PelicanBannerView? bannerViewbottomleftcubebanner;
    public PelicanBannerView? bannerViewbottomrightcubebanner;
    public PelicanBannerView? bannerViewtoplargelandscapebanner;
    public PelicanBannerView? bannerViewbottomlargelandscapebanner;
    public PelicanBannerView? bannerViewtoplargeportraitbanner;
    public PelicanBannerView? bannerViewbottomlargeportraitbanner;

    /// <summary>
    /// Only the newest interstitial is held. RequestInterstitial overwrites the field, so a ready
    /// test made afterwards asks the new ad, even if the one before it had loaded.
    /// </summary>
    public PelicanInterstitial? interstitial;

    /// <summary>Every slot in the order <see cref="RequestBanner"/> makes them.</summary>
    public IReadOnlyList<PelicanBannerView?> BannerSlots =>
    [
        bannerViewtopsmallbanner,
        bannerViewbottomsmallbanner,
        bannerViewtopsmartbanner,
        bannerViewbottomsmartbanner,
        bannerViewtoprightbanner,
        bannerViewtopleftbanner,
        bannerViewbottomleftbanner,
        bannerViewbottomrightbanner,
        bannerViewtopleftcubebanner,
        bannerViewtoprightcubebanner,
        bannerViewbottomleftcubebanner,
        bannerViewbottomrightcubebanner,
        bannerViewtoplargelandscapebanner,
        bannerViewbottomlargelandscapebanner,
        bannerViewtoplargeportraitbanner,
        bannerViewbottomlargeportraitbanner,
    ];

    /// <summary>
    /// Meant to run once. A second run would put new views in the fields, and the Show and Remove
    /// methods could no longer reach the earlier ones. Android_Banner_Id must be set by then, since
    /// each slot is created with it; AdManagerObject does so while adding the component.
    /// </summary>
    public void RequestBanner()
    {
        // Several slots share an anchor: four sit at Top, four at Bottom and two in each corner,
        // which makes 4 + 4 + 4 × 2 = 16. Showing one does not hide its neighbours, so a caller
        // that switches between, say, the small and the smart banner at the top has to remove the
        // first itself.
        bannerViewtopsmallbanner = CreateSlot(AdSize.Banner, AdAnchor.Top);
        bannerViewbottomsmallbanner = CreateSlot(AdSize.Banner, AdAnchor.Bottom);
        bannerViewtopsmartbanner = CreateSlot(AdSize.SmartBanner, AdAnchor.Top);
        bannerViewbottomsmartbanner = CreateSlot(AdSize.SmartBanner, AdAnchor.Bottom);
        bannerViewtoprightbanner = CreateSlot(AdSize.Banner, AdAnchor.TopRight);
        bannerViewtopleftbanner = CreateSlot(AdSize.Banner, AdAnchor.TopLeft);
        bannerViewbottomleftbanner = CreateSlot(AdSize.Banner, AdAnchor.BottomLeft);
        bannerViewbottomrightbanner = CreateSlot(AdSize.Banner, AdAnchor.BottomRight);
        bannerViewtopleftcubebanner = CreateSlot(CubeSize, AdAnchor.TopLeft);
        bannerViewtoprightcubebanner = CreateSlot(CubeSize, AdAnchor.TopRight);
        bannerViewbottomleftcubebanner = CreateSlot(CubeSize, AdAnchor.BottomLeft);
        bannerViewbottomrightcubebanner = CreateSlot(CubeSize, AdAnchor.BottomRight);
        bannerViewtoplargelandscapebanner = CreateSlot(LargeLandscapeSize, AdAnchor.Top);
        bannerViewbottomlargelandscapebanner = CreateSlot(LargeLandscapeSize, AdAnchor.Bottom);
        bannerViewtoplargeportraitbanner = CreateSlot(LargePortraitSize, AdAnchor.Top);
        bannerViewbottomlargeportraitbanner = CreateSlot(LargePortraitSize, AdAnchor.Bottom);
    }

    /// <summary>
    /// Hides the views but keeps them in their fields, so any slot can be shown again without a new
    /// request. The first frame calls this after RequestBanner, once the fields are filled; called
    /// before, it would find only nulls and hide nothing.
    /// </summary>
    public void RemoveAllBanners()
    {
        RemoveTopSmallBanner();
        RemoveBottomSmallBanner();
        RemoveTopSmartBanner();
        RemoveBottomSmartBanner();
        RemoveTopRightBanner();
        RemoveBottomRightBanner();
        RemoveTopLeftBanner();
        RemoveBottomLeftBanner();
        RemoveTopLeftCubeBanner();
        RemoveTopRightCubeBanner();
        RemoveBottomLeftCubeBanner();
        RemoveBottomRightCubeBanner();
        RemoveTopLargePortraitBanner();
        RemoveBottomLargePortraitBanner();
        RemoveTopLargeLandscapeBanner();
        RemoveBottomLargeLandscapeBanner();
    }

    /// <summary>
    /// Runs on the first frame, after each ShowInterstitial whether or not an ad was shown, and at
    /// the end of MainMenuAd when neither Osprey nor Kestrel was ready.
    /// </summary>
    public void RequestInterstitial()
    {
        // The previous interstitial is dropped as it is; one on screen stays up until the player closes it.
        interstitial = Networks.Pelican.CreateInterstitial(Android_Interstitial_Id);
        // The handlers are attached before LoadAd so that no outcome of the load is missed. They
        // stay on a replaced interstitial as well, but since they only log, its late events do not
        // touch the new one.
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(createAdRequest());
    }

    /// <summary>
    /// Builds a new request at each call: the first frame makes seventeen, one for each of the
    /// sixteen slots and one for the interstitial. A change here therefore reaches both kinds of
    /// ad, but not the rewarded videos, which build their own request.
    /// </summary>
    public AdRequest createAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .SetGender(Gender.Male)
        .SetBirthday(new DateOnly(1985, 1, 1))
        .TagForChildDirectedTreatment(true)
        .AddExtra("color_bg", "9B30FF")
        .AddExtra("npa", "1")
        .Build();

    public void ShowTopSmallBanner() => bannerViewtopsmallbanner?.Show();

    public void RemoveTopSmallBanner() => bannerViewtopsmallbanner?.Hide();

    public void ShowBottomSmallBanner() => bannerViewbottomsmallbanner?.Show();

    public void RemoveBottomSmallBanner() => bannerViewbottomsmallbanner?.Hide();

    /// <summary>
    /// AdsCalling's ShowBanner and HideBanner buttons drive this slot, so its anchor and size
    /// decide what those buttons show.
    /// </summary>
    public void ShowTopSmartBanner() => bannerViewtopsmartbanner?.Show();

    public void RemoveTopSmartBanner() => bannerViewtopsmartbanner?.Hide();

    public void ShowBottomSmartBanner() => bannerViewbottomsmartbanner?.Show();

    public void RemoveBottomSmartBanner() => bannerViewbottomsmartbanner?.Hide();

    public void ShowTopRightBanner() => bannerViewtoprightbanner?.Show();

    public void RemoveTopRightBanner() => bannerViewtoprightbanner?.Hide();

    public void ShowTopLeftBanner() => bannerViewtopleftbanner?.Show();

    public void RemoveTopLeftBanner() => bannerViewtopleftbanner?.Hide();

    public void ShowBottomLeftBanner() => bannerViewbottomleftbanner?.Show();

    public void RemoveBottomLeftBanner() => bannerViewbottomleftbanner?.Hide();

    public void ShowBottomRightBanner() => bannerViewbottomrightbanner?.Show();

    public void RemoveBottomRightBanner() => bannerViewbottomrightbanner?.Hide();

    public void ShowTopLeftCubeBanner() => bannerViewtopleftcubebanner?.Show();

    public void RemoveTopLeftCubeBanner() => bannerViewtopleftcubebanner?.Hide();

    public void ShowTopRightCubeBanner() => bannerViewtoprightcubebanner?.Show();

    public void RemoveTopRightCubeBanner() => bannerViewtoprightcubebanner?.Hide();

    public void ShowBottomLeftCubeBanner() => bannerViewbottomleftcubebanner?.Show();

    public void RemoveBottomLeftCubeBanner() => bannerViewbottomleftcubebanner?.Hide();

    public void ShowBottomRightCubeBanner() => bannerViewbottomrightcubebanner?.Show();

    public void RemoveBottomRightCubeBanner() => bannerViewbottomrightcubebanner?.Hide();

    public void ShowTopLargeLandscapeBanner() => bannerViewtoplargelandscapebanner?.Show();

    public void RemoveTopLargeLandscapeBanner() => bannerViewtoplargelandscapebanner?.Hide();

    public void ShowBottomLargeLandscapeBanner() => bannerViewbottomlargelandscapebanner?.Show();

    public void RemoveBottomLargeLandscapeBanner() => bannerViewbottomlargelandscapebanner?.Hide();

    public void ShowTopLargePortraitBanner() => bannerViewtoplargeportraitbanner?.Show();

    public void RemoveTopLargePortraitBanner() => bannerViewtoplargeportraitbanner?.Hide();

    public void ShowBottomLargePortraitBanner() => bannerViewbottomlargeportraitbanner?.Show();

    public void RemoveBottomLargePortraitBanner() => bannerViewbottomlargeportraitbanner?.Hide();
    /// <summary>
    /// PelicanNative.data is null until that adapter's first frame, and until then these relays do
    /// nothing.
    /// </summary>
    public void ShowTopNativeBanner() => PelicanNative.data?.topnative();

    public void ShowBottomNativeBanner() => PelicanNative.data?.bottomnative();

    public void ShowLeftNativeBanner() => PelicanNative.data?.leftnative();

    public void ShowRightNativeBanner() => PelicanNative.data?.rightnative();

    /// <summary>
    /// Works for all four native positions, because they share one instance name.
    /// </summary>
    public void RemoveNativeBanner() => PelicanNative.data?.removenative();

    /// <summary>
    /// The banner handlers are shared by the sixteen slots and ignore the sender, so a log line
    /// does not tell which slot it came from.
    /// </summary>
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received.");

    /// <summary>
    /// A failed load is only logged: the slot keeps its view, and no new load is started here.
    /// </summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received.");

    /// <summary>
    /// Does not retry; the next call of RequestInterstitial makes and loads a new interstitial.
    /// </summary>
    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    /// <summary>
    /// Closing does not fetch the next ad. When ShowInterstitial put this one up, it had already
    /// requested the replacement.
    /// </summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    /// <summary>
    /// Returns a view whose load has been started but which has not been hidden; RequestBanner's
    /// caller hides the slots afterwards with RemoveAllBanners.
    /// </summary>
    private PelicanBannerView CreateSlot(AdSize size, AdAnchor position)
    {
        var view = Networks.Pelican.CreateBannerView(Android_Banner_Id, size, position);
        // Attached before LoadAd, so that a result that comes quickly is still logged.
        view.OnAdLoaded += HandleAdLoaded;
        view.OnAdFailedToLoad += HandleAdFailedToLoad;
        view.OnAdOpening += HandleAdOpened;
        view.OnAdClosed += HandleAdClosed;
        view.OnAdLeavingApplication += HandleAdLeftApplication;
        view.LoadAd(createAdRequest());
        return view;
    }
}
