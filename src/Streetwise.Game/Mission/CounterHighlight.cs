/*
 * Derives scale and opacity from one elapsed time, which enabling rewinds to zero and each frame
 * advances until it reaches duration.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Mission;

/// <summary>The flash around a lifetime counter: each time it is activated it swells and fades once.</summary>
public sealed class CounterHighlight : Component
{
    public float duration = 0.9f;
    public float swell = 0.35f;
    private float _elapsed;

    public bool IsPlaying => _elapsed < duration;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        // Clamping makes the last, overshooting frame land exactly on 1, leaving normal size and
        // zero alpha.
        Apply(MathUtil.Clamp01(_elapsed / duration));
    }

    private void Apply(float t)
    {
        // Shrinks fast, then gently: with swell 0.35 the scale is 1.35 at t 0, 1.0875 at 0.5.
        float s = 1f + swell * (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (GetComponent<UIImage>() is { } image)
        {
            float alpha = 1f - t;
            image.Color = image.Color.WithAlpha(alpha * 0.55f);
            image.BorderColor = image.BorderColor.WithAlpha(alpha);
        }
    }
}
