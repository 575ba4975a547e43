using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Streetwise.Engine.Physics;

/// <summary>
/// Sizes the solver's own records of each body before play needs them. The solver keeps, on every body, the
/// set of pairs it touches, on a moving body also the list of bodies it is connected to, and on every group
/// of moving bodies that touch (recycled from group to group) the set of its bodies; it grows each the first
/// time it holds that many, and its table of pairs the first time more touch at once than ever: a few hundred
/// bytes now and then for many minutes of play, and once in a while a hundred kilobytes, while the crowd and
/// the traffic find new company and new walls.
/// <para>
/// A moving body new to the solver is therefore, once, tied to shapeless helpers of ours and untied again, so
/// that the group it keeps has room for a busy street's number of bodies; and every new body is paired with a
/// helper by empty contact pairs (no points, so nothing pushes) for one step, which grows its own records; the
/// pairs go after that step. The first time, spare groups and room for a busy street's pairs are put by.
/// </para>
/// <para>
/// Parting two bodies hands one of them a group from the solver's store and leaves the other the old one, so a
/// moving body can come out of its step with the helper paired with it holding a group that never grew (the
/// player did): groups that meet later then grow in that one. A moving body is therefore tied once more after
/// its pairs are gone, which leaves it holding a sized group.
/// </para>
/// </summary>
internal sealed class SolverSizing
{
    /// <summary>
    /// Enough to grow a moving body's set of pairs to room for 17 and its list of connections to room for 16: in
    /// long play a person or a vehicle touched at most ten others at once.
    /// </summary>
    internal const int PairsPerMovingBody = 9;

    /// <summary>Enough to give a still body's set of pairs room for 7: a wall or a kerb rarely has more people at it at once.</summary>
    internal const int PairsPerStillBody = 4;

    /// <summary>
    /// Enough to give a wide still body's set of pairs room for 89. The ground under the whole city meets everyone on
    /// every road at once, a pair for each of its pieces a person stands on: it grew in the first minutes of play.
    /// </summary>
    internal const int PairsPerWideBody = 38;

    /// <summary>A still body wider than this (across a few blocks) is sized as wide.</summary>
    internal const float WideSpan = 160f;

    /// <summary>Bodies a group is sized for (room for 17): in long play the biggest held fourteen.</summary>
    internal const int GroupSize = 17;

    /// <summary>
    /// Pairs the solver keeps room for from the start (its table of pairs and the pairs it recycles): more than a
    /// busy street's crowd, fleet and city touch at once, which would otherwise grow the table by a hundred kilobytes in play.
    /// </summary>
    internal const int ReservedPairs = 4096;

    /// <summary>
    /// Sized groups put by for play: the solver makes a new one whenever a group splits and none is free,
    /// and the crowd's coming and going splits more groups than it joins for a while.
    /// </summary>
    internal const int SpareGroups = 64;

    /// <summary>
    /// Pairs made for one step at most: the city's thousands of bodies are sized over the first second (while
    /// the start screen shows), a few milliseconds a step, and the solver's store of pairs stays a busy street's.
    /// </summary>
    internal const int PairsPerStep = 256;

    // Room for everything the city and its crowd bring to the first step, so that sizing a body allocates nothing itself.
    private readonly List<(RigidBody Body, bool Moving)> _waiting = new(4096);
    private readonly List<ulong> _pairs = new(PairsPerStep);
    private readonly List<RigidBody> _paired = new(PairsPerStep);
    private readonly Constraint[] _ties = new Constraint[GroupSize - 1];
    private RigidBody[]? _helpers;

    /// <summary>
    /// A body new to the solver, sized at one of the next steps: a still one's set of pairs (the first body to touch
    /// a wall or a kerb would grow it), a moving one's records and its group.
    /// </summary>
    public void Add(RigidBody body, bool moving) => _waiting.Add((body, moving));

    /// <summary>
    /// Sizes a moving body's group and its list of connections now, before it is parked as a still body (which the
    /// solver groups with nothing), so that it takes its place in a group when it is switched on in play.
    /// </summary>
    public void SizeGroupNow(JitterWorld solver, RigidBody body) => SizeGroup(solver, body, _helpers ??= CreateHelpers(solver));

    /// <summary>
    /// Joints the solver has room to sort from its first step: it sorts the working joints of every step into lists
    /// that grow the first time more work at once than ever; in the city none works until a fallen body's limbs
    /// do (twenty joints a pedestrian), so room is kept for several falling at once.
    /// </summary>
    internal const int ReservedJoints = 128;

    /// <summary>
    /// Shapes the broad phase's tree has room to take out at once from the start: a fall sends a body's limbs out of
    /// their boxes together, and the tree's list of free places grew in that step.
    /// </summary>
    internal const int ReservedTreeLeaves = 64;

    private RigidBody[]? _jointSizers;

