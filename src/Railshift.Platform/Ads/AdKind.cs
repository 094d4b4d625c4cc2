namespace Railshift.Platform.Ads;

/// <summary>What a network is asked for; fill, failures and latency are set per network and kind.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
    NativeBanner,
    Video,
    IncentiveInterstitial,
}
