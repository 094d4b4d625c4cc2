using System.Runtime.ExceptionServices;
using Railshift.Runtime.Threading;

namespace Railshift.Platform.Threading;

/// <summary>
/// Runs work off the game thread, one item at a time in the order it was queued, so that a score report and the
/// leaderboard read that follows it see each other in order. Work is expected to catch its own known failures;
/// anything else is rethrown on the game thread, where the dispatcher writes it to the log.
/// </summary>
internal sealed class SerialWorker(MainThreadDispatcher dispatcher)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Run(Action work)
    {
        lock (_gate)
        {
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

    private void RunOne(Action work)
    {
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
