namespace Railshift.Platform.Ads;

/// <summary>How a full-screen ad plays: an interstitial closes after its countdown; videos may be closed early.</summary>
public enum FullScreenFormat
{
    Interstitial,
    Video,
    RewardedVideo,
}
