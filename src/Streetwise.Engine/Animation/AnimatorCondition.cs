namespace Streetwise.Engine.Animation;

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>Float equality tolerance: selector values are a tenth apart, damping never lands exactly.</summary>
    public const float EqualTolerance = 0.01f;

    public bool Holds(AnimatorParameters parameters)
    {
        float value = parameters.Raw(Parameter);
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equals => MathF.Abs(value - Threshold) <= EqualTolerance,
            AnimatorConditionMode.NotEqual => MathF.Abs(value - Threshold) > EqualTolerance,
            _ => false,
        };
    }

    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}
