using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Streetwise.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touch, from the contacts the solver finds, and reports a
/// collision enter when a pair starts touching. The relative velocity is taken before the solver
/// resolves the impact.
/// </summary>
internal sealed class ContactTracker(ContactReports reports)
{
    // A pair the solver sees as nearly touching stays in contact within this gap, so a resting body does not report again and again.
    private const float KeepGap = 0.05f;
    private const float TouchSlop = 0.002f;

    // Sized for a busy street from the start, so that a crowd's first contacts do not grow them in play.
    private readonly Dictionary<long, ContactPair> _pairs = new(1024);
    private readonly List<long> _ended = new(256);
    private int _step;
    private float _dt;

    public void BeginStep(int step, float dt)
    {
        _step = step;
        _dt = dt;
    }

    public void Touch(Collider a, Collider b, RigidBody? bodyA, RigidBody? bodyB, Vector3 pointA, Vector3 pointB, float penetration)
    {
        if (bodyA is null || bodyB is null) return;
        long key = PhysicsWorld.PairKey(a.Id, b.Id);
        ref ContactPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair))
        {
            if (penetration > -KeepGap) pair.LastStep = _step;
            return;
        }
        Vector3 point = (pointA + pointB) * 0.5f;
        Vector3 velocityA = PointVelocity(bodyA, point);
        Vector3 velocityB = PointVelocity(bodyB, point);
        if (!WillTouch(pointA, pointB, velocityA - velocityB, penetration)) return;
        _pairs.Add(key, new ContactPair(a, b, _step));
        reports.Add(ContactKind.CollisionEnter, a, b, new Collision { Collider = b, Point = point, RelativeVelocity = velocityB - velocityA });
        reports.Add(ContactKind.CollisionEnter, b, a, new Collision { Collider = a, Point = point, RelativeVelocity = velocityA - velocityB });
    }

    /// <summary>Drops pairs the solver no longer sees, unless both bodies sleep or stand still.</summary>
    public void EndStep()
    {
        foreach ((long key, ContactPair pair) in _pairs)
        {
            if (pair.LastStep == _step) continue;
            if (pair.A.Link is { } la && pair.B.Link is { } lb && !IsAwake(la.Body) && !IsAwake(lb.Body)) continue;
            _ended.Add(key);
        }
        foreach (long key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    public void EndPairsOf(Collider collider)
    {
        foreach ((long key, ContactPair pair) in _pairs)
            if (pair.A == collider || pair.B == collider) _ended.Add(key);
        foreach (long key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    /// <summary>Touching now, or closing fast enough that the gap shuts within this step.</summary>
    private bool WillTouch(Vector3 pointA, Vector3 pointB, Vector3 relativeVelocity, float penetration)
    {
        if (penetration >= -TouchSlop) return true;
        Vector3 gap = pointB - pointA;
        float length = gap.Length();
        if (length < 1e-6f) return false;
        float closing = Vector3.Dot(relativeVelocity, gap / length);
        return -penetration <= closing * _dt + TouchSlop;
    }

    private static bool IsAwake(RigidBody body) => body.IsActive && body.MotionType == MotionType.Dynamic;

    private static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    private record struct ContactPair(Collider A, Collider B, int LastStep);
}