    /// <summary>
    /// Once, before the first step: two shapeless bodies tied by the reserved number of joints of each kind work in
    /// that step, and a still body with the reserved number of shapes goes again, leaving the tree its free places.
    /// </summary>
    public void ReserveJointsAndLeaves(JitterWorld solver)
    {
        if (_jointSizers is not null) return;
        _jointSizers = [CreateShapeless(solver), CreateShapeless(solver)];
        for (int i = 0; i < ReservedJoints; i++)
        {
            solver.CreateConstraint<BallSocket>(_jointSizers[0], _jointSizers[1]).Initialize(JVector.Zero);
            solver.CreateConstraint<ConeLimit>(_jointSizers[0], _jointSizers[1]).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 45f));
        }
        RigidBody leaves = solver.CreateRigidBody();
        leaves.MotionType = MotionType.Static;
        for (int i = 0; i < ReservedTreeLeaves; i++) leaves.AddShape(new SphereShape(0.1f), MassInertiaUpdateMode.Preserve);
        solver.Remove(leaves);
    }

    /// <summary>Takes the two tied bodies, and their joints with them, away again once the solver has stepped with them.</summary>
    public void DropJointSizers(JitterWorld solver)
    {
        if (_jointSizers is not { Length: > 0 } sizers) return;
        foreach (RigidBody body in sizers) solver.Remove(body);
        _jointSizers = [];
    }

    /// <summary>Sizes waiting bodies' groups and pairs them with a helper, before the solver steps, as many as one step takes.</summary>
    public void PairWaiting(JitterWorld solver)
    {
        if (_waiting.Count == 0) return;
        RigidBody[] helpers = _helpers ??= CreateHelpers(solver);
        int taken = 0;
        for (; taken < _waiting.Count; taken++)
        {
            (RigidBody body, bool moving) = _waiting[taken];
            if (!body.IsValid) continue;
            int pairs = moving ? PairsPerMovingBody : IsWide(body) ? PairsPerWideBody : PairsPerStillBody;
            if (_pairs.Count > 0 && _pairs.Count + pairs > PairsPerStep) break;
            if (moving)
            {
                SizeGroup(solver, body, helpers);
                _paired.Add(body);
            }
            for (int i = 0; i < pairs; i++) _pairs.Add(MakePair(solver, body, helpers[0]));
        }
        _waiting.RemoveRange(0, taken);
    }

    /// <summary>Takes the pairs away again once the solver has stepped with them, and leaves each moving body its sized group.</summary>
    public void Unpair(JitterWorld solver)
    {
        if (_pairs.Count == 0) return;
        foreach (ulong key in _pairs) RemovePair(solver, key);
        _pairs.Clear();
        foreach (RigidBody body in _paired)
            if (body.IsValid) SizeGroup(solver, body, _helpers!);
        _paired.Clear();
    }

    /// <summary>Whether the body's shapes reach across more than <see cref="WideSpan"/> one way or the other.</summary>
    private static bool IsWide(RigidBody body)
    {
        if (body.Shapes.Count == 0) return false;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (IDynamicTreeProxy shape in body.Shapes)
        {
            var box = shape.WorldBoundingBox;
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
        }
        return maxX - minX > WideSpan || maxZ - minZ > WideSpan;
    }

    /// <summary>
    /// Ties the helpers to the body one by one: the bigger group takes in the smaller, so the body's group grows
    /// to hold them all; untied, each helper goes off alone and the body keeps the group that grew.
    /// </summary>
    private void SizeGroup(JitterWorld solver, RigidBody body, RigidBody[] helpers)
    {
        for (int i = 0; i < _ties.Length; i++) _ties[i] = solver.CreateConstraint<BallSocket>(helpers[i], body);
        for (int i = 0; i < _ties.Length; i++)
        {
            solver.Remove(_ties[i]);
            _ties[i] = null!;
        }
    }

    /// <summary>The helpers, made once; and the spare groups, each sized on a body of its own that then goes, leaving its group free.</summary>
    private RigidBody[] CreateHelpers(JitterWorld solver)
    {
        var helpers = new RigidBody[GroupSize - 1];
        for (int i = 0; i < helpers.Length; i++) helpers[i] = CreateShapeless(solver);
        var spares = new RigidBody[SpareGroups];
        for (int i = 0; i < spares.Length; i++)
        {
            spares[i] = CreateShapeless(solver);
            SizeGroup(solver, spares[i], helpers);
        }
        foreach (RigidBody spare in spares) solver.Remove(spare);
        ReservePairs(solver, helpers[0], helpers[1]);
        MakeNarrowPhaseRoom();
        return helpers;
    }

    /// <summary>
    /// The narrow phase makes its working room for a depth test on the thread's first (about 35 KB): here, in the
    /// first step on the thread that steps, not at the first crash of two vehicles in play.
    /// </summary>
    private static void MakeNarrowPhaseRoom()
    {
        var box = new BoxShape(1f);
        JQuaternion turn = JQuaternion.Identity;
        JVector at = JVector.Zero, beside = new(0.5f, 0f, 0f);
        NarrowPhase.MprEpa(box, box, turn, turn, at, beside, out _, out _, out _, out _);
    }

    /// <summary>Makes the reserved number of pairs between two helpers at once and takes them away again, before any step.</summary>
    private static void ReservePairs(JitterWorld solver, RigidBody a, RigidBody b)
    {
        var keys = new ulong[ReservedPairs];
        for (int i = 0; i < keys.Length; i++) keys[i] = MakePair(solver, a, b);
        foreach (ulong key in keys) RemovePair(solver, key);
    }

    /// <summary>An empty pair of two bodies under a key of its own, so that no real pair of shapes ever meets it.</summary>
    private static ulong MakePair(JitterWorld solver, RigidBody a, RigidBody b)
    {
        (ulong key, _) = JitterWorld.RequestId(2);
        solver.GetOrCreateArbiter(key, key + 1, a, b, out _);
        return key;
    }

    private static void RemovePair(JitterWorld solver, ulong key)
    {
        if (solver.GetArbiter(key, key + 1, out Arbiter? pair) && pair is not null) solver.Remove(pair);
    }

    // Moving (the solver groups moving bodies only) but never moved: no shape, no gravity, nothing touches it.
    private static RigidBody CreateShapeless(JitterWorld solver)
    {
        RigidBody body = solver.CreateRigidBody();
        body.AffectedByGravity = false;
        return body;
    }
}
