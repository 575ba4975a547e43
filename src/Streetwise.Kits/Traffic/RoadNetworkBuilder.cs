using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// Lays out road points and junctions as scene objects from a <see cref="RoadLayout"/>: links, labels,
/// lane widths, exits (a road's first point, from which traffic follows next links, and on a two-way road
/// its last point, from which it follows previous links) and the light groups of each junction (roads
/// along X in group A, along Z in group B).
/// </summary>
public static class RoadNetworkBuilder
{
    public static RoadNetwork Build(World world, RoadLayout layout, SceneObject? parent = null)
    {
        SceneObject root = world.CreateObject("RoadNetwork", parent);
        RoadNetwork network = root.AddComponent<RoadNetwork>();
        for (int i = 0; i < layout.Junctions.Count; i++)
        {
            SceneObject obj = world.CreateObject($"Junction {i}", root);
            obj.Transform.Position = layout.Junctions[i];
            network.Junctions.Add(obj.AddComponent<Junction>());
        }
        for (int r = 0; r < layout.Roads.Count; r++) network.Roads.Add(BuildRoad(world, root, network, layout.Roads[r], r));
        foreach (RoadPlan road in layout.Roads) network.OneWay.Add(road.OneWay);
        return network;
    }

    private static List<RoadPoint> BuildRoad(World world, SceneObject root, RoadNetwork network, RoadPlan plan, int index)
    {
        if (plan.Points.Count < 2) throw new ArgumentException("A road needs at least two points.");
        Junction from = network.Junctions[plan.From], to = network.Junctions[plan.To];
        SceneObject roadObj = world.CreateObject($"Road {index}", root);
        var chain = new List<RoadPoint>();
        int last = plan.Points.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            SceneObject obj = world.CreateObject($"Point {i}", roadObj);
            obj.Transform.Position = plan.Points[i];
            RoadPoint point = obj.AddComponent<RoadPoint>();
            point.LaneWidth = plan.LaneWidth;
            point.RoadMode = plan.OneWay ? RoadPoint.OneWayMode : RoadPoint.TwoWayMode;
            point.DirectionLabel = i * 2 < last ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel;
            chain.Add(point);
        }
        for (int i = 0; i <= last; i++)
        {
            chain[i].PreviousPoint = i == 0 ? from.Transform : chain[i - 1].Transform;
            chain[i].NextPoint = i == last ? to.Transform : chain[i + 1].Transform;
        }
        bool alongX = MathF.Abs(plan.Points[last].X - plan.Points[0].X) > MathF.Abs(plan.Points[last].Z - plan.Points[0].Z);
        from.AddExit(chain[0], WayMove.Right, plan.OneWay);
        LightGroup(to, alongX).Add(chain[last]);
        if (!plan.OneWay)
        {
            to.AddExit(chain[last], WayMove.Left, oneWay: false);
            LightGroup(from, alongX).Add(chain[0]);
        }
        return chain;
    }

    private static List<RoadPoint> LightGroup(Junction junction, bool alongX) => alongX ? junction.GroupA : junction.GroupB;

    /// <summary>The lane a vehicle takes beside a road's centre line: to the right of the way it goes.</summary>
    public static Vector3 LanePosition(Vector3 from, Vector3 to, float t, float offset)
    {
        Vector3 direction = (to - from).Flat().Normalized();
        Vector3 right = new(direction.Z, 0f, -direction.X);
        return Vector3.Lerp(from, to, t) + right * offset;
    }
}
