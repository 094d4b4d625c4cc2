namespace Railshift.Runtime.Diagnostics;

/// <summary>
/// Told around each piece of a frame's work (a system's phase, a behaviour's hook, a call by name, a sequence),
/// so a benchmark can say what each costs. The game runs without one. A piece may hold others (a sequence
/// started inside a hook): each <see cref="Leave"/> closes the piece entered last.
/// </summary>
public interface IFrameProbe
{
    /// <summary>Work of <paramref name="worker"/> (a system or a component) in <paramref name="phase"/> begins.</summary>
    void Enter(string phase, object worker);

    /// <summary>The work last entered is over.</summary>
    void Leave();
}
