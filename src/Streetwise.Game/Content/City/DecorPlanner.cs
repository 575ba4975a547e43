using System.Numerics;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Trees in the parks, on the golf course and round the city's edge, lamp posts along the kerbs, and
/// the street furniture: benches, bins, the park's fountain, the golf club's gate posts and carts, the
/// clinic's planters and canopy posts, the dark quarter's dumpsters and the car park's booth.
/// </summary>
internal static class DecorPlanner
{
    private const float LampSpacing = 24f;

    /// <summary>
    /// How far in from the kerb's edge the lamp posts stand: far enough that a car brushing the kerb (or
    /// with a wheel on it) passes them; the pavement's furniture stands behind them.
    /// </summary>
    private const float LampFromKerb = 2f;

    public static void Plan(CityMap map, GameRandom random)
    {
        foreach (CityPlace place in map.Places)
        {
            if (place.Kind == PlaceKind.Park) ParkTrees(map, place, random);
            if (place.Kind == PlaceKind.GolfClub) GolfTrees(map, place, random);
        }
        EdgeTrees(map, random);
        Lamps(map);
        foreach (CityPlace place in map.Places) Furniture(map, place, random);
    }

    private const float Top = CityLayout.KerbHeight;

    private static void Furniture(CityMap map, CityPlace place, GameRandom random)
    {
        switch (place.Kind)
        {
            case PlaceKind.Park: ParkFurniture(place); break;
            case PlaceKind.GolfClub: GolfFurniture(place); break;
            case PlaceKind.Clinic: ClinicFurniture(place); break;
            case PlaceKind.DarkQuarter: Dumpsters(place, random); break;
            case PlaceKind.CarPark: place.Props.Add(new Prop(PropKind.Booth, new Vector3(place.LotCenter.X, 0f, place.LotCenter.Y), Vector3.UnitZ)); break;
        }
        PavementFurniture(map, place, random);
    }

    /// <summary>Four benches round the middle, two bins by the cross path and the fountain in the middle.</summary>
    private static void ParkFurniture(CityPlace place)
    {
        Vector2 c = place.LotCenter;
        place.Props.Add(new Prop(PropKind.Fountain, new Vector3(c.X, Top, c.Y), Vector3.UnitZ));
        foreach (float s in new[] { -1f, 1f })
        {
            place.Props.Add(new Prop(PropKind.Bench, new Vector3(c.X + s * 9f, Top, c.Y + 3.6f), -Vector3.UnitZ));
            place.Props.Add(new Prop(PropKind.Bench, new Vector3(c.X - 3.6f, Top, c.Y + s * 9f), Vector3.UnitX));
            place.Props.Add(new Prop(PropKind.Bin, new Vector3(c.X + s * 12f, Top, c.Y - 3.4f), Vector3.UnitZ));
        }
    }

