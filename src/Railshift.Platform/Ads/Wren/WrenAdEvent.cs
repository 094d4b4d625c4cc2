namespace Railshift.Platform.Ads.Wren;

/// <summary>What Wren reports with an ad event: its type, a message and the placement tag.</summary>
public sealed record WrenAdEvent(WrenAdType AdType, string Message, string Tag)
{
    public bool IsInterstitialEvent() => AdType == WrenAdType.Interstitial;
}
