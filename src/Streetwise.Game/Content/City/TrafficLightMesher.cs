using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Traffic-light poles (static, merged with the streets) and each junction's lamps as a small mesh of
/// its own whose colours the light cycle rewrites.
/// </summary>
public static class TrafficLightMesher
{
    public const int VerticesPerLamp = 24;
    public const float HeadHeight = 4.2f;

    /// <summary>The pole's radius; it stands as tall as the head's top.</summary>
    public const float PoleRadius = 0.09f;

    public const float PoleHeight = HeadHeight + 0.6f;

    /// <summary>The head that carries the lamps, as wide and deep as it is drawn.</summary>
    public static readonly Vector3 HeadSize = new(0.42f, 1.2f, 0.42f);

    /// <summary>How far the head stands out from the pole towards the traffic it faces.</summary>
    public const float HeadOut = 0.12f;

    /// <summary>
    /// How far in from the kerb's edge a pole stands, as the lamp posts do: a car brushing the kerb, or
    /// with a wheel on the pavement, passes it, and walkers keep a way between it and the kerb.
    /// </summary>
    public const float PoleFromKerb = 2f;

    public static readonly Color[] LitColors = [new(40, 255, 110), new(255, 176, 0), new(255, 40, 30)];
    public static readonly Color[] DarkColors = [new(16, 46, 28), new(52, 40, 12), new(52, 16, 14)];

    /// <summary>
    /// How far along the pavement from the corner a pole stands: far enough that the walk mesh carved
    /// round it keeps a strip between it and the corner wide enough to walk (a narrower one is dropped,
    /// and the pavement was cut off from its corner there). The walk mesh copes with any distance: the
    /// carved pieces' corners that fall near each other's edges at 1.5 m are joined once like any other.
    /// </summary>
    public const float PoleFromCorner = 1.75f;

    /// <summary>Where the pole of an approach stands: on the kerb corner to the driver's right, before the zebra.</summary>
    public static (Vector3 Foot, Vector3 Facing) PolePlace(CityLayout layout, RoadJunction junction, LightApproach approach)
    {
        Road road = approach.Road;
        // The arm points away from the junction towards the waiting traffic.
        Vector3 arm = road.To == junction ? -road.Direction : road.Direction;
        Vector3 driverRight = new(-arm.Z, 0f, arm.X);
        Vector3 foot = junction.Position + arm * (CityLayout.RoadWidth / 2f + CityLayout.PavementWidth + layout.PoleFromCorner) +
            driverRight * (CityLayout.RoadWidth / 2f + PoleFromKerb);
        return (foot with { Y = CityLayout.KerbHeight }, arm);
    }

    public static void AddPoles(MeshBatch batch, CityLayout layout, RoadJunction junction)
    {
        if (!junction.HasLights) return;
        foreach (LightApproach approach in junction.Approaches)
        {
            (Vector3 foot, Vector3 facing) = PolePlace(layout, junction, approach);
            ShapeKit.Cylinder(batch, foot, PoleRadius, PoleHeight, CityPalette.Metal, 6);
            ShapeKit.Box(batch, foot + Vector3.UnitY * HeadHeight + facing * HeadOut, HeadSize, new Color(30, 32, 34));
        }
    }

    /// <summary>The lamps of one junction: per approach, go at the bottom, wait in the middle, stop on top.</summary>
    public static MeshData Lamps(CityLayout layout, RoadJunction junction)
    {
        var builder = new MeshBuilder();
        foreach (LightApproach approach in junction.Approaches)
        {
            (Vector3 foot, Vector3 facing) = PolePlace(layout, junction, approach);
            for (int lamp = 0; lamp < 3; lamp++)
            {
                Vector3 at = foot + Vector3.UnitY * (HeadHeight - 0.36f + lamp * 0.36f) + facing * 0.36f;
                builder.AddBox(at, new Vector3(0.24f, 0.24f, 0.24f), DarkColors[lamp]);
            }
        }
        return builder.Build();
    }

    /// <summary>
    /// Lights the lamp of each approach that matches the state its axis has in the junction's cycle
    /// (roads along X in group A) and darkens the others.
    /// </summary>
    public static void Paint(MeshData lamps, RoadJunction junction, TrafficLightCycle cycle)
    {
        for (int k = 0; k < junction.Approaches.Count; k++)
        {
            int state = (int)cycle.StateFor(junction.Approaches[k].AlongX);
            for (int lamp = 0; lamp < 3; lamp++)
            {
                Color color = state - 1 == lamp ? LitColors[lamp] : DarkColors[lamp];
                int first = (k * 3 + lamp) * VerticesPerLamp;
                Array.Fill(lamps.Colors, color, first, VerticesPerLamp);
            }
        }
        lamps.Version++;
    }
}
