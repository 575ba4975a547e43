using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// A body moved by the physics: it moves its object's transform each step. A kinematic body
/// follows its transform instead and pushes dynamic bodies aside. Setting the transform of a
/// dynamic body from game code moves the body there at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private static int _nextId;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.2f;

    public Rigidbody() => Id = Interlocked.Increment(ref _nextId);

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); Link?.UpdateMass(); }
    }

    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity : _velocity;
        set
        {
            if (Link is { } link) link.SetVelocity(value);
            else _velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity : _angularVelocity;
        set
        {
            Vector3 allowed = MaskFrozen(value);
            if (Link is { } link) link.SetAngularVelocity(allowed);
            else _angularVelocity = allowed;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic != value) { _isKinematic = value; Link?.ApplySettings(); } }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; Link?.ApplySettings(); }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Link?.ApplySettings();
            AngularVelocity = AngularVelocity;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Link?.ApplySettings(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Link?.ApplySettings(); }
    }

    /// <summary>Friction coefficient of the body's surfaces.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Link?.ApplySettings(); }
    }

    /// <summary>Bodies that share a non-zero group never collide with each other (the limbs of one ragdoll).</summary>
    public int CollisionGroup { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The point the body turns about, in world space.</summary>
    public Vector3 WorldCenterOfMass => Link?.WorldCenterOfMass ?? Transform.Position;

    /// <summary>True while the solver has put the body to sleep because it came to rest.</summary>
    public bool IsSleeping => Link is { } link && !link.Body.IsActive;

    internal int Id { get; private set; }

    internal BodyLink? Link { get; set; }

    /// <summary>The solver body kept while this component is switched off, to be taken up again when it comes back on.</summary>
    internal BodyLink? ParkedLink { get; set; }

    /// <summary>Waiting for its solver body to be made or removed.</summary>
    internal bool IsDirty { get; set; }

    /// <summary>Continuous force and torque to apply over the next step, in newtons and newton metres.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>Angular acceleration to apply over the next step, whatever the inertia.</summary>
    internal Vector3 PendingAngularAcceleration { get; set; }

    internal Vector3? MoveTargetPosition { get; set; }

    internal Quaternion? MoveTargetRotation { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse:
                if (Link is { } link) AngularVelocity += link.AngularChangeFromImpulse(torque);
                break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        WakeUp();
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// The change of spin, radians per second about each world axis, that an angular impulse (newton metre
    /// seconds about the centre of mass) would make: zero while the body is not in the physics.
    /// </summary>
    public Vector3 SpinFromImpulse(Vector3 angularImpulse) => Link?.AngularChangeFromImpulse(angularImpulse) ?? Vector3.Zero;

    /// <summary>Velocity of a point of the body in world space (the wheels of a car use it).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a kinematic body to a pose during the next step (it sweeps, pushing what it meets).</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Link is not null) MoveTargetPosition = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Link is not null) MoveTargetRotation = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    public void WakeUp() => Link?.Body.SetActivationState(true);

    internal Vector3 MaskFrozen(Vector3 angular)
    {
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) angular.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) angular.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) angular.Z = 0f;
        return angular;
    }

    /// <summary>Keeps the body's motion when the solver body goes away (the component is switched off).</summary>
    internal void KeepMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    protected override void OnEnable() => World.Physics.AddBody(this);

    protected override void OnDisable() => World.Physics.RemoveBody(this);

    protected override void OnDestroy() => World.Physics.DropParked(this);

    internal override void ReleaseUncreated() => World.Physics.DropParked(this);

    protected override void OnCloned()
    {
        Id = Interlocked.Increment(ref _nextId);
        Link = null;
        ParkedLink = null;
        IsDirty = false;
        PendingForce = PendingTorque = PendingAngularAcceleration = Vector3.Zero;
        MoveTargetPosition = null;
        MoveTargetRotation = null;
    }
}
