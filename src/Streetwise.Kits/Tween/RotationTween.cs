/*
 * Rebuilds the local rotation at each step from the one captured at construction, so rounding does
 * not build up.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Tween;

/// <summary>Turns an object about its own axes by whole or partial revolutions.</summary>
public sealed class RotationTween(SceneObject target, Vector3 revolutions, TweenParameters parameters)
    : RunningTween(TweenChannel.Rotation, parameters)
{
    private readonly Quaternion _start = target.Transform.LocalRotation;

    public Vector3 Revolutions { get; } = revolutions;

    protected override void Apply(float eased)
    {
        // Scaling angles keeps whole turns, which blending two end rotations would lose; 0.5
        // revolutions at eased 0.5 gives 90 degrees.
        Vector3 degrees = Revolutions * (360f * eased);
        target.Transform.LocalRotation = _start * QuaternionUtil.Euler(degrees);
    }
}
