using System.Numerics;

namespace Streetwise.Engine.Physics;

/// <summary>What a cast hit: the point, the surface normal, the distance along the cast and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
