using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Rendering;

/// <summary>Draws a shape at its object's transform, coloured and lit by the sun.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>Size of the primitive in the object's space (a box 1×1×1 by default).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in the object's space.</summary>
    public Vector3 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The geometry when <see cref="Shape"/> is <see cref="MeshShape.Custom"/>.</summary>
    public MeshData? Mesh { get; set; }

    public Picture? Texture { get; set; }

    /// <summary>Not lit by the sun (lamps, lights, signs).</summary>
    public bool Unlit { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>The matrix from the unit shape to world space.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;
}
