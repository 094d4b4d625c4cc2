/*
 * Tells Wren's ad events apart; IsInterstitialEvent is true for Interstitial only.
 */
namespace Railshift.Platform.Ads.Wren;

public enum WrenAdType
{
    Interstitial,
    Rewarded,
    Banner,
}
