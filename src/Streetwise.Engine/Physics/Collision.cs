using System.Numerics;

namespace Streetwise.Engine.Physics;

/// <summary>What a collision-enter report tells: the other collider, its body, where and how fast the two met.</summary>
public readonly struct Collision
{
    public required Collider Collider { get; init; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 RelativeVelocity { get; init; }

    public Vector3 Point { get; init; }
}
