namespace Railshift.Platform.Ads.Osprey;

/// <summary>An Osprey interstitial: exactly one did-load or did-fail per load; show displays it once loaded.</summary>
public sealed class OspreyInterstitialAd : IDisposable
{
    public const float CountdownSeconds = 5f;

    private readonly SimulatedAd _ad;

    internal OspreyInterstitialAd(OspreyNetwork network, string placementId)
    {
        Network = network;
        PlacementId = placementId;
        _ad = new SimulatedAd(network, AdKind.Interstitial, FullScreenFormat.Interstitial, CountdownSeconds)
        {
            Loaded = () => DidLoad?.Invoke(),
            FailedToLoad = message => DidFail?.Invoke(message),
            Opened = () => WillLogImpression?.Invoke(),
            Clicked = () => DidClick?.Invoke(),
        };
    }

    public string PlacementId { get; }

    /// <summary>The object the ad was registered with (it goes when its owner goes).</summary>
    public string? Owner { get; private set; }

    public Action? DidLoad { get; set; }

    public Action<string>? DidFail { get; set; }

    public Action? WillLogImpression { get; set; }

    public Action? DidClick { get; set; }

    public AdLoadState State => _ad.State;

    public bool IsDisposed => _ad.IsDisposed;

    internal OspreyNetwork Network { get; }

    public void Register(string owner) => Owner = owner;

    public void Load() => Network.WhenReady(_ad.Load);

    /// <summary>False (nothing shown) when it is not loaded.</summary>
    public bool Show() => _ad.Show();

    public void Dispose() => _ad.Dispose();
}
