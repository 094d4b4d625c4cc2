/*
 * Wraps one `SimulatedBanner` and turns its answers and taps into single-delegate callbacks. The
 * owner creates it through the network, sets the callbacks, calls `Load` and then `Show` with a
 * position. The delegates are read when an event arrives, so one assigned after construction, or
 * even after `Load`, is still used.
 */
namespace Railshift.Platform.Ads.Osprey;

/// <summary>An Osprey banner view: visible only after a show at a position; dispose removes it.</summary>
public sealed class OspreyBannerView : IDisposable
{
    private readonly OspreyNetwork _network;
    private readonly SimulatedBanner _banner;

    internal OspreyBannerView(OspreyNetwork network, string placementId, OspreyBannerSize size)
    {
        _network = network;
        PlacementId = placementId;
        Size = size;
        // The top anchor is only a starting value; `Show` replaces it with the one worked out from
        // its coordinates.
        _banner = new SimulatedBanner(network, AdKind.Banner, new ShownBanner(network.Label, AdAnchor.Top, size.Width, size.Height, false, 0), visible: false)
        {
            Clicked = () => DidClick?.Invoke(),
        };
    }

    public string PlacementId { get; }

    public OspreyBannerSize Size { get; }

    public string? Owner { get; private set; }

    public Action? DidLoad { get; set; }

    public Action<string>? DidFail { get; set; }

    public Action? WillLogImpression { get; set; }

    public Action? DidClick { get; set; }

    public AdLoadState State => _banner.State;

    public bool IsOnScreen => _banner.IsOnScreen;

    public bool Exists => !_banner.IsDisposed;

    public int DisposeCalls { get; private set; }

    public void Register(string owner) => Owner = owner;

    /// <summary>
    /// Goes through the network's start gate, so a load requested before `Initialize` waits instead
    /// of being lost.
    /// </summary>
    public void Load() => _network.WhenReady(() => _banner.Load(() => DidLoad?.Invoke(), message => DidFail?.Invoke(message)));

    /// <summary>Shows the view at (x, y): x from −1 (left) to 1 (right), y from −1 (bottom) to 1 (top edge).</summary>
    public void Show(float x, float y)
    {
        // Arms are tried in order, corners first. The x limits are strict and y = 0 counts as top:
        // (-1, 1) gives TopLeft, (-0.5, 0) gives Top and (0, -1) gives Bottom.
        var anchor = (x, y) switch
        {
            ( < -0.5f, >= 0f) => AdAnchor.TopLeft,
            ( > 0.5f, >= 0f) => AdAnchor.TopRight,
            ( < -0.5f, _) => AdAnchor.BottomLeft,
            ( > 0.5f, _) => AdAnchor.BottomRight,
            (_, >= 0f) => AdAnchor.Top,
            _ => AdAnchor.Bottom,
        };
        _banner.Show(_banner.Placement with { Anchor = anchor });
        // Invoked inside the caller's own call, once per `Show`, without consulting `State`.
        WillLogImpression?.Invoke();
    }

    public void Dispose()
    {
        DisposeCalls++;
        _banner.Dispose();
    }
}
