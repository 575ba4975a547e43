namespace Streetwise.Engine.Input;

/// <summary>When an action is read: two actions of different contexts may share a key without a conflict.</summary>
public enum ActionContext
{
    /// <summary>Always, whatever the player is doing.</summary>
    Anywhere,

    OnFoot,

    Driving,
}
