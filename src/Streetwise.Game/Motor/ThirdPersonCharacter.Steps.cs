using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Game.Content;

namespace Streetwise.Game.Motor;

/// <summary>
/// Kerbs and small steps: a walking person goes up and down them at an even pace instead of
/// bumping into the edge or dropping off it into a fall. Up: a step just ahead lifts the body onto
/// its top before the capsule meets its edge, and the step holds the body up until it stands on it.
/// Down: the body follows the edge down as far as its capsule lets it, staying on its feet.
/// </summary>
public sealed partial class ThirdPersonCharacter
{
    /// <summary>The highest step a person climbs without jumping, in metres.</summary>
    public float m_StepHeight = 0.32f;

    /// <summary>The city's solids: the ground, the kerbs and the buildings and furniture, which a person steps onto and stands under.</summary>
    internal static readonly int CitySolidMask = LayerMask.Of(GameLayers.Ground, GameLayers.Kerbs, GameLayers.Buildings);

    private const float StepLookAhead = 0.03f;
    private const float StandingSpeed = 0.2f;

    /// <summary>For a person who stood on the ground at the last step: climb a step ahead, or follow one down.</summary>
    private void KeepFooting()
    {
        if (m_Rigidbody.Velocity.Y > RisingSpeed * 20f) return;
        if (ClimbStepAhead()) return;
        if (!m_IsGrounded) FollowStepDown();
    }

    /// <summary>Lifts the body onto a step just ahead, or keeps it on one it has been lifted onto; true when a step holds it.</summary>
    private bool ClimbStepAhead()
    {
        Vector3 velocity = m_Rigidbody.Velocity;
        Vector3 flat = velocity.Flat();
        float speed = flat.Length();
        if (speed < StandingSpeed) return false;
        Vector3 heading = flat / speed;
        Vector3 feet = m_Rigidbody.Position;
        float reach = m_Capsule.Radius + StepLookAhead + speed * Time.FixedDeltaTime * 1.5f;
        Vector3 above = feet + heading * reach + Vector3.UnitY * (m_StepHeight + 0.05f);
        if (!World.Physics.Raycast(above, -Vector3.UnitY, out RaycastHit top, m_StepHeight + 0.1f, CitySolidMask)) return false;
        float rise = top.Point.Y - feet.Y;
        // Ground ahead at the feet's own height holds up a body whose axis is still over the lower side.
        bool level = rise > -0.02f && rise <= 0.01f;
        if (level && m_IsGrounded) return false;
        if (!level && (rise <= 0.01f || rise > m_StepHeight)) return false;
        if (top.Normal.Y < 0.7f || !RoomAbove(top.Point)) return false;
        m_Rigidbody.MovePosition(new Vector3(feet.X, top.Point.Y, feet.Z));
        m_Rigidbody.Velocity = new Vector3(velocity.X, MathF.Max(0f, velocity.Y), velocity.Z);
        m_GroundNormal = Vector3.UnitY;
        m_IsGrounded = true;
        m_Animator.ApplyRootMotion = true;
        return true;
    }

    /// <summary>
    /// After a step where the probe found no ground: a body that was walking, not jumping, with ground
    /// within a step below it, goes down as far as its capsule clears the edge behind it and stays grounded.
    /// </summary>
    private void FollowStepDown()
    {
        if (m_Rigidbody.Velocity.Y > RisingSpeed) return;
        Vector3 feet = m_Rigidbody.Position;
        Vector3 probe = feet + Vector3.UnitY * 0.1f;
        if (!World.Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit below, 0.1f + m_StepHeight, CitySolidMask)) return;
        float drop = feet.Y - below.Point.Y;
        if (drop <= 0f) return;
        // The capsule's lower sphere, swept down: it stops on the edge it is still passing over.
        float radius = m_Capsule.Radius * 0.98f;
        Vector3 centre = feet + Vector3.UnitY * m_Capsule.Radius;
        if (World.Physics.SphereCast(centre, radius, -Vector3.UnitY, out RaycastHit edge, drop, CitySolidMask))
            drop = MathF.Min(drop, edge.Distance);
        m_Rigidbody.MovePosition(feet - Vector3.UnitY * drop);
        Vector3 velocity = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(velocity.X, 0f, velocity.Z);
        m_GroundNormal = below.Normal;
        m_IsGrounded = true;
        m_Animator.ApplyRootMotion = true;
    }

    /// <summary>Whether a standing person fits on top of a step.</summary>
    private bool RoomAbove(Vector3 stepTop)
    {
        float radius = m_Capsule.Radius * k_Half;
        Vector3 origin = stepTop + Vector3.UnitY * (radius + 0.02f);
        return !World.Physics.SphereCast(origin, radius, Vector3.UnitY, out _, m_CapsuleHeight - radius * 2f, CitySolidMask);
    }
}
