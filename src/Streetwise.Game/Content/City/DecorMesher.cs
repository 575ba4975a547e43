using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Trees, lamp posts, benches and bins.</summary>
internal static class DecorMesher
{
    public static void Tree(MeshBatch batch, Vector3 foot, float radius, GameRandom random)
    {
        float trunk = radius * 0.9f + 1.2f;
        ShapeKit.Box(batch, foot + Vector3.UnitY * (trunk / 2f + radius * 0.25f), new Vector3(0.4f, trunk + radius * 0.5f, 0.4f), CityPalette.Trunk);
        Color leaves = Color.Lerp(CityPalette.Leaves, CityPalette.LeavesLight, random.Value);
        ShapeKit.Sphere(batch, foot + Vector3.UnitY * (trunk + radius * 0.7f), radius, leaves, 4, 7);
        ShapeKit.Sphere(batch, foot + new Vector3(radius * 0.4f, trunk + radius * 1.3f, radius * 0.2f), radius * 0.65f, leaves.Scaled(1.1f), 3, 6);
    }

    /// <summary>A tree for the far view: trunk and one crown.</summary>
    public static void FarTree(MeshBatch batch, Vector3 foot, float radius)
    {
        float trunk = radius * 0.9f + 1.2f;
        ShapeKit.Box(batch, foot + Vector3.UnitY * (trunk / 2f), new Vector3(0.4f, trunk, 0.4f), CityPalette.Trunk);
        ShapeKit.Sphere(batch, foot + Vector3.UnitY * (trunk + radius * 0.8f), radius * 1.1f, CityPalette.Leaves, 3, 5);
    }

    /// <summary>A lamp post leaning its head over the road, the road lying the way of "toRoad"; the lit head goes to the glow batch.</summary>
    public static void Lamp(MeshBatch batch, MeshBatch glow, Vector3 foot, Vector3 toRoad)
    {
        const float height = 6.5f;
        ShapeKit.Box(batch, foot + Vector3.UnitY * (height / 2f), new Vector3(0.16f, height, 0.16f), CityPalette.Metal);
        // The head reaches out over the road and doubles as the arm.
        Vector3 head = foot + Vector3.UnitY * height + toRoad * 0.8f;
        ShapeKit.Box(batch, head + Vector3.UnitY * 0.06f, new Vector3(MathF.Abs(toRoad.X) * 1.6f + 0.3f, 0.1f, MathF.Abs(toRoad.Z) * 1.6f + 0.3f), CityPalette.Metal);
        ShapeKit.Box(glow, head - Vector3.UnitY * 0.05f, new Vector3(MathF.Abs(toRoad.X) * 0.9f + 0.25f, 0.08f, MathF.Abs(toRoad.Z) * 0.9f + 0.25f), CityPalette.LampGlow);
    }

    /// <summary>A bench facing the given way (along X or Z).</summary>
    public static void Bench(MeshBatch batch, Vector3 foot, Vector3 facing)
    {
        Vector3 side = new(MathF.Abs(facing.Z), 0f, MathF.Abs(facing.X)), depth = Vector3.Abs(facing);
        ShapeKit.Box(batch, foot + new Vector3(0, 0.45f, 0), side * 1.8f + depth * 0.5f + new Vector3(0, 0.08f, 0), new Color(130, 90, 56));
        ShapeKit.Box(batch, foot - facing * 0.25f + new Vector3(0, 0.8f, 0), side * 1.8f + depth * 0.08f + new Vector3(0, 0.5f, 0), new Color(120, 82, 50));
        foreach (float s in new[] { -0.75f, 0.75f })
            ShapeKit.Box(batch, foot + side * s + new Vector3(0, 0.22f, 0), new Vector3(0.1f, 0.44f, 0.1f), CityPalette.Metal);
    }

    public static void Bin(MeshBatch batch, Vector3 foot) => ShapeKit.Cylinder(batch, foot, 0.3f, 0.9f, new Color(50, 80, 60), 8);

    /// <summary>A big dumpster of the dark quarter.</summary>
    public static void Dumpster(MeshBatch batch, Vector3 foot, bool alongX, Color color)
    {
        Vector3 size = alongX ? new Vector3(1.9f, 1.3f, 1.1f) : new Vector3(1.1f, 1.3f, 1.9f);
        ShapeKit.Block(batch, foot - new Vector3(size.X / 2f, 0, size.Z / 2f), foot + new Vector3(size.X / 2f, size.Y, size.Z / 2f), color, color.Scaled(0.8f));
    }
}
