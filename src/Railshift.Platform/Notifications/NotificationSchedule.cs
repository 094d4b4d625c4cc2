namespace Railshift.Platform.Notifications;

/// <summary>
/// The pending notifications by id, each with the time it is due and, when it repeats, its interval. Times are
/// seconds on one clock that the owner chooses. Due ones come out in order of due time, then of scheduling.
/// </summary>
internal sealed class NotificationSchedule
{
    private readonly List<Entry> _entries = [];
    private long _nextOrder;

    public int Count => _entries.Count;

    /// <summary>Puts the notification in the place of any pending one with its id.</summary>
    public void Set(LocalNotification notification, double due, double? interval)
    {
        if (interval is <= 0d)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeat interval must be positive.");
        }

        Remove(notification.Id);
        _entries.Add(new Entry(notification, due, interval, _nextOrder++));
    }

    public bool Remove(int id) => _entries.RemoveAll(e => e.Notification.Id == id) > 0;

    /// <summary>
    /// Fills <paramref name="due"/> with what is due at <paramref name="now"/>. A one-off leaves the schedule; a
    /// repeating one moves on to its next time after now, so a long pause shows it once rather than in a burst.
    /// </summary>
    public void TakeDue(double now, List<LocalNotification> due)
    {
        due.Clear();
        if (!AnyDue(now))
        {
            return;
        }

        foreach (var entry in Ready(now))
        {
            due.Add(entry.Notification);
            _entries.Remove(entry);
            if (entry.Interval is { } interval)
            {
                var missed = Math.Floor((now - entry.Due) / interval);
                _entries.Add(entry with { Due = entry.Due + ((missed + 1) * interval) });
            }
        }
    }

    // On its own: a lambda capturing a parameter allocates its closure as the method starts, due or not.
    private List<Entry> Ready(double now) => _entries.Where(e => e.Due <= now).OrderBy(e => e.Due).ThenBy(e => e.Order).ToList();

    // A plain loop: this runs every frame and should not allocate while nothing is due.
    private bool AnyDue(double now)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Due <= now)
            {
                return true;
            }
        }

        return false;
    }

    private sealed record Entry(LocalNotification Notification, double Due, double? Interval, long Order);
}
