namespace Railshift.Runtime.Animation;

/// <summary>A named state of an animator controller: the pose it shows, its clip's length and its transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, string pose, float length, bool loop)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' needs a clip length above 0 seconds.");
        }

        Name = name;
        Pose = pose;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Name of the pose or clip drawn while in this state.</summary>
    public string Pose { get; }

    /// <summary>Seconds the clip takes once through at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Playback rate of this state (2 plays the clip twice as fast).</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to <paramref name="target"/>; transitions are tried in the order they were added.</summary>
    public AnimatorTransition To(string target)
    {
        var transition = new AnimatorTransition(target);
        _transitions.Add(transition);
        return transition;
    }
}
