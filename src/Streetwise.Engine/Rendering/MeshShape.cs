namespace Streetwise.Engine.Rendering;

/// <summary>Shapes the renderer knows; primitives are unit sized and centred on the object.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Custom,
}
