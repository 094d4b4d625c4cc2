namespace Railshift.Platform.Ads;

/// <summary>
/// A full-screen ad while it is on screen. It counts down in real time; an interstitial can be closed once the
/// count is over, a video at any time (closing a video before its end skips it).
/// </summary>
public sealed class FullScreenAd
{
    private readonly Action<bool> _onClosed;
    private readonly Action? _onCompleted;
    private readonly Action? _onClicked;

    internal FullScreenAd(object source, string network, FullScreenFormat format, float seconds, int contentSeed, Action<bool> onClosed, Action? onCompleted = null, Action? onClicked = null)
    {
        _onClicked = onClicked;
        Source = source;
        Network = network;
        Format = format;
        Seconds = seconds;
        ContentSeed = contentSeed;
        _onClosed = onClosed;
        _onCompleted = onCompleted;
    }

    public string Network { get; }

    public FullScreenFormat Format { get; }

    /// <summary>Length of the countdown (the video, or the interstitial's wait before its close button), seconds.</summary>
    public float Seconds { get; }

    public int ContentSeed { get; }

    public double Elapsed { get; private set; }

    public bool IsCompleted => Elapsed >= Seconds;

    public bool CanClose => IsCompleted || Format != FullScreenFormat.Interstitial;

    /// <summary>Whole seconds left on the countdown, as the label shows them.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0.0, Seconds - Elapsed));

    /// <summary>The network's ad object it came from (a double show would put the same one up twice).</summary>
    internal object Source { get; }

    internal void Advance(double seconds)
    {
        bool wasCompleted = IsCompleted;
        Elapsed += seconds;
        if (!wasCompleted && IsCompleted)
        {
            _onCompleted?.Invoke();
        }
    }

    internal void Close() => _onClosed(IsCompleted);

    internal void Click() => _onClicked?.Invoke();
}
