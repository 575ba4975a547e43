namespace Streetwise.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
    /// <summary>A bool that a transition clears when it takes it.</summary>
    Trigger,
}
