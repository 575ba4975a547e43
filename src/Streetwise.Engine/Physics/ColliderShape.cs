using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Streetwise.Engine.Physics;

/// <summary>A primitive shape placed in its body's frame, tied to its collider.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, in JVector translation, in JMatrix turn, Collider collider)
    : TransformedShape(shape, translation, turn), IColliderShape
{
    public Collider Collider { get; } = collider;

    /// <summary>The translation before the body's centre of mass was taken off.</summary>
    public JVector Offset { get; } = translation;
}
