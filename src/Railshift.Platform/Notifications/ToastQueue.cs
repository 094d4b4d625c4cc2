namespace Railshift.Platform.Notifications;

/// <summary>
/// The notifications shown inside the game window when the desktop has no notification service: a few at a time,
/// each for a few seconds, the rest waiting their turn. The desktop draws <see cref="Showing"/>; without a
/// window the queue fills and empties all the same.
/// </summary>
public sealed class ToastQueue
{
    public const float DisplaySeconds = 4f;
    public const int MaximumShowing = 3;

    private readonly List<Toast> _showing = [];
    private readonly Queue<LocalNotification> _waiting = new();

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<Toast> Showing => _showing;

    public int WaitingCount => _waiting.Count;

    public void Add(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _waiting.Enqueue(notification);
    }

    /// <summary>Drops the toasts whose time is up and brings in waiting ones; <paramref name="now"/> is unscaled seconds.</summary>
    public void Update(double now)
    {
        // By hand: a lambda capturing the time would be a new object every frame.
        for (int i = _showing.Count - 1; i >= 0; i--)
        {
            if (_showing[i].IsExpired(now))
            {
                _showing.RemoveAt(i);
            }
        }

        while (_showing.Count < MaximumShowing && _waiting.TryDequeue(out var next))
        {
            _showing.Add(new Toast(next, now));
        }
    }
}
