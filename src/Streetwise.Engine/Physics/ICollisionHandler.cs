namespace Streetwise.Engine.Physics;

/// <summary>A component that hears its object's colliders (or its body's) begin to touch another solid collider.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}
