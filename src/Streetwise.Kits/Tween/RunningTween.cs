namespace Streetwise.Kits.Tween;

/// <summary>One tween in progress: its duration, its clock (game or real time) and its completion call.</summary>
public abstract class RunningTween(TweenChannel channel, TweenParameters parameters)
{
    public TweenChannel Channel { get; } = channel;

    public float Duration { get; } = parameters.Time;

    public bool RealTime { get; } = parameters.IgnoreTimeScale;

    public string? OnComplete { get; } = parameters.OnComplete;

    public float Elapsed { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Moves the clock on; true when this step finished the tween (the end value is then applied exactly).</summary>
    public bool Advance(float seconds)
    {
        if (IsFinished) return false;
        Elapsed += seconds;
        float t = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        Apply(Easing.ExponentialOut(t));
        if (t < 1f) return false;
        IsFinished = true;
        return true;
    }

    public void Cancel() => IsFinished = true;

    /// <summary>Puts the object where the eased progress (0 to 1) says.</summary>
    protected abstract void Apply(float eased);
}
