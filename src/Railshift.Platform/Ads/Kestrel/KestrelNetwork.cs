using Railshift.Runtime;

namespace Railshift.Platform.Ads.Kestrel;

/// <summary>
/// The simulated Kestrel video network: after initialisation it keeps one video of its default placement
/// cached, fetching the next after every show; a failed fetch is tried again at the next ready test.
/// </summary>
public sealed class KestrelNetwork : SimulatedNetwork
{
    public const string NetworkLabel = "Kestrel";
    public const float VideoSeconds = 6f;

    // The outcome callbacks of the videos on screen (a second video may show over the first).
    private readonly Dictionary<SimulatedAd, Action<ShowResult>> _callbacks = [];
    private SimulatedAd? _video;

    public KestrelNetwork(World world, AdScreen screen, AdNetworkSimulation simulation, IAdWorker worker)
        : base(NetworkLabel, world, screen, simulation, worker)
    {
    }

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public AdLoadState VideoState => _video?.State ?? AdLoadState.NotLoaded;

    public int ShowRequests { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        Start(Fetch);
    }

    public bool IsReady()
    {
        if (_video is { State: AdLoadState.Failed })
        {
            Fetch();
        }

        return _video?.IsLoaded ?? false;
    }

    public void Show() => Show(null);

    public void Show(ShowOptions? options)
    {
        ShowRequests++;
        var callback = options?.resultCallback;
        var video = _video;
        if (video is null || !video.IsLoaded || DrawShowFailure(AdKind.Video))
        {
            if (callback is not null)
            {
                Deliver(0, () => callback(ShowResult.Failed));
            }

            return;
        }

        if (callback is not null)
        {
            _callbacks[video] = callback;
        }

        video.Show();
    }

    private void Fetch()
    {
        if (!IsStarted || IsDisposed || _video is { State: AdLoadState.Loading or AdLoadState.Loaded })
        {
            return;
        }

        SimulatedAd? video = null;
        video = new SimulatedAd(this, AdKind.Video, FullScreenFormat.Video, VideoSeconds)
        {
            Opened = Fetch,
            Closed = completed => Finish(video!, completed),
        };
        _video = video;
        video.Load();
    }

    private void Finish(SimulatedAd video, bool completed)
    {
        if (_callbacks.Remove(video, out var callback))
        {
            callback(completed ? ShowResult.Finished : ShowResult.Skipped);
        }
    }
}
