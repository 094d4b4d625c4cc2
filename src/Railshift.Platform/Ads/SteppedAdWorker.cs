namespace Railshift.Platform.Ads;

/// <summary>
/// A worker whose clock moves only when told, for runs that must repeat exactly (tests, scripted runs): work
/// falls due by the stepped clock and runs on a thread-pool thread, off the game thread, while the caller waits.
/// </summary>
public sealed class SteppedAdWorker : IAdWorker
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> _queue = new();
    private long _now;
    private long _order;
    private bool _disposed;

    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    public void After(int delayMs, Action work)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _queue.Enqueue(work, (_now + Math.Max(0, delayMs), _order++));
        }
    }

    /// <summary>Moves the clock on by <paramref name="milliseconds"/> and runs what fell due, in order.</summary>
    public void Advance(int milliseconds)
    {
        lock (_gate)
        {
            _now += Math.Max(0, milliseconds);
        }

        Task.Run(RunDue).Wait();
    }

    /// <summary>Runs everything queued so far (and what it queues in turn that falls due by then).</summary>
    public void RunAll()
    {
        long last;
        lock (_gate)
        {
            last = _queue.UnorderedItems.Select(i => i.Priority.Due).DefaultIfEmpty(_now).Max();
        }

        Advance((int)Math.Min(int.MaxValue, last - _now));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _queue.Clear();
        }
    }

    private void RunDue()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                if (!_queue.TryPeek(out _, out var key) || key.Due > _now)
                {
                    return;
                }

                work = _queue.Dequeue();
            }

            work();
        }
    }
}
