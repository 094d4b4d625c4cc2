using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Scheduling;

/// <summary>A running timed sequence; stop it, or wait for it from another sequence.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait> routine, string? name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldedInFrame { get; set; }

    /// <summary>In the runner's list; a stopped sequence stays there until the next resume pass clears it out.</summary>
    internal bool Listed { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Routine.Dispose();
    }

    internal void Finish() => IsRunning = false;

    /// <summary>Running again from the start of its routine, which is reset.</summary>
    internal void Revive()
    {
        Routine.Reset();
        IsRunning = true;
    }
}
