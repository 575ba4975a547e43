using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Fills the lots with building boxes; towers near the middle of the city, lower housing further out.</summary>
internal static class BuildingPlanner
{
    /// <summary>Width of the alleys of the dark quarter.</summary>
    public const float AlleyWidth = 3f;

    /// <summary>The golf club's hedge and the gap in it in front of the club house.</summary>
    public const float HedgeThickness = 1f, GateWidth = 14f;

    public static void Plan(CityMap map, GameRandom random)
    {
        float half = map.Layout.HalfExtent;
        foreach (CityPlace place in map.Places)
        {
            switch (place.Kind)
            {
                case PlaceKind.Buildings: Ordinary(place, random, place.LotCenter.Length() / half); break;
                case PlaceKind.DarkQuarter: RunDown(place, random); break;
                case PlaceKind.Clinic: Clinic(place, FrontSide(place)); break;
                case PlaceKind.GolfClub: GolfClub(place, FrontSide(place)); break;
            }
        }
    }

    /// <summary>The side of a lot that looks towards the city centre: 0 south (−Z), 1 east (+X), 2 north (+Z), 3 west (−X).</summary>
    public static int FrontSide(CityPlace place)
    {
        Vector2 c = place.LotCenter;
        if (MathF.Abs(c.X) > MathF.Abs(c.Y)) return c.X > 0 ? 3 : 1;
        return c.Y > 0 ? 0 : 2;
    }

    /// <summary>The outward normal of a lot side in XZ.</summary>
    public static Vector2 SideNormal(int side) => side switch { 0 => new(0, -1), 1 => new(1, 0), 2 => new(0, 1), _ => new(-1, 0) };

    /// <summary>Two rows of parcels, every one facing a street; courtyards hide in the middle.</summary>
    private static void Ordinary(CityPlace place, GameRandom random, float fromCentre)
    {
        bool rowsAlongX = random.Range(0, 2) == 0;
        float size = place.LotMax.X - place.LotMin.X;
        for (int row = 0; row < 2; row++)
        {
            float along = 0f;
            while (along < size - 0.5f)
            {
                float width = MathF.Min(random.Range(11f, 20f), size - along);
                if (size - along - width < 9f) width = size - along;
                float depth = random.Range(15f, 23f);
                bool office = random.Value > fromCentre * 0.9f;
                float height = office ? random.Range(16f, 30f) + (1f - fromCentre) * random.Range(8f, 36f) : random.Range(8f, 18f);
                Color[] facades = office ? CityPalette.OfficeFacades : CityPalette.HousingFacades;
                Color facade = facades[random.Range(0, facades.Length)];
                float gap = random.Range(0f, 0.6f);
                // Local frame: u along the row, v from the street into the lot.
                float u0 = along + gap, u1 = along + width - gap;
                float v0 = random.Range(0f, 1.2f), v1 = v0 + depth;
                Add(place, rowsAlongX, row, u0, u1, v0, v1, height, facade, office ? BuildingStyle.Office : BuildingStyle.Housing);
                if (office && height > 34f && random.Value < 0.6f)
                {
                    float inset = random.Range(2f, 4f);
                    Add(place, rowsAlongX, row, u0 + inset, u1 - inset, v0 + inset, v1 - inset, height + random.Range(6f, 16f), facade.Scaled(0.92f), BuildingStyle.Office);
                }
                along += width;
            }
        }
    }

    /// <summary>Nine low parcels split by narrow alleys.</summary>
    private static void RunDown(CityPlace place, GameRandom random)
    {
        float size = place.LotMax.X - place.LotMin.X;
        float parcel = (size - 2f * AlleyWidth) / 3f;
        for (int a = 0; a < 3; a++)
            for (int b = 0; b < 3; b++)
            {
                if (a == 1 && b == 1 && random.Value < 0.5f) continue; // a yard in the middle now and then
                float x0 = place.LotMin.X + a * (parcel + AlleyWidth), z0 = place.LotMin.Y + b * (parcel + AlleyWidth);
                float height = random.Range(5f, 12f);
                Color facade = CityPalette.RunDownFacades[random.Range(0, CityPalette.RunDownFacades.Length)];
                place.Buildings.Add(Box(new Vector2(x0, z0), new Vector2(x0 + parcel, z0 + parcel), height, facade, BuildingStyle.RunDown));
            }
    }

