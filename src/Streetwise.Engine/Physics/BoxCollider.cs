/*
 * Turns a centre and size in object space into one solver box. A setter given a new value calls
 * ShapeChanged, which raises the shape version so that PrepareShapes builds afresh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Streetwise.Engine.Physics;

/// <summary>A box in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override void CreateShapes(Vector3 offset, Quaternion turn, Vector3 scale, List<RigidBodyShape> into)
    {
        // Abs makes a mirrored scale harmless and Max gives flat boxes a thickness: size (1, 2, 1)
        // at scale (1, -1, 0) becomes (1, 2, 0.001).
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f));
        into.Add(ShapeFactory.Place(new BoxShape(size), offset, turn, _center * scale, this));
    }
}
