namespace Streetwise.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an
/// exit time, once the source has played that far. The two states cross-fade over the duration.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Cross-fade time in seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.15f;

    /// <summary>Normalised time of the source before which the transition waits; null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state that already plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition When(string boolOrTrigger) => When(boolOrTrigger, AnimatorConditionMode.If);

    public AnimatorTransition WhenNot(string boolParameter) => When(boolParameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool CanTake(AnimatorParameters parameters, AnimatorState current, float currentTime)
    {
        if (Source is null && !CanTransitionToSelf && current == Destination) return false;
        if (ExitTime is float exit && currentTime < exit) return false;
        foreach (AnimatorCondition condition in _conditions)
            if (!condition.Holds(parameters)) return false;
        return true;
    }

    /// <summary>Clears the triggers this transition used, so that one trigger starts one transition.</summary>
    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (AnimatorCondition condition in _conditions)
            if (parameters.TypeOf(condition.Parameter) == AnimatorParameterType.Trigger) parameters.ResetTrigger(condition.Parameter);
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Destination.Name}";
}