    /// <summary>The middle of the golf club's way in, on the inside of its front side.</summary>
    public static Vector2 GolfGate(CityPlace place) =>
        place.LotCenter + BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place)) * ((place.LotMax.X - place.LotMin.X) / 2f - 0.5f);

    /// <summary>A post either side of the way in and three carts on the forecourt.</summary>
    private static void GolfFurniture(CityPlace place)
    {
        Vector2 toFront = BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place)), across = new(toFront.Y, -toFront.X);
        Vector2 gate = GolfGate(place);
        foreach (float s in new[] { -1f, 1f })
        {
            Vector2 post = gate + across * s * 7.6f;
            place.Props.Add(new Prop(PropKind.GatePost, new Vector3(post.X, Top, post.Y), Vector3.UnitZ));
        }
        (Vector2 plazaMin, Vector2 plazaMax) = WalkPlanner.PlazaRect(place, 10f);
        for (int k = 0; k < 3; k++)
        {
            Vector2 cart = plazaMin + (plazaMax - plazaMin) * new Vector2(0.2f + 0.08f * k, 0.5f);
            place.Props.Add(new Prop(PropKind.GolfCart, new Vector3(cart.X, Top, cart.Y), Vector3.UnitZ));
        }
    }

    /// <summary>The entrance canopy's two posts and two planters on the plaza.</summary>
    private static void ClinicFurniture(CityPlace place)
    {
        Building house = place.Buildings[0];
        Vector2 n = BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place)), across = new(n.Y, -n.X);
        float halfDepth = MathF.Abs(n.X) > 0 ? house.Size.X / 2f : house.Size.Z / 2f;
        Vector2 door = new Vector2(house.Center.X, house.Center.Z) + n * halfDepth;
        foreach (float s in new[] { -4.5f, 4.5f })
        {
            Vector2 post = door + n * 4.6f + across * s;
            place.Props.Add(new Prop(PropKind.CanopyPost, new Vector3(post.X, Top, post.Y), Vector3.UnitZ));
        }
        (Vector2 plazaMin, Vector2 plazaMax) = WalkPlanner.PlazaRect(place, 15f);
        for (int k = -2; k <= 2; k += 4)
        {
            Vector2 planter = plazaMin + (plazaMax - plazaMin) * 0.5f + across * (k * 4.5f) + n * 2f;
            place.Props.Add(new Prop(PropKind.Planter, new Vector3(planter.X, Top, planter.Y), Vector3.UnitZ));
        }
    }

    /// <summary>A dumpster in about half of the alley cells, pushed a little off the middle.</summary>
    private static void Dumpsters(CityPlace place, GameRandom random)
    {
        float size = place.LotMax.X - place.LotMin.X, parcel = (size - 2f * BuildingPlanner.AlleyWidth) / 3f;
        for (int a = 0; a < 3; a++)
            for (int k = 0; k < 2; k++)
            {
                float along = a * (parcel + BuildingPlanner.AlleyWidth) + parcel / 2f;
                float alley = (k + 1) * parcel + k * BuildingPlanner.AlleyWidth + BuildingPlanner.AlleyWidth / 2f;
                Dumpster(place, random, place.LotMin + new Vector2(along, alley), alongX: true);
                Dumpster(place, random, place.LotMin + new Vector2(alley, along), alongX: false);
            }
    }

    private static void Dumpster(CityPlace place, GameRandom random, Vector2 cell, bool alongX)
    {
        if (random.Value > 0.45f) return;
        Vector2 at = cell + new Vector2(random.Range(-0.6f, 0.6f), random.Range(-0.6f, 0.6f));
        place.Props.Add(new Prop(PropKind.Dumpster, new Vector3(at.X, Top, at.Y), alongX ? Vector3.UnitZ : Vector3.UnitX));
    }

    /// <summary>Now and then a bin or a bench on the pavement behind a lamp post of this place's ring, 3 m in from the kerb.</summary>
    private static void PavementFurniture(CityMap map, CityPlace place, GameRandom random)
    {
        Vector2 min = place.LotMin - new Vector2(CityLayout.PavementWidth), max = place.LotMax + new Vector2(CityLayout.PavementWidth);
        foreach (Vector3 lamp in map.StreetLamps)
        {
            if (lamp.X < min.X || lamp.X > max.X || lamp.Z < min.Y || lamp.Z > max.Y) continue;
            Vector3 toRoad = lamp.Z < place.LotMin.Y ? -Vector3.UnitZ : lamp.Z > place.LotMax.Y ? Vector3.UnitZ : lamp.X < place.LotMin.X ? -Vector3.UnitX : Vector3.UnitX;
            Vector3 along = new(toRoad.Z, 0, toRoad.X);
            if (random.Value < 0.25f) place.Props.Add(new Prop(PropKind.Bin, lamp - toRoad * (3.1f - LampFromKerb) + along * 3f, Vector3.UnitZ));
            else if (random.Value < 0.15f) place.Props.Add(new Prop(PropKind.Bench, lamp - toRoad * (2.9f - LampFromKerb) + along * 6f, toRoad));
        }
    }

    private static void ParkTrees(CityMap map, CityPlace place, GameRandom random)
    {
        Vector2 c = place.LotCenter;
        for (int tries = 0, placed = 0; tries < 200 && placed < 9 * place.Width; tries++)
        {
            var at = new Vector2(random.Range(place.LotMin.X + 3f, place.LotMax.X - 3f), random.Range(place.LotMin.Y + 3f, place.LotMax.Y - 3f));
            if (MathF.Abs(at.X - c.X) < 6f || MathF.Abs(at.Y - c.Y) < 6f) continue; // keep the cross paths open
            if (TooClose(map, at, 7f)) continue;
            map.Trees.Add((new Vector3(at.X, CityLayout.KerbHeight, at.Y), random.Range(2.2f, 3.6f)));
            placed++;
        }
    }

    private static void GolfTrees(CityMap map, CityPlace place, GameRandom random)
    {
        for (int tries = 0, placed = 0; tries < 300 && placed < 22; tries++)
        {
            var at = new Vector2(random.Range(place.LotMin.X + 4f, place.LotMax.X - 4f), random.Range(place.LotMin.Y + 4f, place.LotMax.Y - 4f));
            if (place.Buildings.Exists(b => MathF.Abs(b.Center.X - at.X) < b.Size.X / 2f + 5f && MathF.Abs(b.Center.Z - at.Y) < b.Size.Z / 2f + 5f)) continue;
            if ((at - place.LotCenter).Length() < 30f || TooClose(map, at, 9f)) continue; // the fairway stays clear
            map.Trees.Add((new Vector3(at.X, CityLayout.KerbHeight, at.Y), random.Range(2.6f, 4.2f)));
            placed++;
        }
    }

    /// <summary>A loose belt of trees outside the outer pavement.</summary>
    private static void EdgeTrees(CityMap map, GameRandom random)
    {
        float edge = map.Layout.HalfExtent + 6f;
        for (float along = -edge; along <= edge; along += 14f)
            foreach ((float x, float z) in new[] { (along, -edge), (along, edge), (-edge, along), (edge, along) })
            {
                var at = new Vector2(x + random.Range(-3f, 3f), z + random.Range(-3f, 3f));
                map.Trees.Add((new Vector3(at.X, 0f, at.Y), random.Range(2.6f, 4.4f)));
            }
    }

    /// <summary>Lamp posts a little in from the kerb of every pavement strip of the grid, in step along it.</summary>
    private static void Lamps(CityMap map)
    {
        foreach (CityPlace place in map.Places)
        {
            if (place.Kind == PlaceKind.DarkQuarter) continue; // the dark quarter's lamps are long broken
            Vector2 min = place.LotMin, max = place.LotMax;
            const float kerb = CityLayout.PavementWidth - LampFromKerb;
            for (float x = min.X + 6f; x <= max.X - 6f; x += LampSpacing)
            {
                Lamp(map, place, 0, new Vector3(x, CityLayout.KerbHeight, min.Y - kerb));
                Lamp(map, place, 2, new Vector3(x, CityLayout.KerbHeight, max.Y + kerb));
            }
            for (float z = min.Y + 6f; z <= max.Y - 6f; z += LampSpacing)
            {
                Lamp(map, place, 3, new Vector3(min.X - kerb, CityLayout.KerbHeight, z));
                Lamp(map, place, 1, new Vector3(max.X + kerb, CityLayout.KerbHeight, z));
            }
        }
    }

    /// <summary>A lamp post on one side of a place's ring, but none on the car park's way in, which cars drive across.</summary>
    private static void Lamp(CityMap map, CityPlace place, int side, Vector3 at)
    {
        if (place.Kind == PlaceKind.CarPark && side == BuildingPlanner.FrontSide(place)) return;
        map.StreetLamps.Add(at);
    }

    private static bool TooClose(CityMap map, Vector2 at, float distance) =>
        map.Trees.Exists(t => Vector2.Distance(new Vector2(t.Foot.X, t.Foot.Z), at) < distance);
}
