using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Streetwise.Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver sees: trigger volumes, ignored pairs and bodies of one
/// group stay out; the contacts of the rest are noted for collision reports.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics, ContactTracker contacts) : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Keeps bodies from snagging on the inner edges of the city's meshes.
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        Collider ca = a.Collider, cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (ca.Link?.Rigidbody is { } ra && cb.Link?.Rigidbody is { } rb && physics.IsIgnored(ra, rb)) return false;
        return !physics.IsIgnored(ca, cb);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (shapeA is IColliderShape a && shapeB is IColliderShape b)
            contacts.Touch(a.Collider, b.Collider, shapeA.RigidBody, shapeB.RigidBody, pointA, pointB, penetration);
        return true;
    }
}
