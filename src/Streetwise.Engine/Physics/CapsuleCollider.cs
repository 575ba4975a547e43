using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Streetwise.Engine.Physics;

/// <summary>An upright capsule (along the object's Y axis); height and centre may change at run time.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center = new(0f, 0.9f, 0f);
    private float _radius = 0.3f;
    private float _height = 1.8f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Total height, end to end; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    internal override void CreateShapes(Vector3 offset, Quaternion turn, Vector3 scale, List<RigidBodyShape> into)
    {
        float radius = MathF.Max(1e-3f, MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = MathF.Abs(_height * scale.Y);
        float length = MathF.Max(0f, height - 2f * radius);
        into.Add(ShapeFactory.Place(new CapsuleShape(radius, length), offset, turn, _center * scale, this));
    }
}
