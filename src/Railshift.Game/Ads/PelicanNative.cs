/*
 * Places a Pelican native banner at the top, bottom, left or right and logs what the network's
 * native client reports. On the first frame it registers itself in the world's services, where the
 * ad manager's relays find it, then subscribes its handlers and initialises the client. The four
 * placing methods go through Show, which uses one fixed instance name, and removenative passes
 * that same name. Of the events, only a loaded interstitial leads to more than a log line.
 */
using Railshift.Platform.Ads;
using Railshift.Platform.Ads.Pelican;
using Railshift.Runtime;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Ads;

/// <summary>The Pelican native banner through the network's second client, at one of four places.</summary>
public sealed class PelicanNative : Behaviour, IFrameHook
{
    public const string InstanceName = "defaultNativeBanner";

    public static readonly AdSize WideSize = new(360f, 80f);
    public static readonly AdSize SquareSize = new(200f, 200f);

    /// <summary>
    /// Null until initPelican runs on the first frame; placing and removing do nothing before then.
    /// </summary>
    public PelicanNativeClient? ad;
    public string appID = "";
    public string nativeBannerID = "";

    /// <summary>
    /// AdManagerObject fills these in as it adds the component. initPelican copies them to appID
    /// and nativeBannerID, so a later change counts only once it runs again.
    /// </summary>
    public string Android_App_ID = "";
    public string Android_Native_Banner_ID = "";

    // Carried for the other mobile platform; the game runs as the Android build.
    public string IOS_App_ID = "";
    public string IOS_Native_Banner_ID = "";

    /// <summary>The live adapter of the running world, from its first frame on.</summary>
    public static PelicanNative? data => World.CurrentOrNull?.Services.Find<PelicanNative>();

    protected override void OnFirstFrame()
    {
        World.Services.Set(this);
        Log.Info("start kestrel demo-------------");
        initPelican();
    }

    public void OnFrame()
    {
        if (World.FindSystem<InputSystem>() is { } input && input.WasReleased(InputControl.Escape))
        {
            Log.Info("Escape-----------------");
        }
    }

    public void initPelican()
    {
        appID = Android_App_ID;
        nativeBannerID = Android_Native_Banner_ID;
        var properties = new PelicanNativeProperties(Testing: true);
        ad = World.Networks().Pelican.Native;
        // The handlers go on before Initialize, so events raised while the client starts are heard
        // too.
        ad.Subscribe(PelicanNativeEvents.Banner, onBannerEvent);
        ad.Subscribe(PelicanNativeEvents.Interstitial, onInterstitialEvent);
        ad.Subscribe(PelicanNativeEvents.RewardedVideo, onRewardedVideoEvent);
        ad.Subscribe(PelicanNativeEvents.NativeBanner, onNativeBannerEvent);
        ad.Initialize(appID, properties);
    }

    public void topnative() => Show(WideSize, AdAnchor.Top);

    public void bottomnative() => Show(WideSize, AdAnchor.Bottom);

    public void leftnative() => Show(SquareSize, AdAnchor.MiddleLeft);

    public void rightnative() => Show(SquareSize, AdAnchor.MiddleRight);

    public void removenative() => ad?.RemoveNativeBanner(InstanceName);

    public void onInterstitialEvent(string eventName, string message)
    {
        Log.Info("handler onPelicanEvent---" + eventName + "   " + message);
        // A loaded interstitial is shown at once; other events are only logged.
        if (eventName == PelicanNativeClient.AdLoadedEvent)
        {
            ad?.ShowInterstitial();
        }
    }

    public void onBannerEvent(string eventName, string message) =>
        Log.Info("handler onPelicanBannerEvent---" + eventName + "   " + message);

    public void onRewardedVideoEvent(string eventName, string message) =>
        Log.Info("handler onRewardedVideoEvent---" + eventName + "  rewarded: " + message);

    public void onNativeBannerEvent(string eventName, string message) =>
        Log.Info("handler onPelicanNativeBannerEvent---" + eventName + "   " + message);

    /// <summary>
    /// The shared InstanceName lets removenative reach the banner whichever of the four places it
    /// was put at.
    /// </summary>
    private void Show(AdSize size, AdAnchor anchor) =>
        ad?.ShowNativeBannerRelative(nativeBannerID, size, anchor, 0, InstanceName);
}
