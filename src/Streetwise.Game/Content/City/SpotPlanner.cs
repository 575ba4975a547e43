using System.Numerics;
using Streetwise.Engine.Platform;
using Streetwise.Game.State;

namespace Streetwise.Game.Content.City;

/// <summary>Where the bosses stand, where pick-ups and drop-off zones go, and the kerb-side bays for parked cars.</summary>
internal static class SpotPlanner
{
    /// <summary>Parked cars stand this far right of a road's centre line, clear of the lanes.</summary>
    public const float ParkingOffset = 5.9f;

    public static void Plan(CityMap map, GameRandom random)
    {
        Bosses(map);
        DropOffs(map, random);
        Parking(map, random);
        Pickups(map, random);
    }

    private static void Bosses(CityMap map)
    {
        map.BossSpots[(int)GameBosses.DrJoe] = InFront(map.PlaceOf(PlaceKind.Clinic), 5f, "Clinic");
        map.BossSpots[(int)GameBosses.MrJhonson] = InFront(map.PlaceOf(PlaceKind.GolfClub), 4f, "Golf club gate");
        CityPlace quarter = map.Places.Where(p => p.Kind == PlaceKind.DarkQuarter).OrderBy(p => p.LotCenter.Length()).First();
        map.BossSpots[(int)GameBosses.Rocky] = InFront(quarter, 2f, "Dark quarter alley");
    }

    /// <summary>On the middle of a lot's front side, a little way in, facing out to the street.</summary>
    private static CitySpot InFront(CityPlace place, float inset, string label)
    {
        int side = BuildingPlanner.FrontSide(place);
        Vector2 n = BuildingPlanner.SideNormal(side);
        float size = MathF.Abs(n.X) > 0 ? place.LotMax.X - place.LotMin.X : place.LotMax.Y - place.LotMin.Y;
        Vector2 at = place.LotCenter + n * (size / 2f - inset);
        if (place.Kind == PlaceKind.DarkQuarter)
        {
            // In the mouth of an alley rather than against a wall.
            float parcel = (size - 2f * BuildingPlanner.AlleyWidth) / 3f;
            at -= new Vector2(MathF.Abs(n.Y), MathF.Abs(n.X)) * (parcel + BuildingPlanner.AlleyWidth) / 2f;
        }
        return new CitySpot(new Vector3(at.X, CityLayout.KerbHeight, at.Y), Yaw(n), label);
    }

    /// <summary>Two bays in the car park beside the dark quarter first, then kerb-side zones on quieter streets.</summary>
    private static void DropOffs(CityMap map, GameRandom random)
    {
        CityPlace park = map.PlaceOf(PlaceKind.CarPark);
        int front = BuildingPlanner.FrontSide(park);
        Vector2 n = BuildingPlanner.SideNormal(front), side = new(n.Y, -n.X);
        foreach (float s in new[] { -10f, 10f })
        {
            Vector2 at = park.LotCenter + side * s - n * 4f;
            map.DropOffSpots.Add(new CitySpot(new Vector3(at.X, 0f, at.Y), Yaw(-n), "Car park"));
        }
        var roads = map.Roads.Where(r => r.From.Roads.Count >= 3 && r.To.Roads.Count >= 3).ToList();
        for (int k = 0; k < 4 && roads.Count > 0; k++)
        {
            Road road = roads[random.Range(0, roads.Count)];
            roads.Remove(road);
            map.DropOffSpots.Add(KerbSide(road, 0.5f, +1, "Kerb"));
        }
    }

    private static void Parking(CityMap map, GameRandom random)
    {
        foreach (Road road in map.Roads)
            foreach (int side in new[] { +1, -1 })
            {
                if (random.Value > 0.45f) continue;
                foreach (float along in new[] { 0.38f, 0.62f })
                {
                    CitySpot spot = KerbSide(road, along, side, "Parking");
                    if (random.Value < 0.7f && !map.DropOffSpots.Exists(d => Vector3.Distance(d.Position, spot.Position) < 12f))
                        map.ParkingSpots.Add(spot);
                }
            }
    }

    /// <summary>A bay by the kerb; on a two-way road the left side faces the other way, as its traffic does.</summary>
    private static CitySpot KerbSide(Road road, float along, int side, string label)
    {
        Vector3 d = road.Direction, right = new(d.Z, 0f, -d.X);
        Vector3 at = Vector3.Lerp(road.From.Position, road.To.Position, along) + right * (side * ParkingOffset);
        Vector3 facing = side < 0 && !road.OneWay ? -d : d;
        return new CitySpot(at, Yaw(new Vector2(facing.X, facing.Z)), label);
    }

    /// <summary>A handful on pavements and in parks and alleys, never two close together.</summary>
    private static void Pickups(CityMap map, GameRandom random)
    {
        var areas = map.WalkAreas.Where(a => a.Surface is WalkSurface.Park or WalkSurface.Alley or WalkSurface.Plaza or WalkSurface.Pavement && a.PlanArea() > 30f).ToList();
        for (int tries = 0; tries < 400 && map.PickupSpots.Count < 24; tries++)
        {
            WalkArea area = areas[random.Range(0, areas.Count)];
            Vector3 min = area.Corners[0], max = area.Corners[2];
            var at = new Vector3(random.Range(min.X + 1f, max.X - 1f), min.Y, random.Range(min.Z + 1f, max.Z - 1f));
            if (map.PickupSpots.Exists(p => Vector3.Distance(p.Position, at) < 40f)) continue;
            map.PickupSpots.Add(new CitySpot(at, random.Range(0f, 360f), area.Surface.ToString()));
        }
    }

    /// <summary>Moves the pick-ups that the decor came to stand on (a tree, a bench, a lamp post) onto the nearest clear ground.</summary>
    public static void KeepClear(CityMap map)
    {
        for (int i = 0; i < map.PickupSpots.Count; i++)
        {
            CitySpot spot = map.PickupSpots[i];
            map.PickupSpots[i] = spot with { Position = map.NearestClear(spot.Position) };
        }
    }

    public static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
}
