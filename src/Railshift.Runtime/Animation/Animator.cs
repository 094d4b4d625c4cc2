using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one model: the current state, its playing time in game seconds
/// and the float and bool parameters its transitions test. It advances after the frame hooks (in the late
/// frame), so parameters and <see cref="Play(string)"/> calls made during a frame count in that frame.
/// </summary>
public sealed class Animator : Component, ILateFrameHook, IPoseSource
{
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _stateTime;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public event Action? Advanced;

    public AnimatorParameters Parameters { get; } = new();

    /// <summary>Playback rate for every state, on top of each state's own speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The state machine being run. Installing another keeps the parameters; the current state carries over
    /// (with its time) when the new controller has a state of that name, else the new default state starts.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }

            _controller = value;
            var carried = _state is null ? null : value?.FindState(_state.Name);
            if (carried is not null)
            {
                _state = carried;
            }
            else
            {
                Enter(value?.DefaultState is { } first ? value.FindState(first) : null);
            }
        }
    }

    /// <summary>Name of the current state, or null without a controller.</summary>
    public string? CurrentState => _state?.Name;

    /// <summary>Seconds spent in the current state, scaled by the playback speeds.</summary>
    public float StateTime => (float)_stateTime;

    /// <summary>Times the current clip has played through (1.5 is halfway into the second loop).</summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_stateTime / _state.Length);

    public string? PoseName => _state?.Pose;

    public float PosePhase => _state is null ? 0f : _state.Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Min(NormalizedTime, 1f);

    public bool IsInState(string name) => string.Equals(_state?.Name, name, StringComparison.Ordinal);

    /// <summary>Enters the named state from its start, unless it is already the current state (then it goes on).</summary>
    public void Play(string stateName)
    {
        if (!IsInState(stateName))
        {
            Play(stateName, 0f);
        }
    }

    /// <summary>Enters the named state at a point of its clip (0 start, 1 end), even if it is already current.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        if (_controller?.FindState(stateName) is not { } state)
        {
            // Once per name: a behaviour asking every frame would flood the log.
            if (_reportedMissing.Add(stateName))
            {
                Log.Warning($"{SceneObject.Name}: animator '{_controller?.Name ?? "(no controller)"}' has no state '{stateName}'.");
            }

            return;
        }

        Enter(state);
        _stateTime = normalizedTime * state.Length;
    }

    public float GetFloat(string name) => Parameters.GetFloat(name);

    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);

    /// <summary>Moves the parameter smoothly towards <paramref name="value"/> over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Parameters.SetFloat(name, value, dampTime, deltaTime);

    public bool GetBool(string name) => Parameters.GetBool(name);

    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);

    public void OnLateFrame() => Advance(World.Time.Delta);

    /// <summary>Moves the clock on and takes at most one transition whose conditions hold.</summary>
    private void Advance(float deltaTime)
    {
        if (_state is not null && _controller is not null)
        {
            _stateTime += deltaTime * Speed * _state.Speed;
            if ((FindTransition(_state.Transitions) ?? FindTransition(_controller.AnyStateTransitions)) is { } next)
            {
                Enter(next);
            }
        }

        Advanced?.Invoke();
    }

    private AnimatorState? FindTransition(IReadOnlyList<AnimatorTransition> transitions)
    {
        // By index: this runs for every animator every frame and must not allocate an enumerator.
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.Target != _state!.Name && transition.CanFire(Parameters, NormalizedTime) && _controller!.FindState(transition.Target) is { } target)
            {
                return target;
            }
        }

        return null;
    }

    private void Enter(AnimatorState? state)
    {
        _state = state;
        _stateTime = 0;
    }
}
