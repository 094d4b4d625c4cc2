namespace Railshift.Runtime.Scheduling;

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    UnscaledSeconds,
    Until,
    Sequence,
}

/// <summary>
/// What a timed sequence waits for before it continues: <c>yield return Wait.Seconds(2)</c>. Game-time waits
/// stand still at time scale 0; <see cref="UnscaledSeconds"/> is for screens that run while the game is frozen.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Sequence? sequence)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Other = sequence;
    }

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal Sequence? Other { get; }

    /// <summary>Continue in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Continue once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Continue once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds, null, null);

    /// <summary>Continue in the first frame in which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Continue once another sequence has finished.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, 0f, null, sequence);
}
