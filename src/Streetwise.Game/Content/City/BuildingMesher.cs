using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Building boxes with windows, shop fronts, parapets and roof clutter, as merged geometry.</summary>
internal static class BuildingMesher
{
    private const float WindowDepth = 0.06f;

    public static void Add(MeshBatch batch, Building building, GameRandom random)
    {
        Vector3 min = building.Min, max = building.Max;
        Color side = building.Facade;
        Color roof = building.Style == BuildingStyle.Wall ? side.Scaled(1.1f) : CityPalette.Roof;
        ShapeKit.Block(batch, min, max, side, roof, building.Style == BuildingStyle.Wall ? 0.6f : 0.7f);
        if (building.Style == BuildingStyle.Wall) return;
        for (int face = 0; face < 4; face++) Facade(batch, building, face, random);
        Roof(batch, building, random);
    }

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

    private static void Facade(MeshBatch batch, Building b, int face, GameRandom random)
    {
        (Vector3 start, Vector3 along, Vector3 normal, float width) = Face(b, face);
        if (width < 4f) return;
        float height = b.Size.Y;
        Vector3 origin = start + normal * WindowDepth;
        switch (b.Style)
        {
            case BuildingStyle.Clinic: Ribbons(batch, origin, along, width, height, random); break;
            case BuildingStyle.ClubHouse: Windows(batch, origin, along, width, height, 1.2f, 3.5f, 2.6f, 1.8f, 1.4f, BuildingStyle.ClubHouse, random); break;
            case BuildingStyle.RunDown:
                Windows(batch, origin, along, width, height, 1.0f, 3.1f, 2.9f, 1.1f, 1.4f, BuildingStyle.RunDown, random);
                Graffiti(batch, origin, along, width, random);
                break;
            case BuildingStyle.Housing:
                ShopFront(batch, origin, along, width, random, 3.6f);
                Windows(batch, origin, along, width, height, 4.4f, 3.1f, 2.8f, 1.2f, 1.6f, BuildingStyle.Housing, random);
                break;
            default:
                ShopFront(batch, origin, along, width, random, 4.2f);
                Windows(batch, origin, along, width, height, 5.0f, 3.5f, 2.6f, 1.7f, 2.1f, BuildingStyle.Office, random);
                break;
        }
    }

    /// <summary>A grid of window panes from a first sill height, one floor apart.</summary>
    private static void Windows(MeshBatch batch, Vector3 origin, Vector3 along, float width, float height,
        float firstSill, float floor, float spacing, float paneWidth, float paneHeight, BuildingStyle style, GameRandom random)
    {
        int columns = Math.Max(1, (int)((width - 1.2f) / spacing));
        float margin = (width - (columns - 1) * spacing) / 2f;
        for (float sill = firstSill; sill + paneHeight < height - 0.8f; sill += floor)
            for (int c = 0; c < columns; c++)
            {
                Vector3 center = origin + along * (margin + c * spacing) + Vector3.UnitY * (sill + paneHeight / 2f);
                Pane(batch, center, along, paneWidth, paneHeight, PaneColor(style, random));
            }
    }

    private static Color PaneColor(BuildingStyle style, GameRandom random)
    {
        float r = random.Value;
        if (style == BuildingStyle.RunDown) return r < 0.4f ? CityPalette.Boarded.Scaled(random.Range(0.7f, 1.1f)) : new Color(34, 36, 40);
        if (r < 0.12f) return CityPalette.GlassLit.Scaled(random.Range(0.85f, 1.05f));
        return CityPalette.Glass.Scaled(random.Range(0.7f, 1.25f));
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

    /// <summary>Long bands of glass round every floor (the clinic).</summary>
    private static void Ribbons(MeshBatch batch, Vector3 origin, Vector3 along, float width, float height, GameRandom random)
    {
        Vector3 mid = origin + along * (width / 2f);
        for (float sill = 1.0f; sill + 1.8f < height - 0.8f; sill += 3.4f)
            Pane(batch, mid + Vector3.UnitY * (sill + 0.9f), along, width - 1.5f, 1.8f, new Color(120, 170, 200).Scaled(random.Range(0.9f, 1.1f)));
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
        float top = max.Y;
        if (b.Style is BuildingStyle.Office or BuildingStyle.Housing or BuildingStyle.Clinic)
        {
            Color parapet = b.Facade.Scaled(0.85f);
            const float t = 0.35f, h = 0.8f;
            ShapeKit.Block(batch, new(min.X, top, min.Z), new(max.X, top + h, min.Z + t), parapet, parapet, 1f);
            ShapeKit.Block(batch, new(min.X, top, max.Z - t), new(max.X, top + h, max.Z), parapet, parapet, 1f);
            ShapeKit.Block(batch, new(min.X, top, min.Z + t), new(min.X + t, top + h, max.Z - t), parapet, parapet, 1f);
            ShapeKit.Block(batch, new(max.X - t, top, min.Z + t), new(max.X, top + h, max.Z - t), parapet, parapet, 1f);
        }
        if (b.Style == BuildingStyle.ClubHouse)
        {
            // A dark pitched-looking roof slab with an overhang.
            ShapeKit.Block(batch, new(min.X - 1.2f, top, min.Z - 1.2f), new(max.X + 1.2f, top + 0.6f, max.Z + 1.2f), new Color(70, 50, 40), new Color(90, 60, 46), 1f);
            return;
        }
        int units = b.Size.X * b.Size.Z > 150f ? random.Range(1, 4) : 0;
        for (int k = 0; k < units; k++)
        {
            var size = new Vector3(random.Range(1.5f, 4f), random.Range(1f, 2.5f), random.Range(1.5f, 4f));
            var at = new Vector3(random.Range(min.X + 1f + size.X / 2f, max.X - 1f - size.X / 2f), top, random.Range(min.Z + 1f + size.Z / 2f, max.Z - 1f - size.Z / 2f));
            if (random.Value < 0.3f && b.Style != BuildingStyle.RunDown) ShapeKit.Cylinder(batch, at, 1.3f, 3f, new Color(120, 90, 70));
            else ShapeKit.Block(batch, at - new Vector3(size.X / 2f, 0, size.Z / 2f), at + new Vector3(size.X / 2f, size.Y, size.Z / 2f), new Color(150, 150, 150), new Color(130, 130, 130), 0.85f);
        }
    }
}
