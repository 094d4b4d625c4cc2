namespace Railshift.Platform.Ads.Pelican;

/// <summary>
/// The second Pelican client: native banners by instance name at an anchor, and its own events, each reported
/// to the subscribed handlers with the event name and a message.
/// </summary>
public sealed class PelicanNativeClient
{
    public const string AdLoadedEvent = "onAdLoaded";
    public const string AdFailedToLoadEvent = "onAdFailedToLoad";
    public const string AdClickedEvent = "onAdClicked";

    private readonly PelicanNetwork _network;
    private readonly Dictionary<string, SimulatedBanner> _natives = new(StringComparer.Ordinal);

    internal PelicanNativeClient(PelicanNetwork network) => _network = network;

    private readonly Dictionary<PelicanNativeEvents, List<Action<string, string>>> _handlers = [];

    /// <summary>Handlers of the events of one ad kind, in the order subscribed.</summary>
    public IReadOnlyList<PelicanNativeEvents> Subscriptions => [.. _handlers.SelectMany(p => p.Value.Select(_ => p.Key))];

    public string? AppId { get; private set; }

    public PelicanNativeProperties? Properties { get; private set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyCollection<string> NativeBanners => _natives.Keys;

    /// <summary>Every event of <paramref name="kind"/> reaches <paramref name="handler"/> with its event name and a message.</summary>
    public void Subscribe(PelicanNativeEvents kind, Action<string, string> handler)
    {
        if (!_handlers.TryGetValue(kind, out var list))
        {
            list = [];
            _handlers.Add(kind, list);
        }

        list.Add(handler);
    }

    private void Raise(PelicanNativeEvents kind, string name, string message)
    {
        foreach (var handler in _handlers.GetValueOrDefault(kind) ?? [])
        {
            handler(name, message);
        }
    }

    public void Initialize(string appId, PelicanNativeProperties properties)
    {
        AppId = appId;
        Properties = properties;
        _network.Deliver(_network.Simulation.InitLatencyMs, () => IsInitialized = true);
    }

    /// <summary>Loads a native banner and shows it at <paramref name="anchor"/>; a banner of the same instance name is replaced.</summary>
    public void ShowNativeBannerRelative(string unitId, AdSize size, AdAnchor anchor, int marginY, string instanceName)
    {
        RemoveNativeBanner(instanceName);
        var banner = new SimulatedBanner(_network, AdKind.NativeBanner, new ShownBanner(_network.Label, anchor, size.Width, size.Height, false, 0), visible: true)
        {
            Clicked = () => Raise(PelicanNativeEvents.NativeBanner, AdClickedEvent, instanceName),
        };
        _natives[instanceName] = banner;
        banner.Load(
            () => Raise(PelicanNativeEvents.NativeBanner, AdLoadedEvent, $"{instanceName} {unitId} margin {marginY}"),
            message => Raise(PelicanNativeEvents.NativeBanner, AdFailedToLoadEvent, message));
    }

    public void RemoveNativeBanner(string instanceName)
    {
        if (_natives.Remove(instanceName, out var banner))
        {
            banner.Dispose();
        }
    }

    /// <summary>Shows an interstitial this client reported loaded; it is never asked for one, so there is none.</summary>
    public bool ShowInterstitial() => false;
}
