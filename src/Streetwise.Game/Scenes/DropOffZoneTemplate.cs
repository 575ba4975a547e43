/*
 * Assembles a drop-off zone in code from one root object. Build puts the trigger box, the
 * ParkingController and the minimap marker on the root, then hangs the visible pieces below it
 * through Part, which adds a renderer and no collider. Arrow supplies the mesh that replaces the
 * marker's plain shape. Pieces are placed in local coordinates, so they follow the root's position
 * and yaw.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Minimap;

namespace Streetwise.Game.Scenes;

/// <summary>
/// A drop-off zone as mission content: a painted bay with a glowing frame, the trigger volume that
/// counts the vehicle in, a square on the minimap, and (child 2) a floating marker that goes once a
/// vehicle is counted in. The object is tagged "ParkingLot".
/// </summary>
public static class DropOffZoneTemplate
{
    /// <summary>
    /// Only X (width) and Z (length) are read here; Y stays 0 because each piece sets its own
    /// height.
    /// </summary>
    public static readonly Vector3 BaySize = new(4.2f, 0f, 7.5f);

    private static readonly Color Glow = new(255, 200, 40);

    public static SceneObject Build(World world, SceneObject? parent, Vector3 position, float yaw)
    {
        SceneObject zone = world.CreateObject("DropOffZone", parent);
        zone.Tag = GameTags.ParkingLot;
        zone.Transform.Position = position;
        zone.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(BaySize.X, 3f, BaySize.Z);
        // Half the height of 3, so the volume stands on the zone's origin and reaches from 0 to 3
        // instead of sinking half below it.
        volume.Center = new Vector3(0f, 1.5f, 0f);
        zone.AddComponent<ParkingController>();
        zone.AddComponent(new MinimapMarker { Icon = MinimapIcon.Square, Color = Glow, Size = 18f, ShowAtEdge = true, Order = 2 });
        // Creation order sets the child indices: Bay 0, Frame 1, Marker 2. The strips go under
        // Frame, not the zone, so they don't push the marker off index 2.
        Part(world, zone, "Bay", Vector3.UnitY * 0.03f, new Vector3(BaySize.X, 0.02f, BaySize.Z), new Color(40, 44, 52, 200), unlit: false);
        SceneObject frame = world.CreateObject("Frame", zone);
        float hx = BaySize.X / 2f, hz = BaySize.Z / 2f;
        Part(world, frame, "Left", new Vector3(-hx, 0.06f, 0f), new Vector3(0.25f, 0.04f, BaySize.Z), Glow, unlit: true);
        Part(world, frame, "Right", new Vector3(hx, 0.06f, 0f), new Vector3(0.25f, 0.04f, BaySize.Z), Glow, unlit: true);
        // The extra 0.25 is one strip's width: 4.45 / 2 = 2.225 meets the outer edge of the side
        // strips (2.1 + 0.125), closing the corners.
        Part(world, frame, "Front", new Vector3(0f, 0.06f, hz), new Vector3(BaySize.X + 0.25f, 0.04f, 0.25f), Glow, unlit: true);
        Part(world, frame, "Back", new Vector3(0f, 0.06f, -hz), new Vector3(BaySize.X + 0.25f, 0.04f, 0.25f), Glow, unlit: true);
        SceneObject marker = Part(world, zone, "Marker", new Vector3(0f, 3.2f, 0f), new Vector3(1f, 1f, 1f), Glow.WithAlpha(0.85f), unlit: true);
        MeshRenderer arrow = marker.GetComponent<MeshRenderer>()!;
        arrow.Shape = MeshShape.Custom;
        arrow.Mesh = Arrow(Glow);
        arrow.Size = Vector3.One;
        marker.AddComponent<Story.MarkerSpin>();
        return zone;
    }

    private static SceneObject Part(World world, SceneObject parent, string name, Vector3 at, Vector3 size, Color color, bool unlit)
    {
        SceneObject part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Size = size;
        renderer.Color = color;
        renderer.Unlit = unlit;
        renderer.CastsShadow = false;
        return part;
    }

    /// <summary>A fat arrow pointing down into the bay.</summary>
    private static MeshData Arrow(Color color)
    {
        var mesh = new MeshBuilder();
        mesh.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.45f, 0.9f, 0.45f), color);
        Vector3 tip = new(0f, -0.5f, 0f);
        // The rim lies at 0.1, where the shaft ends (0.55 - 0.9 / 2), so head and shaft join
        // without a gap.
        Vector3[] rim = [new(0.6f, 0.1f, 0f), new(0f, 0.1f, 0.6f), new(-0.6f, 0.1f, 0f), new(0f, 0.1f, -0.6f)];
        for (int i = 0; i < 4; i++)
        {
            // The modulo closes the ring: the last face pairs rim[3] with rim[0].
            Vector3 a = rim[i], b = rim[(i + 1) % 4];
            // This order points the normal outwards and down: for i = 0 the cross product is
            // (0.36, -0.36, 0.36).
            Vector3 normal = Vector3.Normalize(Vector3.Cross(a - tip, b - tip));
            // Each face gets its own three vertices, the tip included, because its normal is flat
            // and can't be shared.
            int k = mesh.AddVertex(tip, normal, color);
            mesh.AddVertex(a, normal, color);
            mesh.AddVertex(b, normal, color);
            mesh.AddTriangle(k, k + 1, k + 2);
            // The same face wound the other way, so it has a front on both sides; the head has no
            // cap across its rim.
            mesh.AddTriangle(k, k + 2, k + 1);
        }
        return mesh.Build();
    }
}
