using System.Diagnostics;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Platform.Ads;

/// <summary>
/// One background thread per network that runs delayed work in order of due time (and of queuing, for equal
/// times). Dispose stops it cleanly: it takes no more work, lets the answer in hand finish, drops the answers
/// not yet due (an ad asked for at shutdown is never shown) and joins the thread; nothing runs after.
/// </summary>
public sealed class AdWorker : IAdWorker
{
    // Long enough for any one answer; a worker stuck past it is left to die with the process and logged.
    private static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> _queue = new();
    private readonly Thread _thread;
    private readonly DebugLog _log;
    private long _order;
    private bool _stopping;

    public AdWorker(string name, DebugLog log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public void After(int delayMs, Action work)
    {
        long due = Stopwatch.GetTimestamp() + (Math.Max(0, delayMs) * Stopwatch.Frequency / 1000);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _queue.Enqueue(work, (due, _order++));
            Monitor.Pulse(_gate);
        }
    }

    public void Dispose()
    {
        int dropped;
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            dropped = _queue.Count;
            _queue.Clear();
            Monitor.Pulse(_gate);
        }

        if (dropped > 0)
        {
            _log.Info($"The ad worker '{_thread.Name}' stopped with {dropped} answers not yet due; they are dropped.");
        }

        if (Thread.CurrentThread != _thread && !_thread.Join(JoinTimeout))
        {
            _log.Warning($"The ad worker '{_thread.Name}' did not stop within {JoinTimeout.TotalSeconds} s.");
        }
    }

    private void Run()
    {
        while (Next() is { } work)
        {
            work();
        }
    }

    private Action? Next()
    {
        lock (_gate)
        {
            while (!_stopping)
            {
                if (_queue.TryPeek(out _, out var key))
                {
                    long wait = key.Due - Stopwatch.GetTimestamp();
                    if (wait <= 0)
                    {
                        return _queue.Dequeue();
                    }

                    Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                }
                else
                {
                    Monitor.Wait(_gate);
                }
            }

            return null;
        }
    }
}
