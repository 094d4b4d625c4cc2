/*
 * Runs rewarded videos one after another behind a single long-lived object, so handlers subscribe
 * once. Each effective `LoadAd` creates a fresh `SimulatedAd` in `_next`, and a successful `Show`
 * lets go of it. The playing video still reports through the callbacks it was built with, so
 * events of a playing video and of the next load can interleave.
 */
namespace Railshift.Platform.Ads.Pelican;

/// <summary>
/// The first client's one rewarded-video object. A new load may run while a video plays; the reward is granted
/// when the video plays to its end, before it is closed.
/// </summary>
public sealed class PelicanRewardBasedVideo
{
    public const float VideoSeconds = 6f;
    public const string RewardType = "coins";
    public const double RewardAmount = 10.0;

    private readonly PelicanNetwork _network;
    /// <summary>
    /// The video being loaded or waiting to be shown, or the last failed one; never the one
    /// playing, so `State` reads NotLoaded during playback until the next load.
    /// </summary>
    private SimulatedAd? _next;

    internal PelicanRewardBasedVideo(PelicanNetwork network) => _network = network;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public AdLoadState State => _next?.State ?? AdLoadState.NotLoaded;

    public AdRequest? LastRequest { get; private set; }

    public string? LastAdUnitId { get; private set; }

    public int LoadCount { get; private set; }

    public bool IsLoaded() => _next?.IsLoaded ?? false;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        LastRequest = request;
        LastAdUnitId = adUnitId;
        LoadCount++;
        // A repeated load while one is pending or ready raises no event, though the three values
        // above have already been updated. A failed video passes this test and is replaced.
        if (_next is { State: AdLoadState.Loading or AdLoadState.Loaded })
        {
            return;
        }

        _next = new SimulatedAd(_network, AdKind.RewardedVideo, FullScreenFormat.RewardedVideo, VideoSeconds)
        {
            Loaded = () => OnAdLoaded?.Invoke(this, EventArgs.Empty),
            FailedToLoad = message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)),
            Opened = () =>
            {
                // Opening and started are raised together, as the simulated video begins as soon
                // as it is on screen.
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                OnAdStarted?.Invoke(this, EventArgs.Empty);
            },
            Completed = () => OnAdRewarded?.Invoke(this, new Reward(RewardType, RewardAmount)),
            Closed = _ => OnAdClosed?.Invoke(this, EventArgs.Empty),
            Clicked = () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty),
        };
        // Called only after `_next` is assigned, so `State` and `IsLoaded` already describe this
        // video when its answer arrives.
        _next.Load();
    }

    /// <summary>Plays the loaded video; the object is then free for the next load.</summary>
    public void Show()
    {
        // Cleared only when the show was accepted: a video still loading refuses and stays in
        // place. Closing an accepted one after 3 of its 6 seconds raises `OnAdClosed` without
        // `OnAdRewarded`.
        if (_next is { } video && video.Show())
        {
            _next = null;
        }
    }
}
