/*
 * Supplies a sphere to the solver and reports a shape change only when its centre or radius really
 * differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Streetwise.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override void CreateShapes(Vector3 offset, Quaternion turn, Vector3 scale, List<RigidBodyShape> into)
    {
        // Radius 0.5 at scale (1,2,3) gives 1.5; the floor keeps a zero radius or scale from
        // making an empty sphere.
        float radius = MathF.Max(1e-3f, MathF.Abs(_radius) * ShapeFactory.LargestAxis(scale));
        into.Add(ShapeFactory.Place(new SphereShape(radius), offset, turn, _center * scale, this));
    }
}
