using System.Numerics;
using Raylib_cs;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// One mesh as uploaded: its plain triangles and its painted walls (those whose texture coordinates
/// carry a window grid) apart, so that only wall pixels pay for the window painting. Either part
/// may be empty. The bounds are those of the whole mesh; it is opaque when every vertex colour is.
/// </summary>
public readonly record struct GpuMesh(Mesh Plain, Mesh Facade, float Radius, Vector3 Center, bool Opaque)
{
    public static bool IsEmpty(in Mesh part) => part.VertexCount == 0;

    public void Unload()
    {
        if (!IsEmpty(Plain)) Raylib.UnloadMesh(Plain);
        if (!IsEmpty(Facade)) Raylib.UnloadMesh(Facade);
    }
}
