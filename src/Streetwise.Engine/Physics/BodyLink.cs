using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Streetwise.Engine.Scene;
using JitterWorld = Jitter2.World;

namespace Streetwise.Engine.Physics;

/// <summary>
/// One solver body and the scene object it follows: a rigid body's object with all the colliders
/// below it, or a single collider that stands still in the world.
/// </summary>
internal sealed class BodyLink
{
    private readonly PhysicsWorld _physics;
    private Vector3 _kinematicTarget;
    private Quaternion _kinematicTurn = Quaternion.Identity;
    private bool _kinematicMovedByCall;

    public BodyLink(PhysicsWorld physics, JitterWorld world, SceneObject owner, Rigidbody? rigidbody)
    {
        _physics = physics;
        Owner = owner;
        Rigidbody = rigidbody;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        if (rigidbody is null) Body.MotionType = MotionType.Static;
        else
        {
            Body.Velocity = rigidbody.StoredVelocity;
            Body.AngularVelocity = rigidbody.StoredAngularVelocity;
        }
        physics.NoteNewBody(Body, moving: rigidbody is not null);
    }

    public RigidBody Body { get; }

    /// <summary>The object whose transform this body moves or follows.</summary>
    public SceneObject Owner { get; }

    /// <summary>The rigid body component, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = [];

    public bool NeedsRebuild { get; set; }

