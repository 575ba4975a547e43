using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>
/// A capsule moved directly, without a rigid body: a move slides along what blocks it at waist height
/// and stands on the ground found below. The simpler walker uses it.
/// </summary>
public sealed class CharacterController : Component
{
    private const float Skin = 0.02f;

    public float radius = 0.3f;

    public float height = 1.8f;

    /// <summary>How high a kerb the capsule steps onto.</summary>
    public float stepOffset = 0.35f;

    /// <summary>Layers that block the capsule.</summary>
    public int collisionMask = LayerMask.Everything;

    public bool isGrounded { get; private set; }

    public Vector3 velocity { get; private set; }

    public void Move(Vector3 motion)
    {
        Vector3 start = Transform.Position;
        Vector3 horizontal = new(motion.X, 0f, motion.Z);
        Vector3 position = start + Blocked(start, horizontal);
        position.Y += motion.Y;
        position = StandOnGround(position, start.Y);
        Transform.Position = position;
        float deltaTime = Time.DeltaTime;
        velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;
    }

    private Vector3 Blocked(Vector3 from, Vector3 horizontal)
    {
        float distance = horizontal.Length();
        if (distance < 1e-6f) return Vector3.Zero;
        Vector3 direction = horizontal / distance;
        Vector3 waist = from + Vector3.UnitY * (stepOffset + radius);
        if (!World.Physics.SphereCast(waist, radius, direction, out RaycastHit hit, distance + Skin, collisionMask, QueryTriggers.Ignore))
            return horizontal;
        Vector3 allowed = direction * MathF.Max(0f, hit.Distance - Skin);
        // Slide along the wall with what is left of the move.
        Vector3 rest = horizontal - allowed;
        Vector3 normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (normal.LengthSquared() < 1e-6f) return allowed;
        normal = Vector3.Normalize(normal);
        Vector3 slide = rest - normal * Vector3.Dot(rest, normal);
        Vector3 after = from + allowed;
        Vector3 slideWaist = after + Vector3.UnitY * (stepOffset + radius);
        float slideLength = slide.Length();
        if (slideLength < 1e-6f || World.Physics.SphereCast(slideWaist, radius, slide / slideLength, out _, slideLength + Skin, collisionMask, QueryTriggers.Ignore))
            return allowed;
        return allowed + slide;
    }

    private Vector3 StandOnGround(Vector3 position, float previousY)
    {
        float top = MathF.Max(position.Y, previousY) + stepOffset;
        Vector3 origin = new(position.X, top, position.Z);
        float reach = top - position.Y + Skin;
        if (World.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, reach, collisionMask, QueryTriggers.Ignore))
        {
            position.Y = hit.Point.Y;
            isGrounded = true;
        }
        else isGrounded = false;
        return position;
    }
}
