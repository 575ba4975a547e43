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

    protected override void OnDisable() => World.Physics.RemoveJoint(this);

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

    /// <summary>Makes the solver constraints when both bodies exist, anew when a body was rebuilt.</summary>
    internal void Rebuild(PhysicsWorld physics)
    {
        RigidBody? body1 = GetComponent<Rigidbody>()?.Link?.Body;
        RigidBody? body2 = _connectedBody is null ? physics.Solver.NullBody : _connectedBody.Link?.Body;
        if (IsConnected && body1 == _builtBody1 && body2 == _builtBody2 && (_cone is null || _cone.IsValid)) return;
        Release(physics);
        if (body1 is null || body2 is null || body1 == body2) return;
        var world = physics.Solver;
        _socket = world.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(Transform.TransformPoint(_anchor));
        if (_coneAngle < 180f)
        {
            _cone = world.CreateConstraint<ConeLimit>(body1, body2);
            Vector3 axis = Vector3.Normalize(Transform.TransformDirection(_axis));
            _cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(0f, _coneAngle)));
        }
        _builtBody1 = body1;
        _builtBody2 = body2;
        if (!_enableCollision && _connectedBody is not null && GetComponent<Rigidbody>() is { } own)
        {
            physics.IgnoreBodies(own, _connectedBody, true);
            _ignoredWith = _connectedBody;
        }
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