    /// <summary>Centre of mass in the owner's frame (rotation only, unscaled).</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>
    /// The centre of mass where the owner's transform stands now. Game code may have moved the object since
    /// the last step; the solver body only follows at the next one, and forces pushed about its old place
    /// would turn the body about a lever as long as the move.
    /// </summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            Transform t = Owner.Transform;
            return t.Position + Vector3.Transform(CenterOfMass, t.Rotation);
        }
    }

    public Vector3 SyncedPosition { get; private set; }

    public Quaternion SyncedRotation { get; private set; }

    private float StepTime => Owner.World.Time.FixedDeltaTime;

    /// <summary>Builds the shapes of every collider anew, in the owner's frame, then mass and settings.</summary>
    public void Rebuild()
    {
        NeedsRebuild = false;
        ClearShapes();
        Transform owner = Owner.Transform;
        Quaternion ownerTurn = owner.Rotation;
        Quaternion inverse = Quaternion.Inverse(ownerTurn);
        Vector3 ownerPosition = owner.Position;
        foreach (Collider collider in Colliders)
        {
            collider.ReleaseShapes();
            Transform t = collider.Transform;
            // A collider on the owner itself sits at the body's origin unturned. Worked out, its turn would
            // carry the rounding of the owner's rotation, differ a little at every rebuild (a pooled
            // pedestrian put back) and so never find its kept shapes fit.
            bool onOwner = t == owner;
            Vector3 offset = onOwner ? Vector3.Zero : Vector3.Transform(t.Position - ownerPosition, inverse);
            Quaternion turn = onOwner ? Quaternion.Identity : Quaternion.Normalize(inverse * t.Rotation);
            collider.PrepareShapes(offset, turn, t.LossyScale);
        }
        CenterOfMass = Rigidbody is null ? Vector3.Zero : ShiftToCenterOfMass();
        Body.Orientation = ownerTurn;
        Body.Position = ownerPosition + Vector3.Transform(CenterOfMass, ownerTurn);
        foreach (Collider collider in Colliders)
            foreach (RigidBodyShape shape in collider.Shapes) Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ApplySettings();
        MarkSynced();
        _kinematicTarget = Body.Position;
        _kinematicTurn = ownerTurn;
    }

    /// <summary>Puts the centre of mass of the solid shapes at the body's origin; returns where it was.</summary>
    private Vector3 ShiftToCenterOfMass()
    {
        float total = 0f;
        Vector3 weighted = Vector3.Zero;
        foreach (Collider collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            foreach (RigidBodyShape solid in collider.Shapes)
            {
                if (solid is not ColliderShape shape) continue;
                shape.CalculateMassInertia(out _, out JVector center, out float mass);
                total += mass;
                weighted += (Vector3)center * mass;
            }
        }
        Vector3 centerOfMass = total > 0f ? weighted / total : Vector3.Zero;
        foreach (Collider collider in Colliders)
            foreach (RigidBodyShape shape in collider.Shapes)
                if (shape is ColliderShape placed) placed.Translation = placed.Offset - centerOfMass;
        return centerOfMass;
    }

    /// <summary>Inertia from the solid shapes, scaled to the body's mass (trigger volumes weigh nothing).</summary>
    public void UpdateMass()
    {
        if (Rigidbody is null) return;
        float total = 0f;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        foreach (Collider collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            foreach (RigidBodyShape solid in collider.Shapes)
            {
                if (solid is not ColliderShape shape) continue;
                shape.CalculateMassInertia(out JSymmetricMatrix part, out _, out float mass);
                inertia = JSymmetricMatrix.Add(inertia, part);
                total += mass;
            }
        }
        float bodyMass = Rigidbody.Mass;
        // A body with no solid shape turns like a ball of half a metre.
        inertia = total > 0f
            ? JSymmetricMatrix.Multiply(inertia, bodyMass / total)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * bodyMass);
        Body.SetMassInertia(inertia, bodyMass, false);
    }

    public void ApplySettings()
    {
        if (Rigidbody is not { } rb)
        {
            Body.MotionType = MotionType.Static;
            return;
        }
        Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = rb.UseGravity;
        Body.AllowedMotion = AllowedMotion(rb.Constraints);
        float dt = StepTime;
        Body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        Body.Friction = rb.Friction;
        UpdateMass();
        Body.SetActivationState(true);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        MotionAxes axes = MotionAxes.Linear;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) == 0) axes |= MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) == 0) axes |= MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) == 0) axes |= MotionAxes.AngularZ;
        return axes;
    }

    public void SetVelocity(Vector3 velocity)
    {
        Body.Velocity = velocity;
        if (velocity != Vector3.Zero) Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        Body.AngularVelocity = angularVelocity;
        if (angularVelocity != Vector3.Zero) Body.SetActivationState(true);
    }

    /// <summary>Change of angular velocity that an angular impulse gives, through the world-space inertia.</summary>
    public Vector3 AngularChangeFromImpulse(Vector3 impulse)
    {
        Quaternion turn = Owner.Transform.Rotation;
        Vector3 local = Vector3.Transform(impulse, Quaternion.Inverse(turn));
        Vector3 change = JVector.Transform(local, Body.InverseInertia);
        return Vector3.Transform(change, turn);
    }

    /// <summary>Before a step: take a pose set by game code, aim a kinematic body at its target, apply forces.</summary>
    public void PushPose(float dt)
    {
        Transform t = Owner.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        bool moved = position != SyncedPosition || rotation != SyncedRotation;
        if (Rigidbody is not { } rb)
        {
            if (moved) Place(position, rotation);
            return;
        }
        if (rb.IsKinematic) AimKinematic(rb, position, rotation, dt);
        else
        {
            if (moved)
            {
                Place(position, rotation);
                Body.SetActivationState(true);
            }
            ApplyPendingForces(rb, dt);
        }
    }

    /// <summary>After a step: move the owner's transform to the body.</summary>
    public void PullPose()
    {
        if (Rigidbody is not { } rb) return;
        Transform t = Owner.Transform;
        if (rb.IsKinematic)
        {
            Body.Position = _kinematicTarget;
            Body.Orientation = _kinematicTurn;
            if (_kinematicMovedByCall)
            {
                t.Rotation = _kinematicTurn;
                t.Position = _kinematicTarget - Vector3.Transform(CenterOfMass, _kinematicTurn);
            }
            _kinematicMovedByCall = false;
        }
        else
        {
            if (!Body.IsActive) return;
            Quaternion turn = Body.Orientation;
            t.Rotation = turn;
            t.Position = (Vector3)Body.Position - Vector3.Transform(CenterOfMass, turn);
        }
        MarkSynced();
    }

    public void Destroy(JitterWorld world)
    {
        if (Rigidbody is { } rb) rb.KeepMotion(Body.Velocity, Body.AngularVelocity);
        // The shapes leave the body before it goes, so that their colliders can take them to the next one.
        ClearShapes();
        foreach (Collider collider in Colliders)
        {
            collider.ReleaseShapes();
            if (collider.Link == this) collider.Link = null;
        }
        Colliders.Clear();
        world.Remove(Body);
    }

    /// <summary>
    /// Takes the body out of play without removing it from the solver: no shapes, no motion. Its colliders
    /// keep their shapes for the next body; the velocity is kept on the component as for a removed body.
    /// </summary>
    public BodyLink Park()
    {
        if (Rigidbody is { } rb) rb.KeepMotion(Body.Velocity, Body.AngularVelocity);
        ClearShapes();
        foreach (Collider collider in Colliders)
        {
            collider.ReleaseShapes();
            if (collider.Link == this) collider.Link = null;
        }
        Colliders.Clear();
        if (Rigidbody is null) return this;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.MotionType = MotionType.Static;
        return this;
    }

    /// <summary>Back in play after <see cref="Park"/> (or new): the motion the component kept; shapes and settings follow in <see cref="Rebuild"/>.</summary>
    public void Unpark()
    {
        if (Rigidbody is not { } rb) return;
        Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.Velocity = rb.StoredVelocity;
        Body.AngularVelocity = rb.StoredAngularVelocity;
    }

    /// <summary>
    /// Takes every shape off the solver body one by one, last first as the solver's own clearing does: that
    /// makes a set of the shapes each time (a vehicle put back, a pedestrian back from the pool), the single
    /// removal makes nothing.
    /// </summary>
    private void ClearShapes()
    {
        var shapes = Body.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--) Body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        Body.Orientation = rotation;
        Body.Position = position + Vector3.Transform(CenterOfMass, rotation);
        MarkSynced();
        _physics.NoteStaticMoved(this);
    }

    private void AimKinematic(Rigidbody rb, Vector3 position, Quaternion rotation, float dt)
    {
        _kinematicMovedByCall = rb.MoveTargetPosition is not null || rb.MoveTargetRotation is not null;
        Quaternion turn = rb.MoveTargetRotation ?? rotation;
        Vector3 origin = rb.MoveTargetPosition ?? position;
        rb.MoveTargetPosition = null;
        rb.MoveTargetRotation = null;
        _kinematicTurn = turn;
        _kinematicTarget = origin + Vector3.Transform(CenterOfMass, turn);
        Vector3 velocity = (_kinematicTarget - (Vector3)Body.Position) / dt;
        Vector3 spin = TurnRate(Body.Orientation, turn, dt);
        Body.Velocity = velocity;
        Body.AngularVelocity = spin;
        if (velocity != Vector3.Zero || spin != Vector3.Zero) Body.SetActivationState(true);
    }

    private void ApplyPendingForces(Rigidbody rb, float dt)
    {
        if (rb.PendingForce != Vector3.Zero) Body.Velocity += rb.PendingForce * (dt / rb.Mass);
        Vector3 spin = rb.PendingAngularAcceleration * dt;
        if (rb.PendingTorque != Vector3.Zero) spin += AngularChangeFromImpulse(rb.PendingTorque * dt);
        if (spin != Vector3.Zero) Body.AngularVelocity += rb.MaskFrozen(spin);
        rb.PendingForce = rb.PendingTorque = rb.PendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Angular velocity that turns one orientation into another over a time.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private void MarkSynced()
    {
        Transform t = Owner.Transform;
        SyncedPosition = t.Position;
        SyncedRotation = t.Rotation;
    }
}
