namespace Streetwise.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    /// <summary>A float lies within a small tolerance of the threshold (for selector values such as 0.3).</summary>
    Equals,
    NotEqual,
}
