using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Streetwise.Engine.Rendering;

namespace Streetwise.Engine.Physics;

/// <summary>
/// A static triangle mesh (ground, kerbs, buildings of the city), in the object's space.
/// It always stands still in the world, even below a rigid body. Triangles are solid from their
/// front (the side they wind counter-clockwise on), like the drawn mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshData? _mesh;

    public MeshData? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; ShapeChanged(); } }
    }

    /// <summary>Call after editing the mesh's arrays in place.</summary>
    public void Rebuild() => ShapeChanged();

    internal override void CreateShapes(Vector3 offset, Quaternion turn, Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh is null || _mesh.TriangleCount == 0) return;
        var vertices = new JVector[_mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = offset + Vector3.Transform(_mesh.Positions[i] * scale, turn);
        // Degenerate triangles have no normal; the mesh leaves them out.
        var mesh = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangleShape(mesh, i, this));
    }
}
