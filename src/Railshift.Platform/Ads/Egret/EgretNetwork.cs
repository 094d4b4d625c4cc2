using Railshift.Runtime;

namespace Railshift.Platform.Ads.Egret;

/// <summary>
/// The simulated Egret network: a plain interstitial and an incentive interstitial of the default zone. The
/// plain one is fetched again after every show, and a failed fetch at the next show request; the incentive one
/// after a failure at the next ready test. Loads wait for the client to start.
/// </summary>
public sealed class EgretNetwork : SimulatedNetwork
{
    public const string NetworkLabel = "Egret";
    public const float CountdownSeconds = 5f;

    private SimulatedAd? _interstitial;
    private SimulatedAd? _incentive;

    public EgretNetwork(World world, AdScreen screen, AdNetworkSimulation simulation, IAdWorker worker)
        : base(NetworkLabel, world, screen, simulation, worker)
    {
    }

    public AdLoadState InterstitialState => _interstitial?.State ?? AdLoadState.NotLoaded;

    public AdLoadState IncentiveState => _incentive?.State ?? AdLoadState.NotLoaded;

    public int ShowRequests { get; private set; }

    public void Initialize() => Start();

    public void PreloadInterstitial(string? zone = null) => WhenStarted(() =>
    {
        if (_interstitial is { State: AdLoadState.Loading or AdLoadState.Loaded } || IsDisposed)
        {
            return;
        }

        _interstitial = new SimulatedAd(this, AdKind.Interstitial, FullScreenFormat.Interstitial, CountdownSeconds)
        {
            Closed = _ => PreloadInterstitial(zone),
        };
        _interstitial.Load();
    });

    public void LoadIncentiveInterstitial(string? zone = null) => WhenStarted(() =>
    {
        if (_incentive is { State: AdLoadState.Loading or AdLoadState.Loaded } || IsDisposed)
        {
            return;
        }

        _incentive = new SimulatedAd(this, AdKind.IncentiveInterstitial, FullScreenFormat.RewardedVideo, CountdownSeconds);
        _incentive.Load();
    });

    public bool IsIncentiveInterstitialReady(string? zone = null)
    {
        if (_incentive is { State: AdLoadState.Failed })
        {
            LoadIncentiveInterstitial(zone);
        }

        return _incentive?.IsLoaded ?? false;
    }

    /// <summary>Shows the preloaded plain interstitial if there is one; nothing otherwise.</summary>
    public void ShowInterstitial()
    {
        ShowRequests++;
        if (_interstitial is { State: AdLoadState.Failed })
        {
            PreloadInterstitial();
            return;
        }

        _interstitial?.Show();
    }
}
