namespace Railshift.Platform.Ads.Pelican;

/// <summary>The second client's event groups, each with handlers of its own.</summary>
public enum PelicanNativeEvents
{
    Banner,
    Interstitial,
    RewardedVideo,
    NativeBanner,
}
