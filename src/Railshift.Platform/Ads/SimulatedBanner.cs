/*
 * Tracks one simulated banner's load state, visibility and disposal, and passes the outcome to the
 * network's screen. A load's answer, Show, Hide and Dispose each change state first and then call
 * Refresh, which reads IsOnScreen to show or hide the banner. Load answers and clicks come back
 * through the network in a later frame.
 */
namespace Railshift.Platform.Ads;

/// <summary>
/// One banner object of a simulated network: on screen while it is loaded, visible and not disposed. Hiding it
/// keeps it hidden also when a load completes later; showing it again needs no new load.
/// </summary>
internal sealed class SimulatedBanner : IDisposable
{
    private readonly SimulatedNetwork _network;
    private ShownBanner _placement;

    public SimulatedBanner(SimulatedNetwork network, AdKind kind, ShownBanner placement, bool visible)
    {
        _network = network;
        Kind = kind;
        _placement = placement;
        IsVisible = visible;
        network.LiveBannerObjects++;
    }

    public AdKind Kind { get; }

    public AdLoadState State { get; private set; } = AdLoadState.NotLoaded;

    public bool IsVisible { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool IsOnScreen => State == AdLoadState.Loaded && IsVisible && !IsDisposed;

    public ShownBanner Placement => _placement;

    /// <summary>The player clicked the banner while it showed.</summary>
    public Action? Clicked { get; set; }

    /// <summary>
    /// IsOnScreen is tested when the delivery runs, so a click is dropped if the banner was hidden
    /// meanwhile.
    /// </summary>
    internal void Click() => _network.Deliver(0, () =>
    {
        if (IsOnScreen)
        {
            Clicked?.Invoke();
        }
    });

    public void Load(Action onLoaded, Action<string> onFailed)
    {
        // A call during a running load is ignored, and neither of its callbacks runs.
        if (IsDisposed || State == AdLoadState.Loading)
        {
            return;
        }

        State = AdLoadState.Loading;
        _network.Answer(Kind, answer =>
        {
            // Disposed while the answer was under way: neither callback runs.
            if (IsDisposed)
            {
                return;
            }

            State = answer.Filled ? AdLoadState.Loaded : AdLoadState.Failed;
            if (answer.Filled)
            {
                // Only a filled load draws new content; a failed one keeps the old seed.
                _placement = _placement with { ContentSeed = _network.DrawContent() };
            }

            Refresh();
            if (answer.Filled)
            {
                onLoaded();
            }
            else
            {
                onFailed(answer.Message);
            }
        });
    }

    public void Show(ShownBanner? at = null)
    {
        // The seed in the given placement is overridden, so moving the banner keeps its loaded
        // content.
        _placement = at is null ? _placement : at with { ContentSeed = _placement.ContentSeed };
        IsVisible = true;
        Refresh();
    }

    public void Hide()
    {
        IsVisible = false;
        Refresh();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        // The guard above lets each banner lower the count once.
        _network.LiveBannerObjects--;
        Refresh();
    }

    private void Refresh()
    {
        if (IsOnScreen)
        {
            _network.Screen.ShowBanner(this, _placement);
        }
        else
        {
            _network.Screen.HideBanner(this);
        }
    }
}
