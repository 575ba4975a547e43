using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts; as a trigger it only reports overlaps. It belongs to the
/// nearest rigid body on its object or above it, or stands still in the world when there is none.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();
}
