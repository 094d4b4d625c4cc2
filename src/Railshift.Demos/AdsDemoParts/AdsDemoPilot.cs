using Railshift.Game.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.AdsDemoParts;

/// <summary>
/// The autopilot's round of the ads demo, through its buttons: first the three banners (the top smart slot,
/// Osprey's top banner and the bottom native banner), then, from <see cref="InterstitialFrame"/> on and once one
/// has loaded, the Pelican interstitial, which stays up (nobody closes it). Counted in frames, so a screenshot
/// taken before that frame shows the banners alone and one taken well after shows the interstitial.
/// </summary>
internal sealed class AdsDemoPilot
{
    public const int BannerFrame = 10;
    public const int InterstitialFrame = 120;

    private long _started = -1;
    private bool _bannersAsked;
    private bool _interstitialAsked;

    public void Step(World world)
    {
        _started = _started < 0 ? world.Time.Frame : _started;
        long frame = world.Time.Frame - _started;
        if (!_bannersAsked && frame >= BannerFrame)
        {
            _bannersAsked = Click(world, "ShowBanner") & Click(world, "showOsyBanner") & Click(world, "ShowNativeAd");
        }

        if (_bannersAsked && !_interstitialAsked && frame >= InterstitialFrame && TavoAds.instance?.IsInterstitialAvailable() == true)
        {
            _interstitialAsked = Click(world, "ShowPelican");
            world.Log.Info("Autopilot: the Pelican interstitial.");
        }
    }

    private static bool Click(World world, string buttonName)
    {
        if (world.Find(buttonName)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } button)
        {
            return false;
        }

        button.Click();
        return true;
    }
}
