using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Threading;

namespace Railshift.Platform.Ads;

/// <summary>
/// What every simulated network client shares: an asynchronous start-up, answers drawn from its seed at the
/// moment of the request and delivered later from its own worker thread through the main-thread dispatcher, and
/// a clean stop. After <see cref="Dispose"/> no answer reaches the game.
/// </summary>
public abstract class SimulatedNetwork : IDisposable
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly IAdWorker _worker;
    private readonly Random _random;
    private readonly int _mainThread;
    private readonly World _world;
    private readonly List<Action> _waitingForStart = [];
    private volatile bool _disposed;

    protected SimulatedNetwork(string label, World world, AdScreen screen, AdNetworkSimulation simulation, IAdWorker worker)
    {
        Label = label;
        _world = world;
        _dispatcher = world.Dispatcher;
        Log = world.Log;
        Screen = screen;
        Simulation = simulation;
        _worker = worker;
        _random = new Random(simulation.Seed);
        _mainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The network's label: Pelican, Kestrel, Osprey, Egret or Wren.</summary>
    public string Label { get; }

    public AdNetworkSimulation Simulation { get; }

    public AdCallbackStats Stats { get; } = new();

    public bool IsStarted { get; private set; }

    public bool IsStarting { get; private set; }

    public bool IsDisposed => _disposed;

    internal AdScreen Screen { get; }

    internal World World => _world;

    /// <summary>Banner objects made and not yet disposed.</summary>
    public int LiveBannerObjects { get; internal set; }

    protected DebugLog Log { get; }

    /// <summary>
    /// Starts the client; requests made before it is ready wait and go out once it is. <paramref name="whenStarted"/>
    /// runs once it is ready, in a later frame also when it already was (a second start-up starts nothing new).
    /// </summary>
    protected void Start(Action? whenStarted = null)
    {
        if (IsStarted)
        {
            if (whenStarted is not null)
            {
                Deliver(0, whenStarted);
            }

            return;
        }

        if (IsStarting)
        {
            if (whenStarted is not null)
            {
                _waitingForStart.Add(whenStarted);
            }

            return;
        }

        IsStarting = true;
        Deliver(Simulation.InitLatencyMs, () =>
        {
            IsStarting = false;
            IsStarted = true;
            whenStarted?.Invoke();
            foreach (var request in _waitingForStart)
            {
                request();
            }

            _waitingForStart.Clear();
        });
    }

    /// <summary>Clients that need no start-up call this once.</summary>
    protected void MarkStarted() => IsStarted = true;

    /// <summary>Runs <paramref name="request"/> now if the client is ready, else once it is.</summary>
    protected void WhenStarted(Action request)
    {
        if (IsStarted)
        {
            request();
        }
        else
        {
            _waitingForStart.Add(request);
        }
    }

    /// <summary>Draws the answer to one load now (so it depends on the seed and the calls only) and delivers it later.</summary>
    internal void Answer(AdKind kind, Action<AdAnswer> onAnswer)
    {
        var simulation = Simulation.For(kind);
        int latency = _random.Next(simulation.MinLatencyMs, Math.Max(simulation.MinLatencyMs, simulation.MaxLatencyMs) + 1);
        var answer = _random.NextSingle() < simulation.FailureRate
            ? new AdAnswer(false, AdAnswer.NetworkErrorMessage)
            : _random.NextSingle() < simulation.FillRate
                ? new AdAnswer(true, "")
                : new AdAnswer(false, AdAnswer.NoFillMessage);
        Deliver(latency, () => onAnswer(answer));
    }

    /// <summary>Picks which house content a filled ad shows.</summary>
    internal int DrawContent() => _random.Next(int.MaxValue);

    /// <summary>Whether a video show of this kind fails (drawn now, like a load's answer).</summary>
    internal bool DrawShowFailure(AdKind kind) => _random.NextSingle() < Simulation.For(kind).FailureRate;

    /// <summary>The one road from the worker to the game: after the delay, posted to the dispatcher, run in a later frame.</summary>
    internal void Deliver(int delayMs, Action onMainThread)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _worker.After(delayMs, () =>
        {
            if (_disposed)
            {
                return;
            }

            long postedFrame = Interlocked.Read(ref Screen.FrameSeen);
            Stats.CountPosted();
            _dispatcher.Post(() =>
            {
                if (_disposed)
                {
                    Stats.CountDropped();
                    return;
                }

                Stats.CountRan(Environment.CurrentManagedThreadId == _mainThread, _world.Time.Frame - postedFrame);
                onMainThread();
            });
        });
    }

    /// <summary>Stops the worker; answers still on their way are dropped, and later requests throw.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _worker.Dispose();
        OnDisposed();
        GC.SuppressFinalize(this);
    }

    protected virtual void OnDisposed()
    {
    }
}
