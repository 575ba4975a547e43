using System.Numerics;

namespace Streetwise.Engine.Physics;

/// <summary>An upright capsule (along the object's Y axis); height and centre may change at run time.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; } = new(0f, 0.9f, 0f);

    public float Radius { get; set; } = 0.3f;

    /// <summary>Total height, end to end; never less than twice the radius.</summary>
    public float Height { get; set; } = 1.8f;
}
