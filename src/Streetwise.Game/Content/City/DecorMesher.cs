using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Trees, lamp posts and the street furniture.</summary>
internal static class DecorMesher
{
    /// <summary>A lamp post's height to its head.</summary>
    public const float LampHeight = 6.5f;

    public static void Tree(MeshBatch batch, Vector3 foot, float radius, GameRandom random)
    {
        float trunk = radius * 0.9f + 1.2f;
        // The trunk runs from the foot up into the crown, so no gap shows. With radius 2, trunk is
        // 3: the box is 4 high and centred at 2, while the crown is centred at 4.4 and starts at
        // 2.4.
        ShapeKit.Box(batch, foot + Vector3.UnitY * (trunk / 2f + radius * 0.25f), new Vector3(0.4f, trunk + radius * 0.5f, 0.4f), CityPalette.Trunk);
        Color leaves = Color.Lerp(CityPalette.Leaves, CityPalette.LeavesLight, random.Value);
        ShapeKit.Sphere(batch, foot + Vector3.UnitY * (trunk + radius * 0.7f), radius, leaves, 4, 7);
        ShapeKit.Sphere(batch, foot + new Vector3(radius * 0.4f, trunk + radius * 1.3f, radius * 0.2f), radius * 0.65f, leaves.Scaled(1.1f), 3, 6);
    }

    /// <summary>A tree for the far view: trunk and one crown.</summary>
    public static void FarTree(MeshBatch batch, Vector3 foot, float radius)
    {
        // Same trunk formula as the detailed tree, so the sizes match: with radius 2 the single
        // crown also starts at 2.4. It takes no random source, so far trees leave the seeded
        // sequence untouched.
        float trunk = radius * 0.9f + 1.2f;
        ShapeKit.Box(batch, foot + Vector3.UnitY * (trunk / 2f), new Vector3(0.4f, trunk, 0.4f), CityPalette.Trunk);
        ShapeKit.Sphere(batch, foot + Vector3.UnitY * (trunk + radius * 0.8f), radius * 1.1f, CityPalette.Leaves, 3, 5);
    }

    /// <summary>A lamp post leaning its head over the road, the road lying the way of "toRoad"; the lit head goes to the glow batch.</summary>
    public static void Lamp(MeshBatch batch, MeshBatch glow, Vector3 foot, Vector3 toRoad)
    {
        ShapeKit.Box(batch, foot + Vector3.UnitY * (LampHeight / 2f), new Vector3(0.16f, LampHeight, 0.16f), CityPalette.Metal);
        // The head reaches out over the road and doubles as the arm.
        Vector3 head = foot + Vector3.UnitY * LampHeight + toRoad * 0.8f;
        ShapeKit.Box(batch, head + Vector3.UnitY * 0.06f, new Vector3(MathF.Abs(toRoad.X) * 1.6f + 0.3f, 0.1f, MathF.Abs(toRoad.Z) * 1.6f + 0.3f), CityPalette.Metal);
        ShapeKit.Box(glow, head - Vector3.UnitY * 0.05f, new Vector3(MathF.Abs(toRoad.X) * 0.9f + 0.25f, 0.08f, MathF.Abs(toRoad.Z) * 0.9f + 0.25f), CityPalette.LampGlow);
    }

    /// <summary>A bench facing the given way (along X or Z).</summary>
    public static void Bench(MeshBatch batch, Vector3 foot, Vector3 facing)
    {
        // Unit axes for the bench's length and depth. Facing +Z gives side (1, 0, 0) and depth (0,
        // 0, 1), hence a seat 1.8 wide along X and 0.5 deep along Z.
        Vector3 side = new(MathF.Abs(facing.Z), 0f, MathF.Abs(facing.X)), depth = Vector3.Abs(facing);
        ShapeKit.Box(batch, foot + new Vector3(0, 0.45f, 0), side * 1.8f + depth * 0.5f + new Vector3(0, 0.08f, 0), new Color(130, 90, 56));
        ShapeKit.Box(batch, foot - facing * 0.25f + new Vector3(0, 0.8f, 0), side * 1.8f + depth * 0.08f + new Vector3(0, 0.5f, 0), new Color(120, 82, 50));
        foreach (float s in new[] { -0.75f, 0.75f })
            ShapeKit.Box(batch, foot + side * s + new Vector3(0, 0.22f, 0), new Vector3(0.1f, 0.44f, 0.1f), CityPalette.Metal);
    }

    public static void Bin(MeshBatch batch, Vector3 foot) => ShapeKit.Cylinder(batch, foot, 0.3f, 0.9f, new Color(50, 80, 60), 8);

