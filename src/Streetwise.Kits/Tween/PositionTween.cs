/*
 * Blends linearly between two endpoints fixed at construction, by the eased progress Advance
 * passes in, and writes through TweenPosition so layout objects move too.
 */
using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Tween;

/// <summary>Moves an object from one position to another.</summary>
public sealed class PositionTween(SceneObject target, Vector3 from, Vector3 to, TweenParameters parameters)
    : RunningTween(TweenChannel.Position, parameters)
{
    public Vector3 From { get; } = from;

    public Vector3 To { get; } = to;

    protected override void Apply(float eased) => TweenPosition.Set(target, Vector3.Lerp(From, To, eased));
}
