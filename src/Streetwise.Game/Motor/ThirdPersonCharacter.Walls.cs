using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Game.Motor;

/// <summary>
/// Walls: a person the physics left inside a wall, a hedge or a piece of street furniture is put back in
/// free space before the next step. The solver shares an overlap out by mass, so a person between a wall
/// and a car backing into him takes nearly all of it and is pressed into the wall for as long as the car
/// stands there. He goes out of the wall the shortest way; where that place is taken (by the car that
/// pressed him in), to the nearest place beside it, on the open side of the wall, where he stands clear
/// of walls and vehicles with ground underfoot and nothing solid on the way there.
/// </summary>
public sealed partial class ThirdPersonCharacter
{
    /// <summary>What a person is kept out of: walls, fences, hedges, trunks and furniture (the ground and kerbs are stood on).</summary>
    private static readonly int WallMask = LayerMask.Of(GameLayers.Buildings);

    /// <summary>What a place a person is moved to must be clear of: the walls and every vehicle.</summary>
    private static readonly int CrowdingMask = LayerMask.Of(GameLayers.Buildings, GameLayers.Vehicles, GameLayers.ParkedVehicles);

    /// <summary>How deep the solver's own contact leaves a body in a wall it walks into, with room to spare (about 1 cm).</summary>
    private const float WallTolerance = 0.03f;

    /// <summary>
    /// How far in a body pushed out of a wall is left: still touching, so that the solver's contact holds it
    /// there. Put clear of the wall, a runner would be back in it a whole step deep before the contact formed.
    /// </summary>
    private const float RestingOverlap = 0.01f;

    private const float EscapeStep = 0.1f;
    private const float EscapeReach = 2.5f;
    private const float ClearanceSkin = 0.02f;
    private const int EscapeWays = 5;
    private readonly List<Collider> _crowding = [];

    /// <summary>Puts a body that is inside a wall back in free space, without the speed that took it in.</summary>
    private void KeepOutOfWalls()
    {
        if (m_Rigidbody.IsKinematic) return;
        Vector3 feet = m_Rigidbody.Position;
        Vector3 push = World.Physics.PushOutOfStatics(CapsuleMiddle(feet), m_Capsule.Height, m_Capsule.Radius, WallMask, WallTolerance);
        if (push == Vector3.Zero) return;
        Vector3 away = Vector3.Normalize(push);
        Vector3 outside = feet + push - away * RestingOverlap;
        Vector3 place = StandsClear(outside) ? outside : NearestClearPlace(outside, push) ?? outside;
        m_Rigidbody.MovePosition(place);
        Vector3 velocity = m_Rigidbody.Velocity;
        float into = Vector3.Dot(velocity, away);
        if (into < 0f) m_Rigidbody.Velocity = velocity - away * into;
    }

    private Vector3 CapsuleMiddle(Vector3 feet) => feet + Vector3.Transform(m_Capsule.Center, Transform.Rotation);

    /// <summary>
    /// The nearest place to stand beside the spot just out of the wall: along the wall either way, away from
    /// it, and slanting away, a step further each round; null when there is none within reach.
    /// </summary>
    private Vector3? NearestClearPlace(Vector3 outside, Vector3 push)
    {
        Vector3 away = push.Flat();
        if (away.LengthSquared() < 1e-6f) return null;
        away = Vector3.Normalize(away);
        var along = new Vector3(away.Z, 0f, -away.X);
        for (int round = 1; round * EscapeStep <= EscapeReach + 1e-3f; round++)
            for (int way = 0; way < EscapeWays; way++)
            {
                Vector3 spot = outside + EscapeWay(way, away, along) * (round * EscapeStep);
                if (GroundAt(spot, out Vector3 place) && StandsClear(place) && WayIsOpen(outside, place)) return place;
            }
        return null;
    }

    private static Vector3 EscapeWay(int way, Vector3 away, Vector3 along) => way switch
    {
        0 => along,
        1 => -along,
        2 => away,
        3 => Vector3.Normalize(away + along),
        _ => Vector3.Normalize(away - along),
    };

    /// <summary>The ground within a step of the point, up or down.</summary>
    private bool GroundAt(Vector3 point, out Vector3 ground)
    {
        Vector3 above = point + Vector3.UnitY * m_StepHeight;
        bool found = World.Physics.Raycast(above, -Vector3.UnitY, out RaycastHit hit, m_StepHeight * 2f, CitySolidMask);
        ground = found ? hit.Point : point;
        return found && hit.Normal.Y > 0.7f;
    }

    /// <summary>Whether the body standing there would touch no wall and no vehicle (its own parts aside).</summary>
    private bool StandsClear(Vector3 feet)
    {
        World.Physics.OverlapCapsule(CapsuleMiddle(feet), m_Capsule.Height, m_Capsule.Radius - ClearanceSkin, _crowding, CrowdingMask);
        foreach (Collider collider in _crowding)
            if (!collider.SceneObject.IsChildOf(SceneObject)) return false;
        return true;
    }

    /// <summary>Nothing solid stands between the two places at waist height (a post, another wall).</summary>
    private bool WayIsOpen(Vector3 from, Vector3 to)
    {
        Vector3 waist = Vector3.UnitY * (m_StepHeight + m_Capsule.Radius);
        Vector3 way = (to - from).Flat();
        float length = way.Length();
        return length < 1e-4f || !World.Physics.SphereCast(from + waist, m_Capsule.Radius - ClearanceSkin, way / length, out _, length, WallMask);
    }
}
