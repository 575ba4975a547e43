/*
 * Builds each unit shape with a MeshBuilder the first time For is asked for it and hands out the
 * same MeshData from then on. Because that instance is shared, editing its arrays changes the
 * shape for all who hold it.
 */
using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Rendering;

/// <summary>The unit primitives that <see cref="MeshRenderer"/> draws, white, centred on the origin.</summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<MeshData> BoxMesh = new(() => Make(b => b.AddBox(Matrix4x4.Identity, Color.White)));
    private static readonly Lazy<MeshData> SphereMesh = new(() => Make(b => b.AddSphere(Vector3.Zero, 0.5f, Color.White, 12, 18)));
    /// <summary>
    /// AddCylinder measures from the base, so the base sits at −0.5 to centre a height of 1 on the
    /// origin.
    /// </summary>
    private static readonly Lazy<MeshData> CylinderMesh = new(() => Make(b => b.AddCylinder(new Vector3(0, -0.5f, 0), 0.5f, 1f, Color.White, 18)));
    private static readonly Lazy<MeshData> CapsuleMesh = new(() => Make(b => b.AddCapsule(Vector3.Zero, 0.5f, 2f, Color.White)));
    /// <summary>
    /// The corners run counter-clockwise seen from above, which makes the normal +Y.
    /// </summary>
    private static readonly Lazy<MeshData> PlaneMesh = new(() => Make(b =>
        b.AddQuad(new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, -0.5f), Color.White)));

    /// <summary>The mesh of a primitive shape; a capsule is 1 wide and 2 tall, like a standing body.</summary>
    public static MeshData For(MeshShape shape) => shape switch
    {
        MeshShape.Box => BoxMesh.Value,
        MeshShape.Sphere => SphereMesh.Value,
        MeshShape.Cylinder => CylinderMesh.Value,
        MeshShape.Capsule => CapsuleMesh.Value,
        MeshShape.Plane => PlaneMesh.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "A custom shape carries its own mesh."),
    };

    /// <summary>
    /// Uses a fresh builder per shape, so each mesh's indices start at 0.
    /// </summary>
    private static MeshData Make(Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        return builder.Build();
    }
}
