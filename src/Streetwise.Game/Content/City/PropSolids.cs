using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The colliders of the street furniture, fitted to what <see cref="DecorMesher"/> draws: boxes for the
/// boxy pieces, upright capsules for the round posts and bins, and two crossed boxes for the round basin
/// of the fountain (their eight sides keep close to its rim), and the lamp posts' and traffic lights' poles.
/// </summary>
internal static class PropSolids
{
    /// <summary>Half the width across the fountain's eight-sided basin collider; the drawn rim has a radius of 3.2 m.</summary>
    private const float FountainApothem = 3.1f;

    public static IEnumerable<PropSolid> Of(Prop prop)
    {
        Vector3 foot = prop.Foot;
        switch (prop.Kind)
        {
            case PropKind.Bin:
                yield return PropSolid.Standing(foot, new Vector3(0.6f, 0.9f, 0.6f), round: true);
                break;
            case PropKind.CanopyPost:
                yield return PropSolid.Standing(foot, new Vector3(0.3f, 3.5f, 0.3f), round: true);
                break;
            case PropKind.Fountain:
                foreach (float yaw in new[] { 0f, 45f })
                    yield return new PropSolid(foot + Vector3.UnitY * 0.25f, new Vector3(2f * FountainApothem, 0.5f, 2f * FountainApothem), yaw);
                yield return PropSolid.Standing(foot, new Vector3(0.7f, 2.2f, 0.7f), round: true);
                break;
            case PropKind.BusSign:
                yield return PropSolid.Standing(foot, new Vector3(0.1f, 2.6f, 0.1f));
                yield return new PropSolid(foot + Vector3.UnitY * 2.5f, DecorMesher.Across(prop.Facing, 0.6f, 0.45f, 0.05f));
                break;
            default:
                (Vector2 min, Vector2 max) = prop.Footprint;
                yield return PropSolid.Standing(foot, new Vector3(max.X - min.X, Height(prop.Kind), max.Y - min.Y));
                break;
        }
    }

    /// <summary>A lamp post's pole (its head reaches out over the road, above anything that drives or walks).</summary>
    public static PropSolid LampPost(Vector3 foot) => PropSolid.Standing(foot, new Vector3(0.16f, DecorMesher.LampHeight, 0.16f));

    /// <summary>A traffic-light pole and the head it carries over the pavement, both as they are drawn.</summary>
    public static IEnumerable<PropSolid> LightPole(Vector3 foot, Vector3 facing)
    {
        float across = 2f * TrafficLightMesher.PoleRadius;
        yield return PropSolid.Standing(foot, new Vector3(across, TrafficLightMesher.PoleHeight, across), round: true);
        yield return new PropSolid(foot + Vector3.UnitY * TrafficLightMesher.HeadHeight + facing * TrafficLightMesher.HeadOut, TrafficLightMesher.HeadSize);
    }

    /// <summary>How tall the boxy pieces stand: a bench to the top of its back.</summary>
    private static float Height(PropKind kind) => kind switch
    {
        PropKind.Bench => 1.05f,
        PropKind.Planter => 0.6f,
        PropKind.GatePost or PropKind.Booth => 2.6f,
        PropKind.GolfCart => 1.4f,
        PropKind.Dumpster => 1.3f,
        _ => 1f,
    };
}
