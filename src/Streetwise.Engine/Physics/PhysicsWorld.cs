using System.Numerics;
using Streetwise.Engine.Scene;
using JitterWorld = Jitter2.World;

namespace Streetwise.Engine.Physics;

/// <summary>
/// The physics settings and solver of a world. World gravity is shared by every body that uses gravity.
/// Each fixed step: poses set by game code go to the solver, the solver steps, bodies move their
/// transforms, then collision and trigger reports go to the components.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    private readonly List<BodyLink> _bodies = [];
    private readonly List<BodyLink> _statics = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<BallSocketJoint> _joints = [];
    private readonly HashSet<long> _ignoredColliderPairs = [];
    private readonly Dictionary<long, int> _ignoredBodyPairs = [];
    private readonly ContactReports _reports;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggerTracker;
    private readonly SolverSizing _sizing = new();
    private JitterWorld? _solver;

    /// <summary>
    /// Leaves of the broad phase's tree put back in their best place each step (in a fixed round, so every
    /// run keeps the same tree). The city's thousands of still shapes share the tree with every person and
    /// vehicle; the solver's own one a step lets it sag as they move, and every cast pays for that, the
    /// more so the bigger the crowd and the fleet.
    /// </summary>
    private const int TreeUpkeepPerStep = 64;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _jointsDirty;
    private int _lastCollisionGroup;
    private int _parkedMoving;

    private PhysicsWorld(World world)
    {
        World = world;
        _reports = new ContactReports(world);
        _contacts = new ContactTracker(_reports);
        _triggerTracker = new TriggerTracker(_reports);
        _rayPre = AcceptsProxy;
        _rayPost = AcceptsRayHit;
        _sweepPre = AcceptsProxy;
        _sweepPost = AcceptsSweepHit;
    }

    /// <summary>The world's physics, added on first use (reached as <c>world.Physics</c>).</summary>
    public static PhysicsWorld For(World world) =>
        world.GetService<PhysicsWorld>() ?? world.AddService(new PhysicsWorld(world));

    /// <summary>Before audio, so a sound a contact report starts goes out in the same frame.</summary>
    int IWorldSystem.Order => -20;

    // The solver holds unmanaged memory; a world dropped without a clean-up must not keep it.
    ~PhysicsWorld() => _solver?.Dispose();

    public World World { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_solver is not null) _solver.Gravity = value;
        }
    }

    /// <summary>Fixed steps simulated so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>A collision group no body has yet: the bodies given it (the limbs of one ragdoll) never collide with each other.</summary>
    public int NewCollisionGroup() => ++_lastCollisionGroup;

    /// <summary>The two colliders no longer collide with each other (or do again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        long key = PairKey(a.Id, b.Id);
        if (ignore) _ignoredColliderPairs.Add(key);
        else _ignoredColliderPairs.Remove(key);
    }

    internal bool IsIgnored(Collider a, Collider b) =>
        _ignoredColliderPairs.Count > 0 && _ignoredColliderPairs.Contains(PairKey(a.Id, b.Id));

    internal bool IsIgnored(Rigidbody a, Rigidbody b) =>
        (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        || (_ignoredBodyPairs.Count > 0 && _ignoredBodyPairs.ContainsKey(PairKey(a.Id, b.Id)));

    internal void IgnoreBodies(Rigidbody a, Rigidbody b, bool ignore)
    {
        long key = PairKey(a.Id, b.Id);
        int count = _ignoredBodyPairs.GetValueOrDefault(key) + (ignore ? 1 : -1);
        if (count > 0) _ignoredBodyPairs[key] = count;
        else _ignoredBodyPairs.Remove(key);
    }

    internal static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal JitterWorld Solver => _solver ??= CreateSolver();

    private JitterWorld CreateSolver()
    {
        var filter = new ContactFilter(this, _contacts);
        var solver = new JitterWorld
        {
            // The solver's own order of contacts follows a hash seeded anew in every process; this mode
            // sorts them, so the same game plays out the same in every run.
            SolveMode = Jitter2.SolveMode.Deterministic,
            Gravity = _gravity,
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = filter,
        };
        solver.DynamicTree.AutomaticOptimizationBudget = TreeUpkeepPerStep;
        return solver;
    }

    /// <summary>A body new to the solver: its records there are sized at one of the next steps.</summary>
    internal void NoteNewBody(Jitter2.Dynamics.RigidBody body, bool moving) => _sizing.Add(body, moving);

    /// <summary>
    /// Makes, now, the solver body and the shapes of a collider built switched off that stands still once it is
    /// switched on (a bus passenger's body, off while he rides): switching it on in play then makes nothing new.
    /// </summary>
    public void PrepareSwitchedOff(Collider collider)
    {
        if (collider.Registered || collider.Link is not null || collider.ParkedStatic is not null) return;
        // As a body of its own the collider sits at the body's origin, unturned (see BodyLink.Rebuild).
        collider.PrepareShapes(Vector3.Zero, Quaternion.Identity, collider.Transform.LossyScale);
        collider.ReleaseShapes();
        var link = new BodyLink(this, Solver, collider.SceneObject, null);
        link.Colliders.Capacity = 1; // room for its collider: the first time it is switched on would grow the list
        collider.ParkedStatic = link;
    }

    /// <summary>
    /// Makes, now, the solver body of a rigid body built switched off (a pedestrian's limb, still until he falls),
    /// with the shapes of the colliders on its own object, and its records in the solver sized as a moving body's;
    /// then parks it, shapeless and still, out of the solver's work: switching it on in play makes nothing new.
    /// </summary>
    public void PrepareSwitchedOff(Rigidbody body)
    {
        if (body.Link is not null || body.ParkedLink is not null || body.IsActiveAndEnabled) return;
        var link = new BodyLink(this, Solver, body.SceneObject, body);
        _sizing.SizeGroupNow(Solver, link.Body);
        // Gathered from the whole subtree, as the body's switching on gathers them, so the list has room then.
        body.SceneObject.GetComponentsInChildren(_claimScratch, includeInactive: true);
        foreach (Collider collider in _claimScratch)
        {
            if (collider.SceneObject != body.SceneObject) continue;
            link.Colliders.Add(collider);
            collider.Link = link;
        }
        _claimScratch.Clear();
        // Put together once as it will be in play (its shapes made and carried, which sizes the solver's lists
        // of them), then parked: the colliders keep the shapes, made where they sit on the body.
        link.Rebuild();
        body.ParkedLink = link.Park();
        NoteParked(+1);
    }

    /// <summary>
    /// Makes, now, the constraints of a joint whose bodies were made switched off (<see cref="PrepareSwitchedOff(Rigidbody)"/>),
    /// switched off with them, also while the joint itself is off (a spare pedestrian waiting): nothing new is made
    /// when it is switched on and its bodies fall.
    /// </summary>
    public void PrepareSwitchedOff(BallSocketJoint joint) => joint.Rebuild(this);

    /// <summary>
    /// Counts the moving bodies parked now, and keeps room in the list of moving bodies for all of them to come
    /// back at once (a pedestrian's limbs at his death).
    /// </summary>
    private void NoteParked(int change)
    {
        _parkedMoving += change;
        if (change > 0) _bodies.EnsureCapacity(_bodies.Count + _parkedMoving);
    }

    internal void AddCollider(Collider collider)
    {
        collider.Registered = true;
        MarkColliderDirty(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        collider.Registered = false;
        MarkColliderDirty(collider);
        _triggerTracker.EndPairsOf(collider);
        _contacts.EndPairsOf(collider);
    }

    internal void MarkColliderDirty(Collider collider)
    {
        if (collider.IsDirty) return;
        collider.IsDirty = true;
        _dirtyColliders.Add(collider);
    }

    internal void AddBody(Rigidbody body) => MarkBodyDirty(body);

    internal void RemoveBody(Rigidbody body) => MarkBodyDirty(body);

    /// <summary>A switched-off body is destroyed: the solver body it kept goes too.</summary>
    internal void DropParked(Rigidbody body)
    {
        if (body.ParkedLink is not { } parked) return;
        body.ParkedLink = null;
        NoteParked(-1);
        if (_solver is not null) parked.Destroy(_solver);
    }

    /// <summary>A switched-off collider that stood alone is destroyed: the solver body it kept goes too.</summary>
    internal void DropParked(Collider collider)
    {
        if (collider.ParkedStatic is not { } parked) return;
        collider.ParkedStatic = null;
        if (_solver is not null) parked.Destroy(_solver);
    }

    private void MarkBodyDirty(Rigidbody body)
    {
        if (body.IsDirty) return;
        body.IsDirty = true;
        _dirtyBodies.Add(body);
    }

    internal void AddJoint(BallSocketJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        _jointsDirty = true;
    }

    internal void RemoveJoint(BallSocketJoint joint)
    {
        _joints.Remove(joint);
        if (_solver is not null) joint.Suspend();
    }

    /// <summary>A joint destroyed: its constraints go.</summary>
    internal void DropJoint(BallSocketJoint joint)
    {
        _joints.Remove(joint);
        if (_solver is not null) joint.Release(this);
    }

    internal void MarkJointsDirty() => _jointsDirty = true;

    /// <summary>A static collider moved: if game code put it under a body, it joins that body.</summary>
    internal void NoteStaticMoved(BodyLink link)
    {
        if (link.Rigidbody is not null || link.Colliders.Count != 1) return;
        Collider collider = link.Colliders[0];
        if (collider is not MeshCollider && NearestBody(collider) is not null) MarkColliderDirty(collider);
    }

    void IWorldSystem.EndFrame() => _reports.Flush();
}
