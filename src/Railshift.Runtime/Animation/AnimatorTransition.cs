namespace Railshift.Runtime.Animation;

/// <summary>
/// A way out of a state: taken when every condition holds and, if <see cref="AtClipEnd"/> is set, once the
/// state's clip has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimatorTransition(string target) => Target = target;

    /// <summary>Name of the state this transition enters.</summary>
    public string Target { get; }

    public bool AtClipEnd { get; private set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public AnimatorTransition WhenTrue(string parameter) => Add(new(parameter, ConditionKind.BoolTrue));

    public AnimatorTransition WhenFalse(string parameter) => Add(new(parameter, ConditionKind.BoolFalse));

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(new(parameter, ConditionKind.Greater, threshold));

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(new(parameter, ConditionKind.Less, threshold));

    /// <summary>Waits until the clip has played once through (normalized time 1).</summary>
    public AnimatorTransition WhenClipEnds()
    {
        AtClipEnd = true;
        return this;
    }

    internal bool CanFire(AnimatorParameters parameters, float normalizedTime)
    {
        // A hair of slack: fixed float steps that add up to the length must count as the end.
        if (AtClipEnd && normalizedTime < 1f - 1e-5f)
        {
            return false;
        }

        foreach (var condition in _conditions)
        {
            if (!condition.Holds(parameters))
            {
                return false;
            }
        }

        return true;
    }

    private AnimatorTransition Add(TransitionCondition condition)
    {
        _conditions.Add(condition);
        return this;
    }
}
