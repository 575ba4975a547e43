using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Streetwise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Out of the deepest overlap, then again from there: enough for a body in a corner.</summary>
    private const int PushOutPasses = 4;

    /// <summary>
    /// The move that takes an upright capsule (as in <see cref="OverlapCapsule"/>) out of the colliders that stand
    /// still on the layers of the mask, where it overlaps one deeper than <paramref name="tolerance"/>: out of the
    /// deepest the shortest way, and again from there, a few times; zero when it overlaps none that deep. A body
    /// that moves is left out: the solver parts it from the capsule by itself.
    /// </summary>
    public Vector3 PushOutOfStatics(Vector3 center, float height, float radius, int layerMask, float tolerance = 0f)
    {
        Vector3 push = Vector3.Zero;
        if (!(radius > 0f)) return push;
        float half = MathF.Max(height / 2f, radius);
        var capsule = new SupportPrimitives.Capsule(radius, half - radius);
        var halfExtents = new Vector3(radius, half, radius);
        for (int pass = 0; pass < PushOutPasses; pass++)
        {
            if (!DeepestStaticOverlap(capsule, center + push, halfExtents, layerMask, out Vector3 normal, out float depth) || depth <= tolerance) break;
            push += normal * depth;
        }
        return push;
    }

    /// <summary>The deepest overlap of the capsule with a static collider on the mask: the way out and how far.</summary>
    private bool DeepestStaticOverlap(in SupportPrimitives.Capsule capsule, Vector3 center, Vector3 halfExtents, int layerMask,
        out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        if (!GatherCandidates(center, halfExtents, layerMask, QueryTriggers.Ignore)) return false;
        JQuaternion identity = JQuaternion.Identity;
        JVector position = center;
        foreach (IDynamicTreeProxy proxy in _overlapCandidates)
        {
            if (!AcceptsProxy(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { MotionType: MotionType.Static } body) continue;
            if (!NarrowPhase.MprEpa(shape, capsule, body.Orientation, identity, body.Position, position,
                    out _, out _, out JVector way, out float penetration)) continue;
            if (penetration <= depth) continue;
            depth = penetration;
            normal = Vector3.Normalize(way);
        }
        _overlapCandidates.Clear();
        return depth > 0f;
    }
}
