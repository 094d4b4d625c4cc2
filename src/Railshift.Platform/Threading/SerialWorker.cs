using System.Runtime.ExceptionServices;
using Railshift.Runtime.Threading;

namespace Railshift.Platform.Threading;

/// <summary>
/// Runs work off the game thread, one item at a time in the order it was queued, so that a score report and the
/// leaderboard read that follows it see each other in order. Work is expected to catch its own known failures;
/// anything else is rethrown on the game thread, where the dispatcher writes it to the log. A service that owns
/// one calls <see cref="Close"/> from its <c>Dispose</c>, so no work runs after the world is gone.
/// </summary>
internal sealed class SerialWorker(MainThreadDispatcher dispatcher)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;
    private bool _closed;
    private volatile bool _abandoned;

    /// <exception cref="ObjectDisposedException">After <see cref="Close"/>.</exception>
    public void Run(Action work)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _tail = _tail.ContinueWith(_ => RunOne(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Completes once everything queued so far has run.</summary>
    public Task WhenIdle()
    {
        lock (_gate)
        {
            return _tail;
        }
    }

    /// <summary>
    /// Takes no more work and waits for what is queued to run. False when it did not finish within
    /// <paramref name="limit"/>; then the items that had not started are dropped, and only the one running goes on.
    /// </summary>
    public bool Close(TimeSpan limit)
    {
        Task tail;
        lock (_gate)
        {
            _closed = true;
            tail = _tail;
        }

        if (tail.Wait(limit))
        {
            return true;
        }

        _abandoned = true;
        return false;
    }

    private void RunOne(Action work)
    {
        if (_abandoned)
        {
            return;
        }

        try
        {
            work();
        }
        catch (Exception e)
        {
            // Not swallowed: the game thread rethrows it and the dispatcher logs it with its stack.
            var captured = ExceptionDispatchInfo.Capture(e);
            dispatcher.Post(captured.Throw);
        }
    }
}
