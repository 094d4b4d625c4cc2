/*
 * Wraps one `SimulatedBanner` at a fixed anchor and republishes its load answers and taps as .NET
 * events with this view as sender. `LoadAd` starts a load, while `Show` and `Hide` only switch
 * visibility. Size and position are fixed at construction, so moving a banner means creating
 * another view.
 */
namespace Railshift.Platform.Ads.Pelican;

/// <summary>A Pelican banner at an anchor of the window; it does nothing until loaded and shows once loaded unless hidden.</summary>
public sealed class PelicanBannerView
{
    private readonly SimulatedBanner _banner;

    internal PelicanBannerView(PelicanNetwork network, string adUnitId, AdSize size, AdAnchor position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        // Starts out visible, so a successful load is enough to display it without a `Show` call.
        _banner = new SimulatedBanner(network, AdKind.Banner, new ShownBanner(network.Label, position, size.Width, size.Height, size.FullWidth, 0), visible: true)
        {
            // A tap opens the advertiser's page outside the game and comes back to it.
            Clicked = () =>
            {
                // One tap raises all three events back to back in this order, so handlers that
                // pause on opening and resume on closing stay paired.
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            },
        };
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdAnchor Position { get; }

    public AdLoadState State => _banner.State;

    public bool IsVisible => _banner.IsVisible;

    public bool IsOnScreen => _banner.IsOnScreen;

    public int LoadCount { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        // Recorded before the load starts and on every call, so `LoadCount` counts requests made,
        // not ads received.
        LastRequest = request;
        LoadCount++;
        _banner.Load(
            () => OnAdLoaded?.Invoke(this, EventArgs.Empty),
            message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public void Show() => _banner.Show();

    public void Hide() => _banner.Hide();

    /// <summary>
    /// Disposes the inner banner only; the view itself stays listed in the network's `BannerViews`.
    /// </summary>
    public void Destroy() => _banner.Dispose();
}
