/*
 * Turns a collider's local centre and scale into solver shape placement.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Streetwise.Engine.Physics;

/// <summary>Places primitive shapes in a body's frame.</summary>
internal static class ShapeFactory
{
    /// <summary>
    /// The centre must already be scaled: offset (1,0,0), a quarter turn about Y and centre (0,0,2)
    /// give (3,0,0).
    /// </summary>
    public static ColliderShape Place(RigidBodyShape shape, Vector3 offset, Quaternion turn, Vector3 scaledCenter, Collider collider)
    {
        JVector translation = offset + Vector3.Transform(scaledCenter, turn);
        JMatrix rotation = JMatrix.CreateFromQuaternion(turn);
        return new ColliderShape(shape, translation, rotation, collider);
    }

    /// <summary>
    /// Signs are dropped, so a mirrored scale (1,-3,2) gives 3.
    /// </summary>
    public static float LargestAxis(Vector3 scale) =>
        MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
