/*
 * Wraps one `SimulatedAd` and republishes its callbacks as .NET events with this object as sender.
 * The usual path is `LoadAd`, `OnAdLoaded`, `Show`, `OnAdOpening`, `OnAdClosed`, after which the
 * same object may be loaded again.
 */
namespace Railshift.Platform.Ads.Pelican;

/// <summary>A Pelican interstitial: does nothing until loaded; loaded only while a loaded ad has not been shown.</summary>
public sealed class PelicanInterstitial
{
    public const float CountdownSeconds = 5f;

    private readonly SimulatedAd _ad;

    internal PelicanInterstitial(PelicanNetwork network, string adUnitId)
    {
        AdUnitId = adUnitId;
        _ad = new SimulatedAd(network, AdKind.Interstitial, FullScreenFormat.Interstitial, CountdownSeconds)
        {
            Loaded = () => OnAdLoaded?.Invoke(this, EventArgs.Empty),
            FailedToLoad = message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)),
            Opened = () => OnAdOpening?.Invoke(this, EventArgs.Empty),
            Closed = _ => OnAdClosed?.Invoke(this, EventArgs.Empty),
            Clicked = () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty),
        };
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdLoadState State => _ad.State;

    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        // Ignored, with no event raised, while the ad is loading, loaded or showing; after a
        // failure or a close it starts a new load.
        _ad.Load();
    }

    public bool IsLoaded() => _ad.IsLoaded;

    /// <summary>
    /// Drops the result, so a show without a loaded ad passes silently; check `IsLoaded` first.
    /// </summary>
    public void Show() => _ad.Show();

    /// <summary>
    /// Also takes the ad off the screen; no event follows, not even `OnAdClosed`.
    /// </summary>
    public void Destroy() => _ad.Dispose();
}
