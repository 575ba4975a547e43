using Streetwise.Engine.Rendering;

namespace Streetwise.Engine.Physics;

/// <summary>A static triangle mesh (ground, kerbs, buildings of the city), in the object's space.</summary>
public sealed class MeshCollider : Collider
{
    public MeshData? Mesh { get; set; }
}
