/*
 * Turns one planned place into geometry, spread over the four batches of a PlaceDrawing. Add is
 * the entry: it writes building shells, the pavement ring and the lot's ground, then building
 * details, then what the kind of place calls for, and last the lamps, props and trees. It only
 * reads the map, so lamps, trees and props must have been planned before. Flat surfaces that share
 * a spot are stacked a few millimetres apart, and these small height steps decide which one is
 * seen. Several positions repeat sums from DecorPlanner and have to change together with them.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>One place as merged geometry: its raised slab with kerbs and the lot's ground, and everything standing on it.</summary>
internal static class PlaceMesher
{
    /// <summary>
    /// Short names for the ring's width and the height of its top above the road.
    /// </summary>
    private const float W = CityLayout.PavementWidth;
    private const float Top = CityLayout.KerbHeight;

    /// <summary>
    /// Writes the place twice: in full for the near view (and its lamps into the glow batch), and as
    /// a plain shell of slab, lot and buildings with simple trees for the far view.
    /// </summary>
    public static void Add(PlaceDrawing drawing, CityMap map, CityPlace place, GameRandom random)
    {
        // The same random source goes to the building details, then the props, then the trees, so
        // a draw added early shifts the values everything later receives.
        Color ring = place.Kind == PlaceKind.DarkQuarter ? CityPalette.PavementDark : CityPalette.Pavement;
        Color ground = LotGround(place);
        // A car park lies at road level, raised 5 mm to stay clear of the surface below; other
        // lots are level with the kerb.
        float lotY = place.Kind == PlaceKind.CarPark ? 0.005f : Top;
        // The shells go into both views, while the slab and lot go once into the shared ground
        // batch.
        foreach (MeshBatch batch in new[] { drawing.Near, drawing.Far })
            foreach (Building building in place.Buildings) BuildingMesher.Shell(batch, building);
        Slab(drawing.Ground, place, ring);
        ShapeKit.Flat(drawing.Ground, place.LotMin, place.LotMax, lotY, ground);
        foreach (Building building in place.Buildings) BuildingMesher.Details(drawing.Near, building, random);
        switch (place.Kind)
        {
            case PlaceKind.Park: Park(drawing, place); break;
            case PlaceKind.GolfClub: Golf(drawing, place); break;
            case PlaceKind.Clinic: Clinic(drawing, place); break;
            case PlaceKind.DarkQuarter: DarkQuarter(drawing.Glow, place); break;
            case PlaceKind.CarPark: CarPark(drawing, place); break;
        }
        Furniture(drawing, map, place, random);
    }

    /// <summary>
    /// Ordinary building lots and the clinic take the default, the same colour as the pavement.
    /// </summary>
    public static Color LotGround(CityPlace place) => place.Kind switch
    {
        PlaceKind.Park => CityPalette.Grass,
        PlaceKind.GolfClub => CityPalette.Fairway,
        PlaceKind.DarkQuarter => new Color(74, 70, 66),
        PlaceKind.CarPark => CityPalette.Asphalt,
        _ => CityPalette.Pavement,
    };

    /// <summary>The pavement ring's top and the kerb faces round its outside.</summary>
    private static void Slab(MeshBatch batch, CityPlace place, Color color)
    {
        // Sides 0 and 2 (low and high Z) own the ring's corners; sides 1 and 3 (high and low X)
        // cover only the lot's length, so no two strips overlap.
        Vector2 min = place.LotMin - new Vector2(W), max = place.LotMax + new Vector2(W);
        for (int side = 0; side < 4; side++)
        {
            float y = WalkPlanner.SideTop(place, side);
            (Vector2 a, Vector2 b) = side switch
            {
                0 => (min, new Vector2(max.X, place.LotMin.Y)),
                1 => (new Vector2(place.LotMax.X, place.LotMin.Y), new Vector2(max.X, place.LotMax.Y)),
                2 => (new Vector2(min.X, place.LotMax.Y), max),
                _ => (new Vector2(min.X, place.LotMin.Y), new Vector2(place.LotMin.X, place.LotMax.Y)),
            };
            // A side whose top is 0 is drawn as slightly lighter asphalt and gets no kerb face.
            ShapeKit.Flat(batch, a, b, y + 0.002f, y > 0f ? color : CityPalette.Asphalt.Scaled(1.1f));
            if (y <= 0f) continue;
            // The kerb face looks out onto the road.
            Color kerb = CityPalette.Kerb, foot = kerb.Scaled(0.7f);
            Vector3 P(float x, float h, float z) => new(x, h, z);
            // Each quad starts with its two ground corners, so the darker foot colour fades up to
            // the kerb colour. The corner order turns the face outwards; swapping two would turn
            // it inwards. The faces of sides 1 and 3 run the ring's full length, corners included,
            // to close the ends of the strips of sides 0 and 2.
            switch (side)
            {
                case 0: ShapeKit.Quad(batch, P(max.X, 0, min.Y), P(min.X, 0, min.Y), P(min.X, y, min.Y), P(max.X, y, min.Y), foot, foot, kerb, kerb); break;
                case 1: ShapeKit.Quad(batch, P(max.X, 0, max.Y), P(max.X, 0, min.Y), P(max.X, y, min.Y), P(max.X, y, max.Y), foot, foot, kerb, kerb); break;
                case 2: ShapeKit.Quad(batch, P(min.X, 0, max.Y), P(max.X, 0, max.Y), P(max.X, y, max.Y), P(min.X, y, max.Y), foot, foot, kerb, kerb); break;
                default: ShapeKit.Quad(batch, P(min.X, 0, min.Y), P(min.X, 0, max.Y), P(min.X, y, max.Y), P(min.X, y, min.Y), foot, foot, kerb, kerb); break;
            }
        }
    }

    private static void Park(PlaceDrawing drawing, CityPlace place)
    {
        MeshBatch batch = drawing.Near, ground = drawing.Ground;
        Vector2 c = place.LotCenter, min = place.LotMin, max = place.LotMax;
        // From the bottom up: lawn at Top, mown bands 5 mm above it, then the two 5 m wide paths
        // and the round middle, each a little higher so that their crossing does not flicker.
        const float y = Top + 0.01f;
        ShapeKit.Flat(ground, new Vector2(min.X, c.Y - 2.5f), new Vector2(max.X, c.Y + 2.5f), y, CityPalette.Gravel);
        ShapeKit.Flat(ground, new Vector2(c.X - 2.5f, min.Y), new Vector2(c.X + 2.5f, max.Y), y + 0.002f, CityPalette.Gravel);
        // Goes into the near batch, unlike the paths, so the far batch has no disc.
        ShapeKit.Disc(batch, new Vector3(c.X, y + 0.004f, c.Y), 6f, CityPalette.Gravel, 20);
        // Lighter mown bands on the lawns.
        for (float x = min.X + 4f; x < max.X - 4f; x += 8f)
            ShapeKit.Flat(ground, new Vector2(x, min.Y + 1f), new Vector2(x + 4f, max.Y - 1f), y - 0.005f, CityPalette.GrassLight.Scaled(0.92f));
    }

    private static void Golf(PlaceDrawing drawing, CityPlace place)
    {
        MeshBatch batch = drawing.Near, ground = drawing.Ground;
        Vector2 min = place.LotMin, max = place.LotMax, c = place.LotCenter;
        const float y = Top + 0.01f;
        // Bands 6 m wide every 12 m; the bound keeps the last one at least 2 m inside the lot.
        for (float x = min.X + 2f; x < max.X - 8f; x += 12f)
            ShapeKit.Flat(ground, new Vector2(x, min.Y + 2f), new Vector2(x + 6f, max.Y - 2f), y - 0.005f, CityPalette.Fairway.Scaled(1.1f));
        (Vector2 plazaMin, Vector2 plazaMax) = WalkPlanner.PlazaRect(place, 10f);
        ShapeKit.Flat(ground, plazaMin, plazaMax, y + 0.004f, CityPalette.Gravel);
        Vector2 toFront = BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place));
        Vector2 across = new(toFront.Y, -toFront.X);
        // Placed relative to the front side, so the course turns with the way in. No green may sit
        // exactly on the lot's centre, since the bunker's direction is taken from there.
        Vector2[] greens = [c - toFront * 30f + across * 28f, c - toFront * 36f - across * 26f, c + across * 4f - toFront * 4f];
        foreach (Vector2 g in greens)
        {
            ShapeKit.Disc(ground, new Vector3(g.X, y + 0.006f, g.Y), 8f, CityPalette.PuttingGreen, 20);
            Vector3 flag = new(g.X + 1.5f, Top, g.Y - 1f);
            ShapeKit.Cylinder(batch, flag, 0.05f, 3f, Color.White, 5);
            // Two thin sheets at right angles, both starting at the pole, so that the flag is
            // never seen only edge-on.
            ShapeKit.Box(batch, flag + new Vector3(0.45f, 2.7f, 0), new Vector3(0.9f, 0.55f, 0.04f), new Color(230, 30, 40));
            ShapeKit.Box(batch, flag + new Vector3(0, 2.7f, 0.45f), new Vector3(0.04f, 0.55f, 0.9f), new Color(230, 30, 40));
            // On the far side of the green from the lot's centre: 11 m out with a radius of 4 m,
            // it begins 7 m from the green's middle and so touches its 8 m disc.
            Vector2 bunker = g + (g - c).Normalized() * 11f;
            ShapeKit.Disc(ground, new Vector3(bunker.X, y + 0.006f, bunker.Y), 4f, CityPalette.Sand, 14);
        }
        // A club sign beside the way in (its gate posts are furniture).
        Vector2 gate = DecorPlanner.GolfGate(place);
        // The gate posts stand 7.6 m either side of the gate. The sign is 4.2 m long and centred
        // 10 m out, so it begins at 7.9 m, just past the post.
        Vector2 sign = gate - toFront * 2f + across * 10f;
        ShapeKit.Box(batch, new Vector3(sign.X, Top + 1.8f, sign.Y), new Vector3(MathF.Abs(across.X) * 4f + 0.2f, 1.4f, MathF.Abs(across.Y) * 4f + 0.2f), new Color(30, 90, 50));
    }

    private static void Clinic(PlaceDrawing drawing, CityPlace place)
    {
        MeshBatch batch = drawing.Near;
        // Needs at least one building on the lot; the first is taken as the clinic itself.
        Building house = place.Buildings[0];
        Vector2 n = BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place)), across = new(n.Y, -n.X);
        (Vector2 plazaMin, Vector2 plazaMax) = WalkPlanner.PlazaRect(place, 15f);
        ShapeKit.Flat(drawing.Ground, plazaMin, plazaMax, Top + 0.012f, new Color(206, 204, 196));
        Vector2 c2 = new(house.Center.X, house.Center.Z);
        // Half the house's size along the front's direction, which leads from its centre to the
        // middle of the front wall.
        float halfDepth = MathF.Abs(n.X) > 0 ? house.Size.X / 2f : house.Size.Z / 2f;
        Vector2 door = c2 + n * halfDepth;
        // Entrance canopy, a red cross over it and a big one on the roof to be seen from afar.
        Vector2 canopy = door + n * 2.5f;
        // Reaches 5 m out from the wall and 5 m to either side of the door. DecorPlanner puts the
        // canopy posts 4.6 m out and 4.5 m to either side, just inside these edges, so resizing
        // one means moving the other.
        Vector3 canopySize = new(MathF.Abs(across.X) * 10f + MathF.Abs(n.X) * 5f, 0.3f, MathF.Abs(across.Y) * 10f + MathF.Abs(n.Y) * 5f);
        ShapeKit.Box(batch, new Vector3(canopy.X, Top + 3.6f, canopy.Y), canopySize, Color.White);
        // The crosses glow, so the clinic reads from afar even with its front in shade.
        Cross(drawing.Glow, new Vector3(door.X + n.X * 0.2f, 7.2f, door.Y + n.Y * 0.2f), n, 1.2f);
        Vector2 roof = door - n * 2f;
        // A white board 0.5 m thick behind the roof cross. Its face is 0.25 m from the middle and
        // the cross reaches 0.4 m, so the red stands out in front.
        ShapeKit.Box(batch, new Vector3(roof.X, house.Max.Y + 2.6f, roof.Y), new Vector3(MathF.Abs(across.X) * 5.4f + 0.5f, 5.4f, MathF.Abs(across.Y) * 5.4f + 0.5f), Color.White);
        Cross(drawing.Glow, new Vector3(roof.X + n.X * 0.3f, house.Max.Y + 2.6f, roof.Y + n.Y * 0.3f), n, 2.2f);
    }

    /// <summary>A red cross of the given arm width on a wall facing n.</summary>
    private static void Cross(MeshBatch batch, Vector3 center, Vector2 n, float arm)
    {
        // Absolute values keep the box sizes positive whichever way the wall faces. With an arm of
        // 1.2 the two boxes are 3.6 by 1.2 m and 1.2 by 3.6 m, both 0.2 m thick.
        Vector3 thin = new(MathF.Abs(n.X) * 0.2f, 0f, MathF.Abs(n.Y) * 0.2f), wide = new(MathF.Abs(n.Y), 0f, MathF.Abs(n.X));
        ShapeKit.Box(batch, center, thin + wide * arm * 3f + new Vector3(0, arm, 0), CityPalette.ClinicRed);
        ShapeKit.Box(batch, center, thin + wide * arm + new Vector3(0, arm * 3f, 0), CityPalette.ClinicRed);
    }

    private static void DarkQuarter(MeshBatch glow, CityPlace place)
    {
        // A pink sign over the alley where the dealer waits.
        Vector2 n = BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place));
        // The lot is three parcels with two alleys between them, the same division DecorPlanner
        // uses for the dumpsters. Only the X extent is measured, so the lot has to be square.
        float parcel = (place.LotMax.X - place.LotMin.X - 2f * BuildingPlanner.AlleyWidth) / 3f;
        Vector2 across = new(MathF.Abs(n.Y), MathF.Abs(n.X));
        // Half a parcel and half an alley from the middle lies an alley's centre line. In a 62 m
        // lot with 4 m alleys a parcel is 18 m, so the sign hangs 11 m off the middle, 20 m from
        // the lot's edge. As across is never negative, it is the alley at the lower coordinate,
        // whichever side is the front.
        Vector2 mouth = place.LotCenter + n * ((place.LotMax.X - place.LotMin.X) / 2f - 0.5f) - across * (parcel + BuildingPlanner.AlleyWidth) / 2f;
        ShapeKit.Box(glow, new Vector3(mouth.X, 4.6f, mouth.Y), new Vector3(across.X * 3.4f + n.X * 0.3f, 0.7f, across.Y * 3.4f + n.Y * 0.3f), CityPalette.Neon);
    }

    private static void CarPark(PlaceDrawing drawing, CityPlace place)
    {
        MeshBatch ground = drawing.Ground;
        Vector2 min = place.LotMin, max = place.LotMax;
        // Bay lines every 3 m, 12 cm wide and 5 m long, in a row along each Z edge; the middle
        // stays free for driving.
        for (float x = min.X + 3f; x <= max.X - 3f; x += 3f)
        {
            ShapeKit.Flat(ground, new Vector2(x - 0.06f, min.Y + 2f), new Vector2(x + 0.06f, min.Y + 7f), 0.03f, CityPalette.LaneWhite);
            ShapeKit.Flat(ground, new Vector2(x - 0.06f, max.Y - 7f), new Vector2(x + 0.06f, max.Y - 2f), 0.03f, CityPalette.LaneWhite);
        }
    }

    /// <summary>Lamp posts on this place's ring, its furniture and the trees on its lot.</summary>
    private static void Furniture(PlaceDrawing drawing, CityMap map, CityPlace place, GameRandom random)
    {
        MeshBatch near = drawing.Near;
        Vector2 min = place.LotMin - new Vector2(W), max = place.LotMax + new Vector2(W);
        foreach (Vector3 lamp in map.StreetLamps)
        {
            // The map keeps one list of lamps for the whole city, so each place picks those on its
            // own lot and ring.
            if (lamp.X < min.X || lamp.X > max.X || lamp.Z < min.Y || lamp.Z > max.Y) continue;
            // Z is tested before X, so a lamp in a corner of the ring faces along Z. DecorPlanner
            // uses the same test to set bins and benches behind the lamps.
            Vector3 toRoad = lamp.Z < place.LotMin.Y ? -Vector3.UnitZ : lamp.Z > place.LotMax.Y ? Vector3.UnitZ : lamp.X < place.LotMin.X ? -Vector3.UnitX : Vector3.UnitX;
            DecorMesher.Lamp(near, drawing.Glow, lamp, toRoad);
        }
        foreach (Prop prop in place.Props) DecorMesher.Prop(near, prop, random);
        foreach ((Vector3 foot, float radius) in map.Trees)
        {
            // Only trees on the lot itself are drawn here; one standing on the pavement ring or
            // beyond is passed over.
            if (foot.X < place.LotMin.X || foot.X > place.LotMax.X || foot.Z < place.LotMin.Y || foot.Z > place.LotMax.Y) continue;
            DecorMesher.Tree(near, foot, radius, random);
            // The far tree takes no random source, so it leaves the sequence for the near trees
            // untouched.
            DecorMesher.FarTree(drawing.Far, foot, radius);
        }
    }
}
