using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Streetwise.Engine.Physics;

/// <summary>
/// Trigger volumes are kept out of the solver; each step this tests every trigger against the
/// shapes near it and reports enter (first step of an overlap), stay (each later step) and exit.
/// Two colliders that both stand still are never paired.
/// </summary>
internal sealed class TriggerTracker(ContactReports reports)
{
    // Sized for a busy street from the start, so that a crowd's first overlaps do not grow them in play.
    private readonly Dictionary<long, TriggerPair> _pairs = new(1024);
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<long> _ended = new(256);

    public void Detect(List<Collider> triggers, JitterWorld solver, int step)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            foreach (RigidBodyShape shape in trigger.Shapes) DetectAround(trigger, shape, solver, step);
        }
        foreach ((long key, TriggerPair pair) in _pairs)
        {
            if (pair.LastStep == step) continue;
            ReportBoth(ContactKind.TriggerExit, pair);
            _ended.Add(key);
        }
        RemoveEnded();
    }

    public void EndPairsOf(Collider collider)
    {
        foreach ((long key, TriggerPair pair) in _pairs)
        {
            if (pair.A != collider && pair.B != collider) continue;
            ReportBoth(ContactKind.TriggerExit, pair);
            _ended.Add(key);
        }
        RemoveEnded();
    }

    private void DetectAround(Collider trigger, RigidBodyShape shape, JitterWorld solver, int step)
    {
        if (shape.RigidBody is not { } body) return;
        _candidates.Clear();
        JBoundingBox box = shape.WorldBoundingBox;
        solver.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || other is not IColliderShape owned) continue;
            Collider collider = owned.Collider;
            if (collider == trigger || !collider.Registered || other.RigidBody is not { } otherBody) continue;
            if (otherBody == body || (trigger.Link?.Rigidbody is null && collider.Link?.Rigidbody is null)) continue;
            long key = PhysicsWorld.PairKey(trigger.Id, collider.Id);
            ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            bool known = !Unsafe.IsNullRef(ref pair);
            if (known && pair.LastStep == step) continue;
            if (!NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
            if (known)
            {
                ReportBoth(ContactKind.TriggerStay, pair);
                pair.LastStep = step;
            }
            else
            {
                var entered = new TriggerPair(trigger, collider, step);
                _pairs.Add(key, entered);
                ReportBoth(ContactKind.TriggerEnter, entered);
            }
        }
        _candidates.Clear();
    }

    private void ReportBoth(ContactKind kind, in TriggerPair pair)
    {
        reports.Add(kind, pair.A, pair.B);
        reports.Add(kind, pair.B, pair.A);
    }

    private void RemoveEnded()
    {
        foreach (long key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    /// <summary>A trigger and a collider overlapping, kept by value so that a new overlap allocates nothing.</summary>
    private record struct TriggerPair(Collider A, Collider B, int LastStep);
}
