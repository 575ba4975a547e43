using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// A body moved by the physics: it moves its object's transform each step. A kinematic body
/// follows its transform instead and pushes dynamic bodies aside.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    /// <summary>Velocity of a point of the body in world space (the wheels of a car use it).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => throw new NotImplementedException();

    /// <summary>Moves a kinematic body to a pose during the next step (it sweeps, pushing what it meets).</summary>
    public void MovePosition(Vector3 position) => throw new NotImplementedException();

    public void MoveRotation(Quaternion rotation) => throw new NotImplementedException();
}