    private static void Clinic(CityPlace place, int front)
    {
        // The clinic stands back from its front street behind a plaza.
        (Vector2 min, Vector2 max) = Inset(place, front, 15f, 4f);
        place.Buildings.Add(Box(min, max, 14f, CityPalette.ClinicWhite, BuildingStyle.Clinic));
    }

    private static void GolfClub(CityPlace place, int front)
    {
        Vector2 n = SideNormal(front), c = place.LotCenter;
        float half = (place.LotMax.X - place.LotMin.X) / 2f;
        Vector2 house = c + n * (half - 22f);
        Vector2 extent = MathF.Abs(n.X) > 0 ? new Vector2(8f, 16f) : new Vector2(16f, 8f);
        place.Buildings.Add(Box(house - extent, house + extent, 7f, CityPalette.ClubWood, BuildingStyle.ClubHouse));
        // A hedge all round, open at the gate in front of the club house; the east and west runs stop
        // short of the corners so the hedges meet without overlapping.
        const float thick = HedgeThickness, gate = GateWidth, tall = 1.6f;
        for (int side = 0; side < 4; side++)
        {
            Vector2 sn = SideNormal(side), along = new(MathF.Abs(sn.Y), MathF.Abs(sn.X)), across = new(MathF.Abs(sn.X), MathF.Abs(sn.Y));
            float reach = sn.X != 0f ? half - thick : half;
            Vector2 mid = c + sn * (half - thick / 2f);
            if (side != front)
            {
                place.Buildings.Add(Box(mid - along * reach - across * thick / 2f, mid + along * reach + across * thick / 2f, tall, CityPalette.Hedge, BuildingStyle.Wall));
                continue;
            }
            foreach (float sign in new[] { -1f, 1f })
            {
                Vector2 from = mid + along * sign * (gate / 2f), to = mid + along * sign * reach;
                place.Buildings.Add(Box(Vector2.Min(from, to) - across * thick / 2f, Vector2.Max(from, to) + across * thick / 2f, tall, CityPalette.Hedge, BuildingStyle.Wall));
            }
        }
    }

    /// <summary>The lot shrunk by a margin on the front side and a smaller one elsewhere.</summary>
    public static (Vector2 Min, Vector2 Max) Inset(CityPlace place, int front, float frontMargin, float margin)
    {
        Vector2 min = place.LotMin + new Vector2(margin), max = place.LotMax - new Vector2(margin);
        switch (front)
        {
            case 0: min.Y = place.LotMin.Y + frontMargin; break;
            case 1: max.X = place.LotMax.X - frontMargin; break;
            case 2: max.Y = place.LotMax.Y - frontMargin; break;
            default: min.X = place.LotMin.X + frontMargin; break;
        }
        return (min, max);
    }

    private static void Add(CityPlace place, bool rowsAlongX, int row, float u0, float u1, float v0, float v1, float height, Color facade, BuildingStyle style)
    {
        Vector2 min = place.LotMin, max = place.LotMax;
        // Row 0 faces the low street of the lot, row 1 the high one.
        Vector2 a, b;
        if (rowsAlongX)
        {
            a = row == 0 ? new Vector2(min.X + u0, min.Y + v0) : new Vector2(min.X + u0, max.Y - v1);
            b = row == 0 ? new Vector2(min.X + u1, min.Y + v1) : new Vector2(min.X + u1, max.Y - v0);
        }
        else
        {
            a = row == 0 ? new Vector2(min.X + v0, min.Y + u0) : new Vector2(max.X - v1, min.Y + u0);
            b = row == 0 ? new Vector2(min.X + v1, min.Y + u1) : new Vector2(max.X - v0, min.Y + u1);
        }
        place.Buildings.Add(Box(a, b, height, facade, style));
    }

    private static Building Box(Vector2 min, Vector2 max, float height, Color facade, BuildingStyle style)
    {
        Vector2 c = (min + max) / 2f, s = max - min;
        return new Building(new Vector3(c.X, height / 2f, c.Y), new Vector3(s.X, height, s.Y), facade, style);
    }
}
