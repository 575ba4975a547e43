namespace Streetwise.Engine.Physics;

/// <summary>A solver shape that knows the collider it was built for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
