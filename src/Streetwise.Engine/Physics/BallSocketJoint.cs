using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world) at an anchor point, letting it turn
/// freely within a cone around an axis: the shoulders, hips and neck of a ragdoll.
/// The two joined bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed class BallSocketJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;
    private float _coneAngle = 45f;
    private bool _enableCollision;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private RigidBody? _builtBody1;
    private RigidBody? _builtBody2;
    private Rigidbody? _ignoredWith;

    /// <summary>The other body; null holds this body to a fixed point in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Changed(); }
    }

    /// <summary>The joint's point in this object's space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The cone's axis in this object's space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Changed(); }
    }

    /// <summary>Largest angle in degrees between the axis and where it pointed when the joint was made; 180 or more means no limit.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set { _coneAngle = value; Changed(); }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Changed(); }
    }

    /// <summary>True while the joint holds its bodies in the solver.</summary>
    public bool IsConnected => _socket is { IsValid: true };

    protected override void OnEnable() => World.Physics.AddJoint(this);

    // Switched off (a pedestrian put back by the population manager, a spare waiting), the joint keeps its
    // constraints, switched off too, so that switching it on again makes nothing new; destroyed, it gives them up.
    protected override void OnDisable() => World.Physics.RemoveJoint(this);

    protected override void OnDestroy() => World.Physics.DropJoint(this);

    internal override void ReleaseUncreated() => World.Physics.DropJoint(this);

    protected override void OnCloned()
    {
        _socket = null;
        _cone = null;
        _builtBody1 = _builtBody2 = null;
        _ignoredWith = null;
    }

    private void Changed()
    {
        if (SceneObjectOrNull is null || !IsActiveAndEnabled) return;
        Release(World.Physics);
        World.Physics.MarkJointsDirty();
    }

    /// <summary>
    /// Makes the solver constraints when both bodies exist, anew when a body was rebuilt. Bodies switched off but
    /// kept in the solver (a pedestrian's limbs while he lives) get theirs too, switched off with them: when both
    /// come back on, the same constraints take the pose of that moment, and nothing new is made.
    /// </summary>
    internal void Rebuild(PhysicsWorld physics)
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        RigidBody? body1 = (own?.Link ?? own?.ParkedLink)?.Body;
        RigidBody? body2 = _connectedBody is null ? physics.Solver.NullBody : (_connectedBody.Link ?? _connectedBody.ParkedLink)?.Body;
        bool live = own?.Link is not null && (_connectedBody is null || _connectedBody.Link is not null);
        if (IsConnected && body1 == _builtBody1 && body2 == _builtBody2 && (_cone is null || _cone.IsValid))
        {
            if (live && !_socket!.IsEnabled) Place(enabled: true);
            else if (!live && _socket!.IsEnabled) Place(enabled: false);
            return;
        }
        Release(physics);
        if (body1 is null || body2 is null || body1 == body2) return;
        var world = physics.Solver;
        _socket = world.CreateConstraint<BallSocket>(body1, body2);
        if (_coneAngle < 180f) _cone = world.CreateConstraint<ConeLimit>(body1, body2);
        Place(live);
        _builtBody1 = body1;
        _builtBody2 = body2;
        if (!_enableCollision && _connectedBody is not null && own is not null)
        {
            physics.IgnoreBodies(own, _connectedBody, true);
            _ignoredWith = _connectedBody;
        }
    }

    /// <summary>Puts the constraints where the bodies stand now (the anchor, the cone's axis), on or off.</summary>
    private void Place(bool enabled)
    {
        _socket!.Initialize(Transform.TransformPoint(_anchor));
        _socket.IsEnabled = enabled;
        if (_cone is null) return;
        Vector3 axis = Vector3.Normalize(Transform.TransformDirection(_axis));
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(0f, _coneAngle)));
        _cone.IsEnabled = enabled;
    }

    /// <summary>The constraints stop holding, kept for when the joint is switched on again.</summary>
    internal void Suspend()
    {
        if (_socket is { IsValid: true }) _socket.IsEnabled = false;
        if (_cone is { IsValid: true }) _cone.IsEnabled = false;
    }

    internal void Release(PhysicsWorld physics)
    {
        if (_socket is { IsValid: true }) physics.Solver.Remove(_socket);
        if (_cone is { IsValid: true }) physics.Solver.Remove(_cone);
        _socket = null;
        _cone = null;
        _builtBody1 = _builtBody2 = null;
        if (_ignoredWith is not null && GetComponent<Rigidbody>() is { } own) physics.IgnoreBodies(own, _ignoredWith, false);
        _ignoredWith = null;
    }
}
