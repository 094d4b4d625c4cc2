namespace Railshift.Platform.Ads;

/// <summary>
/// One full-screen ad object of a simulated network: loaded in the background, shown once, closed by the
/// player. It refuses a show while it is not loaded or already showing, and a disposed one says nothing more.
/// </summary>
internal sealed class SimulatedAd : IDisposable
{
    private readonly SimulatedNetwork _network;
    private readonly FullScreenFormat _format;
    private readonly float _seconds;

    public SimulatedAd(SimulatedNetwork network, AdKind kind, FullScreenFormat format, float seconds)
    {
        _network = network;
        Kind = kind;
        _format = format;
        _seconds = seconds;
    }

    public AdKind Kind { get; }

    public AdLoadState State { get; private set; } = AdLoadState.NotLoaded;

    public bool IsDisposed { get; private set; }

    public Action? Loaded { get; init; }

    public Action<string>? FailedToLoad { get; init; }

    public Action? Opened { get; init; }

    /// <summary>The countdown ran out while it showed (a video played to its end).</summary>
    public Action? Completed { get; init; }

    /// <summary>The player closed it; true when it had completed.</summary>
    public Action<bool>? Closed { get; init; }

    /// <summary>The player clicked the ad's content while it showed.</summary>
    public Action? Clicked { get; init; }

    public bool IsLoaded => State == AdLoadState.Loaded && !IsDisposed;

    public void Load()
    {
        if (IsDisposed || State is AdLoadState.Loading or AdLoadState.Loaded or AdLoadState.Showing)
        {
            return;
        }

        State = AdLoadState.Loading;
        _network.Answer(Kind, answer =>
        {
            if (IsDisposed)
            {
                return;
            }

            State = answer.Filled ? AdLoadState.Loaded : AdLoadState.Failed;
            if (answer.Filled)
            {
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(answer.Message);
            }
        });
    }

    /// <summary>Puts the ad on screen shortly; false (and nothing shown) when it is not loaded or already showing.</summary>
    public bool Show()
    {
        if (!IsLoaded)
        {
            return false;
        }

        State = AdLoadState.Showing;
        _network.Deliver(0, () =>
        {
            if (IsDisposed)
            {
                return;
            }

            var screen = _network.Screen;
            if (screen.IsOnScreen(this))
            {
                _network.Stats.DoubleShows++;
                return;
            }

            if (State != AdLoadState.Showing)
            {
                _network.Stats.UnloadedShows++;
                return;
            }

            int content = _network.DrawContent();
            screen.Open(_network.World, new FullScreenAd(this, _network.Label, _format, _seconds, content, OnClosed, OnCompleted, OnClicked));
            Opened?.Invoke();
        });
        return true;
    }

    private void OnCompleted() => _network.Deliver(0, () =>
    {
        if (!IsDisposed)
        {
            Completed?.Invoke();
        }
    });

    private void OnClicked() => _network.Deliver(0, () =>
    {
        if (!IsDisposed)
        {
            Clicked?.Invoke();
        }
    });

    private void OnClosed(bool completed)
    {
        State = AdLoadState.Closed;
        _network.Deliver(0, () =>
        {
            if (!IsDisposed)
            {
                Closed?.Invoke(completed);
            }
        });
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        _network.Screen.Remove(this);
    }
}
