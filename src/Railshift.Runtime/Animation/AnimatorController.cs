namespace Railshift.Runtime.Animation;

/// <summary>
/// An animation state machine as data: named states, their transitions and the state entered first. One
/// controller can be shared by many animators; each animator keeps its own parameters and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = [];
    private readonly List<AnimatorTransition> _anyState = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state entered when the controller is installed; the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _order;

    /// <summary>Transitions tried from every state, after the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a state whose pose has the state's own name unless <paramref name="pose"/> names another.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, string? pose = null)
    {
        if (_states.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, pose ?? name, length, loop);
        _states.Add(name, state);
        _order.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>A transition into <paramref name="target"/> from whatever state is current (not from the target itself).</summary>
    public AnimatorTransition FromAnyStateTo(string target)
    {
        var transition = new AnimatorTransition(target);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);
}
