using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// The one ragdoll of every figure, the pedestrians' and the thrown-out drivers': each limb gets a
/// kinematic body, a box whose collider stays off, and (all but the root) a ball-socket joint with a
/// cone limit to the limb it hangs from. The figure lets it fall by making the bodies dynamic and
/// switching the colliders on. The limbs of one ragdoll never collide with each other. Bodies built switched
/// off (a pedestrian's, while he lives) have their solver bodies made and parked from the start.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Builds the limbs in order; a limb hangs from one listed before it.</summary>
    public static void Build(World world, ReadOnlySpan<RagdollLimb> limbs, RagdollFeel feel)
    {
        int group = world.Physics.NewCollisionGroup();
        var bodies = new Rigidbody[limbs.Length];
        var joints = new List<BallSocketJoint>(limbs.Length);
        for (int i = 0; i < limbs.Length; i++)
        {
            RagdollLimb limb = limbs[i];
            Rigidbody body = bodies[i] = limb.Bone.AddComponent<Rigidbody>();
            body.Mass = limb.Mass;
            body.IsKinematic = true;
            body.Friction = feel.Friction;
            body.Drag = feel.Drag;
            body.AngularDrag = feel.AngularDrag;
            body.CollisionGroup = group;
            if (feel.BodiesOff) body.Enabled = false;
            BoxCollider box = limb.Bone.AddComponent<BoxCollider>();
            box.Size = limb.Size;
            box.Center = limb.Center;
            box.Enabled = false;
            if (limb.Parent < 0) continue;
            BallSocketJoint joint = limb.Bone.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = bodies[limb.Parent];
            joint.Anchor = limb.Anchor;
            joint.Axis = limb.Axis;
            joint.ConeAngle = limb.Cone;
            joints.Add(joint);
        }
        // Bodies kept out of the world still get their solver bodies, shapes and joints now, parked out of its work,
        // so that the fall in play makes nothing new.
        if (!feel.BodiesOff) return;
        foreach (Rigidbody body in bodies) world.Physics.PrepareSwitchedOff(body);
        foreach (BallSocketJoint joint in joints) world.Physics.PrepareSwitchedOff(joint);
    }

    /// <summary>
    /// Readies the switched-off limbs of a figure copied in play as <see cref="Build"/> readies a new one's (a copy
    /// starts without its template's solver bodies): the copy's fall then makes nothing new.
    /// </summary>
    public static void PrepareCopy(World world, SceneObject figure)
    {
        foreach (Rigidbody body in figure.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            if (body.CollisionGroup != 0) world.Physics.PrepareSwitchedOff(body);
    }
}
