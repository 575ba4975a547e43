namespace Streetwise.Engine.Animation;

/// <summary>
/// A layer of a controller: its states, the first added being the default, and the transitions from
/// any state (checked before the current state's own). Layers above the first override it by their weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    public float DefaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState DefaultState => _states.Count > 0 ? _states[0] : throw new InvalidOperationException($"Layer '{Name}' has no states.");

    public AnimatorState AddState(string name, Motion motion)
    {
        if (Find(name) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, motion);
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(null, destination);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? Find(string name)
    {
        // A plain loop: a predicate would capture the name and be made anew at every cross-fade.
        foreach (AnimatorState state in _states)
            if (state.Name == name) return state;
        return null;
    }
}
