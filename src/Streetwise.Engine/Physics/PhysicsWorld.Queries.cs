using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Streetwise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Filters are made once so that casts allocate nothing; the current query's settings sit in fields.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    // Room for what the broad phase holds round a person in a crowded street (a fallen body brings eleven limbs): it grew in play the first time a
    // query found more than any before it.
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(OverlapRoom);
    private const int OverlapRoom = 256;
    private int _queryMask;
    private QueryTriggers _queryTriggers;
    private int _queryStamp;

    /// <summary>The nearest hit along a ray within maxDistance, among colliders on the layers of the mask.
    /// A collider that contains the ray's origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        // Needed before the tree is asked: it sets the filter fields and gives a direction of
        // length one, which makes lambda a distance in world units.
        if (!PrepareCast(direction, maxDistance, layerMask, triggers, out JVector unit)) return false;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Solver.DynamicTree.RayCast(origin, unit, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : Solver.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = MakeHit(shape.Collider, origin + (Vector3)unit * lambda, normal, unit, lambda);
        return true;
    }

    /// <summary>The nearest hit of a sphere swept along a direction within maxDistance.
    /// Colliders the sphere already overlaps where it starts are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        // A sphere without size is cast as a plain ray.
        if (radius <= 0f) return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        if (!PrepareCast(direction, maxDistance, layerMask, triggers, out JVector unit)) return false;
        IDynamicTreeProxy? proxy;
        JVector pointA, pointB, normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Solver.DynamicTree.SweepCastSphere(radius, origin, unit, _sweepPre, _sweepPost, out proxy, out pointA, out pointB, out normal, out lambda)
            : Solver.DynamicTree.SweepCastSphere(radius, origin, unit, maxDistance, _sweepPre, _sweepPost, out proxy, out pointA, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        // The sweep gives pointA for the sphere at its start, so it is moved along by the distance
        // travelled to get the contact point at impact.
        hit = MakeHit(shape.Collider, (Vector3)pointA + (Vector3)unit * lambda, normal, unit, lambda);
        return true;
    }

    /// <summary>Colliders that overlap a sphere, in the order of their creation (not the broad phase's); fills the list and returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        radius = MathF.Max(radius, 0f);
        return Overlap(new SupportPrimitives.Sphere(radius), center, new Vector3(radius), results, layerMask, triggers);
    }

    /// <summary>
    /// Colliders that overlap an upright capsule (a person's body: its axis along y, <paramref name="height"/> end to end
    /// round <paramref name="center"/>), in the order of their creation; fills the list and returns how many.
    /// </summary>
    public int OverlapCapsule(Vector3 center, float height, float radius, List<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        float half = MathF.Max(height / 2f, radius);
        return Overlap(new SupportPrimitives.Capsule(radius, half - radius), center, new Vector3(radius, half, radius), results, layerMask, triggers);
    }

    private int Overlap<TShape>(in TShape primitive, Vector3 center, Vector3 halfExtents, List<Collider> results, int layerMask,
        QueryTriggers triggers) where TShape : struct, ISupportMappable
    {
        results.Clear();
        if (!GatherCandidates(center, halfExtents, layerMask, triggers)) return 0;
        _queryStamp++;
        JQuaternion identity = JQuaternion.Identity;
        JVector position = center;
        foreach (IDynamicTreeProxy proxy in _overlapCandidates)
        {
            if (!AcceptsProxy(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
            Collider collider = ((IColliderShape)proxy).Collider;
            if (collider.QueryStamp == _queryStamp) continue;
            if (!NarrowPhase.Overlap(primitive, shape, identity, body.Orientation, position, body.Position)) continue;
            collider.QueryStamp = _queryStamp;
            results.Add(collider);
        }
        _overlapCandidates.Clear();
        results.Sort(ByCreation);
        return results.Count;
    }

    /// <summary>
    /// Fills the overlap candidates with what the broad phase holds in the box round the centre, for the mask and
    /// the triggers given to <see cref="AcceptsProxy"/>; false when there is nothing to look in.
    /// </summary>
    private bool GatherCandidates(Vector3 center, Vector3 halfExtents, int layerMask, QueryTriggers triggers)
    {
        _overlapCandidates.Clear();
        if (_solver is null && _dirtyColliders.Count == 0) return false;
        Refresh();
        _queryMask = layerMask;
        _queryTriggers = triggers;
        Solver.DynamicTree.Query(_overlapCandidates, new JBoundingBox(center - halfExtents, center + halfExtents));
        return true;
    }

        private static int ByCreation(Collider a, Collider b) => a.Id.CompareTo(b.Id);

    private bool PrepareCast(Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out JVector unit)
    {
        unit = JVector.Zero;
        float length = direction.Length();
        // Written as a negation so that a NaN distance is refused along with zero and negative
        // ones.
        if (length < 1e-8f || !(maxDistance > 0f)) return false;
        // With no solver and no collider waiting for shapes there is nothing to hit, so Refresh is
        // not run.
        if (_solver is null && _dirtyColliders.Count == 0) return false;
        Refresh();
        unit = direction / length;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        return true;
    }

    private static RaycastHit MakeHit(Collider collider, Vector3 point, JVector normal, Vector3 direction, float distance)
    {
        Vector3 n = normal;
        float length = n.Length();
        // A normal too short to normalise is replaced by the reverse of the cast direction, so the
        // hit still carries a unit normal.
        n = length > 1e-8f ? n / length : -direction;
        // The normal faces back along the cast, out of the surface that was hit.
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        return new RaycastHit { Point = point, Normal = n, Distance = distance, Collider = collider };
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        Collider collider = shape.Collider;
        if (!collider.Registered) return false;
        if (collider.IsTrigger && _queryTriggers == QueryTriggers.Ignore) return false;
        // Layer 3 tests bit 8, so a mask of 8 accepts it and a mask of 7 does not. The & 31 keeps
        // the shift within the mask's 32 bits.
        return (_queryMask & (1 << (collider.SceneObject.Layer & 31))) != 0;
    }

    // A hit with no normal means the cast started inside the shape.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    /// <summary>
    /// Zero lambda alone is not refused: a sphere that starts just touching a surface still counts
    /// if the sweep reports a normal.
    /// </summary>
    private static bool AcceptsSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
