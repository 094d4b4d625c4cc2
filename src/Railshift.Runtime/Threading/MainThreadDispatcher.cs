using System.Collections.Concurrent;

namespace Railshift.Runtime.Threading;

/// <summary>
/// The hand-over from other threads to the game thread: outside services post their callbacks here, and the
/// frame loop runs them before any behaviour, in the order they were posted.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Action<Exception> _onFailure;

    public MainThreadDispatcher(Action<Exception> onFailure) => _onFailure = onFailure;

    public int Pending => _queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _onFailure(e);
            }
        }
    }
}
