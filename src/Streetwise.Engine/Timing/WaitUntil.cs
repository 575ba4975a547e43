namespace Streetwise.Engine.Timing;

/// <summary>Yielded by a sequence to wait, checked once a frame, until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
