/*
 * Keeps a list of pending calls and runs the due ones each time RunDue is called. Schedule
 * resolves the method name through MethodCache up front and adds an entry, while Cancel and
 * CancelAll just flag matching entries. RunDue copies the due entries into a second list, sorts
 * and calls them, then drops the flagged ones. That split lets a running call schedule or cancel
 * others, since the main list is not being enumerated at that moment.
 */
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Scheduling;

/// <summary>
/// Calls scheduled by method name, once or repeating, in game time. Due calls run in one phase of the frame, in
/// order of due time and then of scheduling, so equal inputs give equal runs. A call stays scheduled while its
/// behaviour is disabled and ends with the behaviour.
/// </summary>
internal sealed class Scheduler
{
    private static readonly Comparison<Entry> ByDueTime = (a, b) =>
    {
        int order = a.Due.CompareTo(b.Due);
        // List.Sort is not stable, so entries with equal due times need this tie-break to run in
        // the order they were scheduled.
        return order != 0 ? order : a.Order.CompareTo(b.Order);
    };

    private readonly World _world;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _nextOrder;
    private bool _hasCancelled;

    public Scheduler(World world) => _world = world;

    /// <summary>
    /// Includes cancelled entries that the next RunDue has yet to remove.
    /// </summary>
    public int Count => _entries.Count;

    public void Schedule(Behaviour behaviour, string methodName, float delay, float? interval)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        var action = MethodCache.FindAction(behaviour.GetType(), methodName);
        if (action is null)
        {
            _world.Log.Error($"{behaviour.SceneObject.Name}: cannot schedule '{methodName}': {behaviour.GetType().Name} has no method of that name without parameters.");
            return;
        }

        // A negative delay counts as zero. Even then, a call scheduled from inside a running call
        // waits for the next pass, because the due list is already filled.
        _entries.Add(new Entry
        {
            Behaviour = behaviour,
            Name = methodName,
            Action = action,
            Due = _world.Time.NowPrecise + Math.Max(0f, delay),
            Interval = interval,
            Order = _nextOrder++,
        });
    }

    public void Cancel(Behaviour behaviour, string methodName)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Behaviour, behaviour) && entry.Name == methodName)
            {
                MarkCancelled(entry);
            }
        }
    }

    public void CancelAll(Behaviour behaviour)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Behaviour, behaviour))
            {
                MarkCancelled(entry);
            }
        }
    }

    public bool IsScheduled(Behaviour behaviour, string methodName)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Behaviour, behaviour) && entry.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due at the current game time; each entry at most once per frame.</summary>
    public void RunDue()
    {
        double now = _world.Time.NowPrecise;
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && entry.Due <= now)
            {
                _due.Add(entry);
            }
        }

        if (_due.Count > 1)
        {
            _due.Sort(ByDueTime);
        }

        foreach (var entry in _due)
        {
            // An earlier call in this phase may have cancelled this one.
            if (entry.Cancelled)
            {
                continue;
            }

            // The entry is updated before the call, so an exception leaves a repeating call
            // scheduled, and a one-shot entry no longer counts in IsScheduled while its own call
            // runs.
            if (entry.Interval is { } interval)
            {
                // Stepping from the old due time keeps the rhythm free of frame jitter, and missed
                // calls catch up one per pass: due 1.0 with interval 0.5 at time 2.2 becomes 1.5,
                // which is due again in the next pass. An interval of zero or less comes due in
                // the next pass too.
                entry.Due = interval > 0f ? entry.Due + interval : now;
            }
            else
            {
                MarkCancelled(entry);
            }

            _world.Probe?.Enter("call by name", entry.Behaviour);
            try
            {
                entry.Action(entry.Behaviour);
            }
            catch (Exception e)
            {
                _world.ReportHookFailure(entry.Behaviour, entry.Name, e);
            }

            _world.Probe?.Leave();
        }

        _due.Clear();
        // The flag saves scanning the list in passes where nothing was cancelled or finished.
        if (_hasCancelled)
        {
            _entries.RemoveAll(static e => e.Cancelled);
            _hasCancelled = false;
        }
    }

    private void MarkCancelled(Entry entry)
    {
        entry.Cancelled = true;
        _hasCancelled = true;
    }

    private sealed class Entry
    {
        public required Behaviour Behaviour { get; init; }

        public required string Name { get; init; }

        public required Action<object> Action { get; init; }

        public double Due { get; set; }

        public float? Interval { get; init; }

        public long Order { get; init; }

        public bool Cancelled { get; set; }
    }
}
