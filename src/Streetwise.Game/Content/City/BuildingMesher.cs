using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Building boxes with painted windows (see <see cref="WindowGrid"/>), shop fronts, parapets and roof clutter, as merged geometry.</summary>
internal static class BuildingMesher
{
    private const float WindowDepth = 0.06f;

    /// <summary>Walls with their painted windows, and the roof: the same for the near and the far view.</summary>
    public static void Shell(MeshBatch batch, Building building)
    {
        Vector3 min = building.Min, max = building.Max;
        Color side = building.Facade;
        if (building.Style == BuildingStyle.Wall)
        {
            ShapeKit.Block(batch, min, max, side, side.Scaled(1.1f));
            return;
        }
        // The window pattern's offset comes from the position, so both views light the same windows.
        int offset = (int)MathF.Abs(building.Center.X * 7.31f + building.Center.Z * 3.17f) % 400;
        ShapeKit.Block(batch, min, max, side, CityPalette.Roof, WindowGrid.StyleOf(building.Style), offset, withTop: !HasParapet(building));
        if (HasParapet(building)) ShapeKit.SunkRoof(batch, min, max, max.Y - 0.8f, CityPalette.Roof, side);
        if (building.Style == BuildingStyle.ClubHouse)
            ShapeKit.Block(batch, new(min.X - 1.2f, max.Y, min.Z - 1.2f), new(max.X + 1.2f, max.Y + 0.6f, max.Z + 1.2f), new Color(70, 50, 40), new Color(90, 60, 46));
    }

    /// <summary>What only the near view shows: shop fronts, graffiti and roof clutter.</summary>
    public static void Details(MeshBatch batch, Building building, GameRandom random)
    {
        if (building.Style == BuildingStyle.Wall) return;
        for (int face = 0; face < 4; face++) Facade(batch, building, face, random);
        Roof(batch, building, random);
    }

    private static bool HasParapet(Building b) => b.Style is BuildingStyle.Office or BuildingStyle.Housing or BuildingStyle.Clinic;

    /// <summary>
    /// One wall: the foot corner where it starts, the direction it runs (panes wound along it face
    /// out) and its outward normal.
    /// </summary>
    private static (Vector3 Start, Vector3 Along, Vector3 Normal, float Width) Face(Building b, int face)
    {
        Vector3 min = b.Min, max = b.Max;
        return face switch
        {
            0 => (new(max.X, min.Y, min.Z), -Vector3.UnitX, -Vector3.UnitZ, b.Size.X),
            1 => (new(max.X, min.Y, max.Z), -Vector3.UnitZ, Vector3.UnitX, b.Size.Z),
            2 => (new(min.X, min.Y, max.Z), Vector3.UnitX, Vector3.UnitZ, b.Size.X),
            _ => (new(min.X, min.Y, min.Z), Vector3.UnitZ, -Vector3.UnitX, b.Size.Z),
        };
    }

    /// <summary>What a wall carries besides its painted windows: shop fronts on the ground floor, graffiti in the dark quarter.</summary>
    private static void Facade(MeshBatch batch, Building b, int face, GameRandom random)
    {
        (Vector3 start, Vector3 along, Vector3 normal, float width) = Face(b, face);
        if (width < 4f) return;
        Vector3 origin = start + normal * WindowDepth;
        switch (b.Style)
        {
            case BuildingStyle.RunDown: Graffiti(batch, origin, along, width, random); break;
            case BuildingStyle.Housing: ShopFront(batch, origin, along, width, random, 3.6f); break;
            case BuildingStyle.Office: ShopFront(batch, origin, along, width, random, 4.2f); break;
        }
    }

    /// <summary>The ground floor: a band of dark shop glass under a coloured fascia.</summary>
    private static void ShopFront(MeshBatch batch, Vector3 origin, Vector3 along, float width, GameRandom random, float storey)
    {
        Color[] awnings = [new(180, 50, 40), new(40, 100, 150), new(60, 120, 70), new(200, 150, 40), new(90, 60, 110)];
        Color fascia = awnings[random.Range(0, awnings.Length)];
        Vector3 mid = origin + along * (width / 2f);
        Pane(batch, mid + Vector3.UnitY * 1.55f, along, width - 1.6f, 2.5f, new Color(44, 56, 66));
        Pane(batch, mid + Vector3.UnitY * (storey - 0.9f) + Normal(along) * 0.02f, along, width - 0.8f, 0.7f, fascia);
    }

    private static void Graffiti(MeshBatch batch, Vector3 origin, Vector3 along, float width, GameRandom random)
    {
        int tags = random.Range(0, 3);
        for (int k = 0; k < tags; k++)
        {
            Color color = CityPalette.Graffiti[random.Range(0, CityPalette.Graffiti.Length)];
            float w = random.Range(1.5f, 3.5f);
            Vector3 at = origin + along * random.Range(w / 2f + 0.3f, MathF.Max(w / 2f + 0.4f, width - w / 2f - 0.3f)) + Vector3.UnitY * random.Range(0.6f, 1.4f);
            Pane(batch, at + Normal(along) * 0.01f, along, w, random.Range(0.5f, 1.1f), color);
        }
    }

    /// <summary>A flat pane on a wall, facing out along cross(along, up).</summary>
    private static void Pane(MeshBatch batch, Vector3 center, Vector3 along, float width, float height, Color color)
    {
        Vector3 h = along * (width / 2f), v = Vector3.UnitY * (height / 2f);
        ShapeKit.Quad(batch, center - h - v, center + h - v, center + h + v, center - h + v, color);
    }

    private static Vector3 Normal(Vector3 along) => new(-along.Z, 0f, along.X);

    private static void Roof(MeshBatch batch, Building b, GameRandom random)
    {
        Vector3 min = b.Min, max = b.Max;
        float top = HasParapet(b) ? max.Y - 0.8f : max.Y;
        if (b.Style == BuildingStyle.ClubHouse) return;
        int units = b.Size.X * b.Size.Z > 150f ? random.Range(1, 4) : 0;
        for (int k = 0; k < units; k++)
        {
            var size = new Vector3(random.Range(1.5f, 4f), random.Range(1f, 2.5f), random.Range(1.5f, 4f));
            var at = new Vector3(random.Range(min.X + 1f + size.X / 2f, max.X - 1f - size.X / 2f), top, random.Range(min.Z + 1f + size.Z / 2f, max.Z - 1f - size.Z / 2f));
            if (random.Value < 0.3f && b.Style != BuildingStyle.RunDown) ShapeKit.Cylinder(batch, at, 1.3f, 3f, new Color(120, 90, 70));
            else ShapeKit.Block(batch, at - new Vector3(size.X / 2f, 0, size.Z / 2f), at + new Vector3(size.X / 2f, size.Y, size.Z / 2f), new Color(150, 150, 150), new Color(130, 130, 130));
        }
    }
}
