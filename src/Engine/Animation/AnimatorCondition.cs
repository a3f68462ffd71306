/*
 * Pairs a parameter's hashed id with a comparison, so a transition can test the float stored for
 * that parameter, whatever its declared type.
 */
namespace Engine;

public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If,
    /// <summary>Bool false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test a transition needs: a parameter against a threshold.</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);

    internal bool Holds(AnimatorParameters parameters)
    {
        // An undeclared parameter reads as 0, so IfNot holds for it, as does Less with a threshold
        // of 0.5.
        var v = parameters.Raw(ParameterId);
        return Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > Threshold,
            AnimatorConditionMode.Less => v < Threshold,
            AnimatorConditionMode.Equals => v == Threshold,
            _ => v != Threshold,
        };
    }
}
