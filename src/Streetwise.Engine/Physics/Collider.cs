using System.Numerics;
using Jitter2.Collision.Shapes;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts; as a trigger it only reports overlaps. It belongs to the
/// nearest rigid body on its object or above it, or stands still in the world when there is none.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;
    private int _shapeVersion;
    // The kept list and the list of shapes trade places at every rebuild; with room from the start, the
    // first rebuild of a pooled body (a pedestrian put back) does not grow it in play.
    private List<RigidBodyShape> _keptShapes = new(1);
    private ShapePlacement _keptFor;

    internal Collider() => Id = Interlocked.Increment(ref _nextId);

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The shapes stay as they are (a trigger's are the same, it only weighs nothing): the body is rebuilt.
            if (Registered) SceneObject.World.Physics.MarkColliderDirty(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Stable number of this collider, used to key contact pairs.</summary>
    internal int Id { get; private set; }

    /// <summary>The solver body carrying this collider's shapes while it is registered; null otherwise.</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>The solver body this collider stood still in before it was switched off, kept for when it is switched on again.</summary>
    internal BodyLink? ParkedStatic { get; set; }

    internal List<RigidBodyShape> Shapes { get; private set; } = [];

    internal bool Registered { get; set; }

    /// <summary>Waiting for its shapes to be rebuilt.</summary>
    internal bool IsDirty { get; set; }

    internal bool InTriggerList { get; set; }

    /// <summary>Set by queries to count a collider once even when several of its shapes match.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Builds the solver shapes in the body's frame: the collider's object sits at the given offset, turn and scale.</summary>
    internal abstract void CreateShapes(Vector3 offset, Quaternion turn, Vector3 scale, List<RigidBodyShape> into);

    /// <summary>
    /// Fills <see cref="Shapes"/> for a body: with the shapes this collider had before when they were made for
    /// the same place and nothing they depend on has changed since (a pooled pedestrian switched on again),
    /// otherwise with new ones. Kept shapes still held by another solver body are taken off it first.
    /// </summary>
    internal void PrepareShapes(Vector3 offset, Quaternion turn, Vector3 scale)
    {
        var placement = new ShapePlacement(offset, turn, scale, _shapeVersion);
        Shapes.Clear();
        if (_keptShapes.Count > 0 && placement == _keptFor)
        {
            foreach (RigidBodyShape shape in _keptShapes)
            {
                shape.RigidBody?.RemoveShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
                Shapes.Add(shape);
            }
        }
        else CreateShapes(offset, turn, scale, Shapes);
        _keptShapes.Clear();
        _keptFor = placement;
    }

    /// <summary>The shapes leave their body; they are kept for the next <see cref="PrepareShapes"/>.</summary>
    internal void ReleaseShapes()
    {
        if (Shapes.Count == 0) return;
        _keptShapes.Clear();
        (_keptShapes, Shapes) = (Shapes, _keptShapes);
    }

    /// <summary>A property that shapes depend on changed: rebuild before the next step or query.</summary>
    protected void ShapeChanged()
    {
        _shapeVersion++;
        if (Registered) SceneObject.World.Physics.MarkColliderDirty(this);
    }

    protected override void OnEnable() => World.Physics.AddCollider(this);

    protected override void OnDisable() => World.Physics.RemoveCollider(this);

    protected override void OnDestroy() => World.Physics.DropParked(this);

    internal override void ReleaseUncreated() => World.Physics.DropParked(this);

    protected override void OnCloned()
    {
        Id = Interlocked.Increment(ref _nextId);
        Link = null;
        ParkedStatic = null;
        Registered = false;
        IsDirty = false;
        InTriggerList = false;
        // The copy must not share the template's solver shapes.
        Shapes = [];
        _keptShapes = new(1);
        _keptFor = default;
    }

    /// <summary>Where, and from which version of the collider's properties, a set of shapes was made.</summary>
    private readonly record struct ShapePlacement(Vector3 Offset, Quaternion Turn, Vector3 Scale, int Version);
}
