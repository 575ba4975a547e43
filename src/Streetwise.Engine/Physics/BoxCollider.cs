using System.Numerics;

namespace Streetwise.Engine.Physics;

/// <summary>A box in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
