namespace Streetwise.Engine.Input;

/// <summary>
/// The player's bindings of every action, read by the game's controls and edited by the settings. Two
/// actions that can be used at the same time (the same context, or one of them anywhere) and share a key,
/// a button or a stick direction conflict; a conflict is allowed but shown, so the player decides.
/// </summary>
public sealed class ActionMap
{
    private readonly ActionBinding[] _bindings = new ActionBinding[ActionDefaults.Table.Length];

    public ActionMap() => ResetToDefaults();

    public static int Count => ActionDefaults.Table.Length;

    /// <summary>Counts every change, so a screen that shows the bindings knows when to look again.</summary>
    public int Version { get; private set; }

    public ActionBinding this[InputAction action] => _bindings[(int)action];

    public void ResetToDefaults()
    {
        for (int i = 0; i < _bindings.Length; i++) _bindings[i] = ActionDefaults.Table[i].Binding;
        Version++;
    }

    public void CopyFrom(ActionMap other)
    {
        Array.Copy(other._bindings, _bindings, _bindings.Length);
        Version++;
    }

    public void Set(InputAction action, ActionBinding binding)
    {
        _bindings[(int)action] = binding;
        Version++;
    }

    /// <summary>
    /// Puts a key in one of the key places or a pad button in the button place; false (and nothing changes)
    /// when the key does not belong there. <see cref="Key.None"/> empties the place.
    /// </summary>
    public bool Bind(InputAction action, BindingSlot slot, Key key)
    {
        if (!Fits(slot, key)) return false;
        Set(action, this[action].With(slot, key));
        return true;
    }

    public void BindAxis(InputAction action, AxisDirection axis) => Set(action, this[action] with { Axis = axis });

    public static bool Fits(BindingSlot slot, Key key) => key == Key.None || slot switch
    {
        BindingSlot.Key or BindingSlot.AltKey => !ActionBinding.IsPadButton(key),
        BindingSlot.Button => ActionBinding.IsPadButton(key),
        _ => false,
    };

    /// <summary>The actions that share something with this one while both can be used; empty when none does.</summary>
    public List<InputAction> ConflictsOf(InputAction action)
    {
        var conflicts = new List<InputAction>();
        for (int i = 0; i < _bindings.Length; i++)
            if (i != (int)action && Conflict(action, (InputAction)i)) conflicts.Add((InputAction)i);
        return conflicts;
    }

    public bool HasConflict(InputAction action)
    {
        for (int i = 0; i < _bindings.Length; i++)
            if (i != (int)action && Conflict(action, (InputAction)i)) return true;
        return false;
    }

    /// <summary>True when what sits in this place of the action's binding also works another action at the same time.</summary>
    public bool Shared(InputAction action, BindingSlot slot)
    {
        ActionBinding binding = this[action];
        for (int i = 0; i < _bindings.Length; i++)
        {
            var other = (InputAction)i;
            if (other == action || !SameTime(action, other)) continue;
            if (slot == BindingSlot.Axis ? !binding.Axis.IsNone && binding.Axis == _bindings[i].Axis : _bindings[i].Uses(binding.KeyIn(slot)))
                return true;
        }
        return false;
    }

    public static bool SameTime(InputAction a, InputAction b)
    {
        ActionContext first = ActionDefaults.Of(a).Context, second = ActionDefaults.Of(b).Context;
        return first == second || first == ActionContext.Anywhere || second == ActionContext.Anywhere;
    }

    private bool Conflict(InputAction a, InputAction b)
    {
        if (!SameTime(a, b)) return false;
        ActionBinding first = this[a], second = this[b];
        return second.Uses(first.Key) || second.Uses(first.AltKey) || second.Uses(first.Button)
            || (!first.Axis.IsNone && first.Axis == second.Axis);
    }
}
