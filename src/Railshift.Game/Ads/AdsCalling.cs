using Railshift.Runtime.Objects;

namespace Railshift.Game.Ads;

/// <summary>
/// Wires a screen's buttons to ads without code of its own: each method forwards to one operation of the ad
/// manager, reached through <see cref="TavoAds.instance"/>, so it works from any scene.
/// </summary>
public sealed class AdsCalling : Behaviour
{
    public void ShowBanner() => TavoAds.instance?.ShowTopSmartBanner();

    public void HideBanner() => TavoAds.instance?.RemoveTopSmartBanner();

    public void ShowPelican() => TavoAds.instance?.ShowInterstitial();

    public void ShowNativeAd() => TavoAds.instance?.ShowBottomNativeBanner();

    public void RemoveNativeAd() => TavoAds.instance?.RemoveNativeBanner();

    public void ShowRewardVideo() => TavoAds.instance?.ShowRewardVideo();

    public void ShowKestrelAd() => TavoAds.instance?.ShowKestrelAd();

    public void ShowEgretAd() => TavoAds.instance?.ShowEgretAd();

    public void showOsyBanner() => TavoAds.instance?.ShowOspreyBanner();

    public void HideOsyBanner() => TavoAds.instance?.RemoveOspreyBanner();

    public void ShowOspreyAd() => TavoAds.instance?.ShowOspreyAd();

    public void ShowFinchAd() => TavoAds.instance?.ShowFinchAd();
}
