/*
 * Drives iterators from one yielded Wait to the next. Start runs a routine up to its first yield
 * at once; after that, ResumeDue checks each running sequence with IsReady and lets Advance move
 * the ready ones on, storing the new wait and its resume time on the sequence. A stopped sequence
 * stays listed until ResumeDue sweeps the list. Exceptions from a routine or condition are caught
 * and reported, and end that sequence.
 */
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Scheduling;

/// <summary>
/// Timed sequences: iterators that yield <see cref="Wait"/>s. They resume once per frame after the frame hooks,
/// and stop with their behaviour (destroyed or disabled) or its object (deactivated). At time scale 0 only
/// waits for unscaled seconds move on.
/// </summary>
internal sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = [];

    public SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>
    /// Returns a sequence even when the owner is inactive, but one already finished, so another
    /// sequence waiting for it goes on instead of hanging.
    /// </summary>
    public Sequence Start(Behaviour owner, IEnumerator<Wait> routine, string? name)
    {
        var sequence = new Sequence(owner, routine, name);
        if (!owner.IsActiveAndEnabled)
        {
            _world.Log.Warning($"{owner.SceneObject.Name}: sequence '{name ?? "(unnamed)"}' not started because {owner.GetType().Name} is inactive.");
            sequence.Finish();
            return sequence;
        }

        // Listed before the first step, so that a Stop or StopAll issued by the routine itself can
        // find it.
        _running.Add(sequence);
        sequence.Listed = true;
        Advance(sequence);
        return sequence;
    }

    public Sequence Restart(Behaviour owner, Sequence sequence)
    {
        if (sequence.IsRunning)
        {
            return sequence;
        }

        if (!ReferenceEquals(sequence.Owner, owner) || !owner.IsActiveAndEnabled)
        {
            _world.Log.Warning($"{owner.SceneObject.Name}: sequence '{sequence.Name ?? "(unnamed)"}' not restarted: it is not {owner.GetType().Name}'s, or that is inactive.");
            return sequence;
        }

        sequence.Revive();
        // A sequence stopped since the last pass is still in the list, and adding it again would
        // enter it twice.
        if (!sequence.Listed)
        {
            _running.Add(sequence);
            sequence.Listed = true;
        }

        Advance(sequence);
        return sequence;
    }

    public Sequence? Start(Behaviour owner, string methodName)
    {
        var factory = MethodCache.FindSequence(owner.GetType(), methodName);
        if (factory is null)
        {
            _world.Log.Error($"{owner.SceneObject.Name}: cannot start sequence '{methodName}': {owner.GetType().Name} has no such method returning IEnumerator<Wait>.");
            return null;
        }

        return Start(owner, factory(owner), methodName);
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var sequence in _running)
        {
            if (ReferenceEquals(sequence.Owner, owner) && sequence.Name == name)
            {
                sequence.Stop();
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var sequence in _running)
        {
            if (ReferenceEquals(sequence.Owner, owner))
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over.</summary>
    public void ResumeDue()
    {
        bool frozen = _world.Time.IsFrozen;
        // Sequences started during this pass land beyond the count and wait for the next one;
        // their first step has already run in Start. An index loop is needed because the list can
        // grow here.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning && IsReady(sequence, frozen))
            {
                Advance(sequence);
            }
        }

        // The predicate also refreshes Listed, which Restart relies on to decide whether to add
        // the sequence again.
        _running.RemoveAll(static s =>
        {
            s.Listed = s.IsRunning;
            return !s.IsRunning;
        });
    }

    private bool IsReady(Sequence sequence, bool frozen)
    {
        var wait = sequence.Current;
        if (frozen && wait.Kind != WaitKind.UnscaledSeconds)
        {
            return false;
        }

        // Nothing resumes in the frame it yielded in.
        if (_world.Time.Frame <= sequence.YieldedInFrame)
        {
            return false;
        }

        // A wait for another sequence is over when that one is missing, finished, stopped or
        // failed. If it finishes later in the same pass than this check, the waiter resumes a pass
        // later.
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => _world.Time.NowPrecise >= sequence.ResumeAt,
            WaitKind.UnscaledSeconds => _world.Time.UnscaledNowPrecise >= sequence.ResumeAt,
            WaitKind.Until => SafeCondition(sequence, wait.Condition!),
            WaitKind.Sequence => wait.Other is not { IsRunning: true },
            _ => true,
        };
    }

    private bool SafeCondition(Sequence sequence, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            _world.ReportHookFailure(sequence.Owner, $"sequence '{sequence.Name}' condition", e);
            // Stop disposes the routine, so its pending finally blocks run; left running, the
            // sequence would try the failing condition again in later passes.
            sequence.Stop();
            return false;
        }
    }

    private void Advance(Sequence sequence)
    {
        bool more;
        _world.Probe?.Enter("sequence", sequence.Owner);
        try
        {
            more = sequence.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _world.ReportHookFailure(sequence.Owner, $"sequence '{sequence.Name ?? "(unnamed)"}'", e);
            more = false;
        }

        _world.Probe?.Leave();

        // The routine may have stopped itself (or its owner) while running.
        if (!sequence.IsRunning)
        {
            return;
        }

        if (!more)
        {
            sequence.Finish();
            return;
        }

        var wait = sequence.Routine.Current;
        sequence.Current = wait;
        sequence.YieldedInFrame = _world.Time.Frame;
        // Counts from the current time, so overshoot adds up: Seconds(0.5) yielded at 2.0 is due
        // at 2.5, and if the frame that resumes it is at 2.52, the next such wait is due at 3.02.
        sequence.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => _world.Time.NowPrecise + wait.Duration,
            WaitKind.UnscaledSeconds => _world.Time.UnscaledNowPrecise + wait.Duration,
            _ => 0,
        };
    }
}
