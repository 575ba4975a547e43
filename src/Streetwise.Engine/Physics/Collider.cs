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

    internal Collider() => Id = Interlocked.Increment(ref _nextId);

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Stable number of this collider, used to key contact pairs.</summary>
    internal int Id { get; private set; }

    /// <summary>The solver body carrying this collider's shapes while it is registered; null otherwise.</summary>
    internal BodyLink? Link { get; set; }

    internal List<RigidBodyShape> Shapes { get; private set; } = [];

    internal bool Registered { get; set; }

    /// <summary>Waiting for its shapes to be rebuilt.</summary>
    internal bool IsDirty { get; set; }

    internal bool InTriggerList { get; set; }

    /// <summary>Set by queries to count a collider once even when several of its shapes match.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Builds the solver shapes in the body's frame: the collider's object sits at the given offset, turn and scale.</summary>
    internal abstract void CreateShapes(Vector3 offset, Quaternion turn, Vector3 scale, List<RigidBodyShape> into);

    /// <summary>A property that shapes depend on changed: rebuild before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Registered) SceneObject.World.Physics.MarkColliderDirty(this);
    }

    protected override void OnEnable() => World.Physics.AddCollider(this);

    protected override void OnDisable() => World.Physics.RemoveCollider(this);

    protected override void OnCloned()
    {
        Id = Interlocked.Increment(ref _nextId);
        Link = null;
        Registered = false;
        IsDirty = false;
        InTriggerList = false;
        // The copy must not share the template's solver shapes.
        Shapes = [];
    }
}
