namespace Streetwise.Kits.Tween;

/// <summary>How a tween's progress is shaped: exponential ease-out, fast at first and slowing to a stop.</summary>
public static class Easing
{
    public static float ExponentialOut(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return 1f - MathF.Pow(2f, -10f * t);
    }
}
