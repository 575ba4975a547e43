using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Game.State;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The bus's loop: the block nearest the start whose four sides are two-way streets, and its two stops
/// on the pavement in the middle of the block's west and east sides, each a sign on a post and a bench.
/// The stops' furniture belongs to the block's place, so that it is drawn, carved out of the walk mesh
/// and made solid like any other.
/// </summary>
internal static class BusStopPlanner
{
    /// <summary>How far onto the pavement, beyond the kerb, a stop stands.</summary>
    private const float OntoPavement = 1.6f;

    /// <summary>Where the sign and the bench stand from the stop's spot: the sign to one side, the bench behind the waiting riders.</summary>
    private const float SignAside = 1.8f;
    private const float BenchBehind = 1.6f;

    /// <summary>Furniture this close to a stop's own gives way to it.</summary>
    private const float KeepClear = 1f;

    public static void Plan(CityMap map)
    {
        if (LoopBlock(map) is not { } block) return;
        map.BusLoop = block;
        float middle = (block.Min.Z + block.Max.Z) / 2f, onto = CityLayout.RoadWidth / 2f + OntoPavement;
        Stop(map, new Vector3(block.Min.X + onto, CityLayout.KerbHeight, middle), Vector3.UnitX);
        Stop(map, new Vector3(block.Max.X - onto, CityLayout.KerbHeight, middle), -Vector3.UnitX);
    }

    /// <summary>A stop at a spot, looking away from the road (the riders wait with their backs to the bench and watch the road).</summary>
    private static void Stop(CityMap map, Vector3 at, Vector3 awayFromRoad)
    {
        map.BusStops.Add(new CitySpot(at, SpotPlanner.Yaw(new Vector2(awayFromRoad.X, awayFromRoad.Z)), "Bus stop"));
        Vector3 right = Vector3.Transform(Vector3.UnitX, QuaternionUtil.LookRotation(awayFromRoad));
        Prop sign = new(PropKind.BusSign, at - right * SignAside, awayFromRoad);
        Prop bench = new(PropKind.Bench, at + awayFromRoad * BenchBehind, -awayFromRoad);
        CityPlace? place = map.Places.Find(p => Vector2.Clamp(new Vector2(at.X, at.Z), p.LotMin - new Vector2(CityLayout.PavementWidth), p.LotMax + new Vector2(CityLayout.PavementWidth)) == new Vector2(at.X, at.Z));
        if (place is null) return;
        place.Props.RemoveAll(p => Near(p, sign) || Near(p, bench));
        place.Props.Add(sign);
        place.Props.Add(bench);
    }

    private static bool Near(Prop a, Prop b)
    {
        (Vector2 aMin, Vector2 aMax) = a.Footprint;
        (Vector2 bMin, Vector2 bMax) = b.Footprint;
        return aMin.X < bMax.X + KeepClear && bMin.X < aMax.X + KeepClear && aMin.Y < bMax.Y + KeepClear && bMin.Y < aMax.Y + KeepClear;
    }

    /// <summary>The block nearest the start whose four sides are two-way streets, as its junctions' corners.</summary>
    private static (Vector3 Min, Vector3 Max)? LoopBlock(CityMap map)
    {
        Vector3 near = map.BossSpots[(int)GameBosses.DrJoe].Position;
        (Vector3, Vector3)? best = null;
        float bestDistance = float.MaxValue;
        foreach (RoadJunction a in map.Junctions)
        {
            RoadJunction? b = map.JunctionAt(a.I + 1, a.J), c = map.JunctionAt(a.I + 1, a.J + 1), d = map.JunctionAt(a.I, a.J + 1);
            if (b is null || c is null || d is null) continue;
            if (!TwoWay(map, a, b) || !TwoWay(map, b, c) || !TwoWay(map, c, d) || !TwoWay(map, d, a)) continue;
            float distance = Vector3.Distance((a.Position + c.Position) / 2f, near);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = (a.Position, c.Position);
        }
        return best;
    }

    /// <summary>A two-way street between two junctions among those the traffic drives (no dead end's stub).</summary>
    private static bool TwoWay(CityMap map, RoadJunction a, RoadJunction b) =>
        CityRoadLayout.DrivenRoads(map).Any(r => ((r.From == a && r.To == b) || (r.From == b && r.To == a)) && !r.OneWay);
}
