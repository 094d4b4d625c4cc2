using Railshift.Runtime.Scheduling;
using Railshift.Runtime.Timing;

namespace Railshift.Runtime.Objects;

/// <summary>
/// A game behaviour: a component with the conveniences game code leans on (scheduled calls by method name,
/// timed sequences, lookups, creation and destruction through its world).
/// </summary>
public abstract class Behaviour : Component
{
    public GameTime Time => World.Time;

    /// <summary>Calls the named method of this behaviour once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, interval: null);

    /// <summary>
    /// Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="interval"/>
    /// seconds of game time. A delay of 0 runs in the scheduled-call phase of the current frame.
    /// </summary>
    public void ScheduleRepeating(string methodName, float delay, float interval) =>
        World.Scheduler.Schedule(this, methodName, delay, interval);

    /// <summary>Cancels every call scheduled by name on this behaviour (timed sequences go on).</summary>
    public void CancelScheduled() => World.Scheduler.CancelAll(this);

    public void CancelScheduled(string methodName) => World.Scheduler.Cancel(this, methodName);

    public bool IsScheduled(string methodName) => World.Scheduler.IsScheduled(this, methodName);

    /// <summary>Starts a timed sequence; its first part runs at once, up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine, string? name = null) => World.Sequences.Start(this, routine, name);

    /// <summary>Starts the sequence returned by the named method (no arguments, returning IEnumerator&lt;Wait&gt;).</summary>
    public Sequence? StartSequence(string methodName) => World.Sequences.Start(this, methodName);

    /// <summary>
    /// Runs a sequence of this behaviour's again from its start once it has ended, rather than making a new one
    /// (for one started on every shot). Its routine must be one that can be reset, such as a hand-written
    /// <see cref="IEnumerator{T}"/>; a running sequence goes on as it is.
    /// </summary>
    public Sequence RestartSequence(Sequence sequence) => World.Sequences.Restart(this, sequence);

    /// <summary>
    /// A sequence of this behaviour's made ahead and not started: the first <see cref="RestartSequence"/> runs it,
    /// so even the first shot of a gun makes nothing. Its routine must be one that can be reset.
    /// </summary>
    public Sequence PrepareSequence(IEnumerator<Wait> routine, string? name = null)
    {
        var sequence = new Sequence(this, routine, name);
        sequence.Finish();
        return sequence;
    }

    public void StopSequence(Sequence sequence) => sequence.Stop();

    /// <summary>Stops every running sequence started under this name.</summary>
    public void StopSequence(string name) => World.Sequences.Stop(this, name);

    public void StopAllSequences() => World.Sequences.StopAll(this);
}