    private static readonly Color[] DumpsterColors = [new(40, 70, 50), new(70, 50, 40), new(50, 56, 70)];

    /// <summary>A piece of street furniture as its kind looks; dumpsters take a colour and rubbish bags round them from the source.</summary>
    public static void Prop(MeshBatch batch, Prop prop, GameRandom random)
    {
        Vector3 foot = prop.Foot;
        switch (prop.Kind)
        {
            case PropKind.Bench: Bench(batch, foot, prop.Facing); break;
            case PropKind.Bin: Bin(batch, foot); break;
            case PropKind.Fountain:
                ShapeKit.Cylinder(batch, foot, 3.2f, 0.5f, new Color(160, 156, 150), 16);
                ShapeKit.Disc(batch, foot + Vector3.UnitY * 0.52f, 2.9f, CityPalette.Water, 16);
                ShapeKit.Cylinder(batch, foot, 0.35f, 2.2f, new Color(170, 166, 160), 8);
                break;
            case PropKind.Planter: Block(batch, foot, new Vector3(1f, 0.6f, 1f), new Color(150, 146, 140), CityPalette.Leaves); break;
            case PropKind.GatePost: Block(batch, foot, new Vector3(0.5f, 2.6f, 0.5f), new Color(214, 206, 190), new Color(180, 170, 150)); break;
            case PropKind.GolfCart: Block(batch, foot + Vector3.UnitY * 0.3f, new Vector3(0.7f, 1.1f, 1.2f), Color.White, new Color(40, 120, 60)); break;
            case PropKind.CanopyPost: ShapeKit.Cylinder(batch, foot, 0.15f, 3.5f, new Color(200, 200, 204), 6); break;
            case PropKind.Dumpster:
                Dumpster(batch, foot, MathF.Abs(prop.Facing.Z) > 0.5f, DumpsterColors[random.Range(0, DumpsterColors.Length)]);
                for (int k = 0; k < 3; k++)
                    ShapeKit.Sphere(batch, foot + new Vector3(random.Range(-1.5f, 1.5f), 0.25f, random.Range(-1.5f, 1.5f)), 0.35f, new Color(30, 30, 32), 3, 5);
                break;
            case PropKind.Booth: Block(batch, foot, new Vector3(1.5f, 2.6f, 1.5f), new Color(200, 180, 60), new Color(90, 90, 90)); break;
            case PropKind.BusSign: BusSign(batch, foot, prop.Facing); break;
        }
    }

    /// <summary>A bus stop's post and its blue sign, the sign's face turned the way the stop faces.</summary>
    public static void BusSign(MeshBatch batch, Vector3 foot, Vector3 facing)
    {
        ShapeKit.Box(batch, foot + Vector3.UnitY * 1.3f, new Vector3(0.1f, 2.6f, 0.1f), new Color(60, 64, 70));
        ShapeKit.Box(batch, foot + Vector3.UnitY * 2.5f, Across(facing, 0.6f, 0.45f, 0.05f), new Color(30, 110, 200));
    }

    /// <summary>The size of a box facing along X or Z: its width across the facing, its height, its depth along it.</summary>
    public static Vector3 Across(Vector3 facing, float width, float height, float depth)
    {
        Vector3 side = new(MathF.Abs(facing.Z), 0f, MathF.Abs(facing.X)), along = Vector3.Abs(facing);
        return side * width + along * depth + Vector3.UnitY * height;
    }

    /// <summary>A block standing on its foot: half its width and depth, its whole height.</summary>
    private static void Block(MeshBatch batch, Vector3 foot, Vector3 halfAcrossAndHeight, Color sides, Color top)
    {
        // X and Z are half sizes but Y is the full height: the planter's (1, 0.6, 1) becomes 2 by
        // 0.6 by 2.
        Vector3 h = halfAcrossAndHeight;
        ShapeKit.Block(batch, foot - new Vector3(h.X, 0f, h.Z), foot + new Vector3(h.X, h.Y, h.Z), sides, top);
    }

    /// <summary>A big dumpster of the dark quarter.</summary>
    public static void Dumpster(MeshBatch batch, Vector3 foot, bool alongX, Color color)
    {
        // These are full sizes, unlike those Block takes, so X and Z are halved below to centre
        // the box on its foot.
        Vector3 size = alongX ? new Vector3(1.9f, 1.3f, 1.1f) : new Vector3(1.1f, 1.3f, 1.9f);
        ShapeKit.Block(batch, foot - new Vector3(size.X / 2f, 0, size.Z / 2f), foot + new Vector3(size.X / 2f, size.Y, size.Z / 2f), color, color.Scaled(0.8f));
    }
}
