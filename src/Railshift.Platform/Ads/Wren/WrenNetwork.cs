using Railshift.Runtime;

namespace Railshift.Platform.Ads.Wren;

/// <summary>
/// The simulated Wren mediation network: interstitials by placement tag, an event once it is configured (after
/// its first start-up), an ad-available event per filled load and an ad-closed event per closed interstitial.
/// </summary>
public sealed class WrenNetwork : SimulatedNetwork
{
    public const string NetworkLabel = "Wren";
    public const float CountdownSeconds = 5f;

    private readonly Dictionary<string, SimulatedAd> _interstitials = new(StringComparer.Ordinal);
    private bool _configured;

    public WrenNetwork(World world, AdScreen screen, AdNetworkSimulation simulation, IAdWorker worker)
        : base(NetworkLabel, world, screen, simulation, worker)
    {
    }

    public event Action? ConfigurationLoaded;

    public event Action<WrenAdEvent>? AdAvailable;

    public event Action<WrenAdEvent>? AdClosed;

    /// <summary>The statuses of the latest start-up: subject to data-protection rules, consent, age-restricted.</summary>
    public (WrenStatus SubjectToRules, WrenStatus Consent, WrenStatus AgeRestricted)? Privacy { get; private set; }

    public int InitCalls { get; private set; }

    public IReadOnlyDictionary<string, AdLoadState> Tags => _interstitials.ToDictionary(p => p.Key, p => p.Value.State);

    public void Init(WrenStatus subjectToRules, WrenStatus consent, WrenStatus ageRestricted, string? userId, bool forwardUserId)
    {
        InitCalls++;
        Privacy = (subjectToRules, consent, ageRestricted);
        Start(() =>
        {
            if (!_configured)
            {
                _configured = true;
                ConfigurationLoaded?.Invoke();
            }
        });
    }

    public void LoadInterstitial(string tag) => WhenStarted(() =>
    {
        if (IsDisposed || (_interstitials.TryGetValue(tag, out var current) && current.State is AdLoadState.Loading or AdLoadState.Loaded))
        {
            return;
        }

        var ad = new SimulatedAd(this, AdKind.Interstitial, FullScreenFormat.Interstitial, CountdownSeconds)
        {
            Loaded = () => AdAvailable?.Invoke(new WrenAdEvent(WrenAdType.Interstitial, "loaded", tag)),
            Closed = _ => AdClosed?.Invoke(new WrenAdEvent(WrenAdType.Interstitial, "closed", tag)),
        };
        _interstitials[tag] = ad;
        ad.Load();
    });

    public bool IsInterstitialReady(string tag) => _interstitials.TryGetValue(tag, out var ad) && ad.IsLoaded;

    public void ShowInterstitial(string tag)
    {
        if (_interstitials.TryGetValue(tag, out var ad))
        {
            ad.Show();
        }
    }

    /// <summary>Raises an ad-closed event of another ad type (rewarded or banner) for the given tag.</summary>
    internal void ReportClosed(WrenAdEvent adEvent) => Deliver(0, () => AdClosed?.Invoke(adEvent));
}
