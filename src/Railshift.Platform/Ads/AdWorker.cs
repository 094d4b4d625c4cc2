using System.Diagnostics;

namespace Railshift.Platform.Ads;

/// <summary>
/// One background thread per network that runs delayed work in order of due time (and of queuing, for equal
/// times). Dispose stops it cleanly: work not yet due is dropped, the thread is joined, nothing runs after.
/// </summary>
public sealed class AdWorker : IAdWorker
{
    // Long enough for any one answer; a worker stuck past it is left to die with the process and logged.
    private static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> _queue = new();
    private readonly Thread _thread;
    private readonly Action<string> _warn;
    private long _order;
    private bool _stopping;

    public AdWorker(string name, Action<string> warn)
    {
        _warn = warn;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public void After(int delayMs, Action work)
    {
        long due = Stopwatch.GetTimestamp() + (Math.Max(0, delayMs) * Stopwatch.Frequency / 1000);
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _queue.Enqueue(work, (due, _order++));
            Monitor.Pulse(_gate);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            _queue.Clear();
            Monitor.Pulse(_gate);
        }

        if (Thread.CurrentThread != _thread && !_thread.Join(JoinTimeout))
        {
            _warn($"The ad worker '{_thread.Name}' did not stop within {JoinTimeout.TotalSeconds} s.");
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
