namespace Railshift.Runtime.Animation;

public enum ConditionKind
{
    BoolTrue,
    BoolFalse,
    /// <summary>The float parameter is strictly above the threshold.</summary>
    Greater,
    /// <summary>The float parameter is strictly below the threshold.</summary>
    Less,
}

/// <summary>One test on an animator parameter that a transition needs to pass.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionKind Kind, float Threshold = 0f)
{
    public bool Holds(AnimatorParameters parameters) => Kind switch
    {
        ConditionKind.BoolTrue => parameters.GetBool(Parameter),
        ConditionKind.BoolFalse => !parameters.GetBool(Parameter),
        ConditionKind.Greater => parameters.GetFloat(Parameter) > Threshold,
        ConditionKind.Less => parameters.GetFloat(Parameter) < Threshold,
        _ => false,
    };
}
