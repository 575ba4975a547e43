/*
 * Builds the meshes of a vehicle from the measures and colours of its VehicleShape, nearly all of
 * it out of boxes given by centre and size. Body picks one of four style builders, each adding to
 * the same MeshBuilder, and the four-wheeled ones finish with the shared Bumpers and Lamps.
 * Heights start from the shape's Clearance, except on the motorcycle. Door and RoofUnderside work
 * out heights from BeltLine as Car does, so a change to the car's proportions must be carried over
 * to them. Nothing is kept between calls: each builds a new mesh.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Vehicles;

/// <summary>
/// Low-poly bodies of the seven kinds of vehicle, in the vehicle's space: the road at y = 0, the front
/// towards +Z. Wheels and the driver's door are separate meshes so that they can turn.
/// </summary>
public static class VehicleModels
{
    private static readonly Color Glass = new(70, 96, 120);
    private static readonly Color Black = new(26, 26, 28);
    private static readonly Color Chrome = new(190, 192, 196);
    private static readonly Color HeadLamp = new(255, 250, 220);
    private static readonly Color TailLamp = new(200, 20, 20);

    /// <summary>
    /// A style without a branch of its own comes out as a car. Livery changes the look of cars and
    /// motorcycles only; vans and buses ignore it.
    /// </summary>
    public static MeshData Body(VehicleShape s)
    {
        var mesh = new MeshBuilder();
        if (s.TwoWheeler) Motorcycle(mesh, s);
        else if (s.Style == BodyStyle.Bus) Bus(mesh, s);
        else if (s.Style == BodyStyle.Van) Van(mesh, s);
        else Car(mesh, s);
        return mesh.Build();
    }

    /// <summary>A wheel turning about the X axis: tyre and hub.</summary>
    public static MeshData Wheel(float radius, float width)
    {
        var cylinder = new MeshBuilder();
        cylinder.AddCylinder(new Vector3(0, -width / 2f, 0), radius, width, Black, 12);
        // The hub starts 0.01 before the tyre and is 0.02 longer, so it stands out 0.01 on both
        // sides instead of being hidden inside.
        cylinder.AddCylinder(new Vector3(0, -width / 2f - 0.01f, 0), radius * 0.55f, width + 0.02f, Chrome, 8);
        var turned = new MeshBuilder();
        // The cylinders are built standing along Y; a quarter turn about Z lays their axis along
        // X, the axle.
        turned.Append(cylinder.Build(), Matrix4x4.CreateRotationZ(MathF.PI / 2f), Color.White);
        return turned.Build();
    }

    /// <summary>The driver's door panel, hinged at its front edge (the origin), reaching back along −Z.</summary>
    public static MeshData Door(VehicleShape s)
    {
        var mesh = new MeshBuilder();
        float length = s.Length * 0.26f;
        // Heights are measured from the road, not from the hinge, so the door's origin belongs at
        // y = 0. The top meets the belt line.
        float low = s.Clearance + 0.05f, high = s.Clearance + BeltLine(s);
        mesh.AddBox(new Vector3(-0.03f, (low + high) / 2f, -length / 2f), new Vector3(0.06f, high - low, length), s.Paint);
        // The handle reaches x = -0.09, which is 0.03 beyond the panel's outer face at -0.06: the
        // door is made for the -X side.
        mesh.AddBox(new Vector3(-0.07f, high - 0.12f, -length * 0.8f), new Vector3(0.04f, 0.05f, 0.18f), Chrome);
        return mesh.Build();
    }

    /// <summary>
    /// Measured up from Clearance, not from the road; callers add the two.
    /// </summary>
    public static float BeltLine(VehicleShape s) => s.Style == BodyStyle.Van ? 0.95f : 0.6f;

    /// <summary>Height of the underside of a car's or a van's roof over the road.</summary>
    public static float RoofUnderside(VehicleShape s)
    {
        float c = s.Clearance, belt = BeltLine(s);
        // 0.84 is the lower edge of the roof box in Car (centre 0.92 less half of 0.16). With
        // Clearance 0.4, belt 0.6 and Height 1.5 the cabin is 0.5 high and the result is 1.42.
        return c + belt + (s.Height - c - belt) * 0.84f;
    }

    private static void Car(MeshBuilder mesh, VehicleShape s)
    {
        float c = s.Clearance, l = s.Length, w = s.Width, belt = BeltLine(s);
        mesh.AddBox(new Vector3(0, c + belt / 2f, 0), new Vector3(w, belt, l), s.Paint);
        // Cabin: glass all round under a painted roof.
        float cabinLength = l * 0.5f, cabinHeight = s.Height - c - belt;
        // The glass reaches 0.9 of the cabin's height and the roof starts at 0.84, so they overlap
        // and leave no gap.
        mesh.AddBox(new Vector3(0, c + belt + cabinHeight * 0.45f, -l * 0.05f), new Vector3(w * 0.86f, cabinHeight * 0.9f, cabinLength), Glass);
        mesh.AddBox(new Vector3(0, c + belt + cabinHeight * 0.92f, -l * 0.05f), new Vector3(w * 0.88f, cabinHeight * 0.16f, cabinLength * 0.92f), s.Paint);
        Bumpers(mesh, s);
        Lamps(mesh, s, c + belt * 0.6f);
        if (s.Livery == Livery.Taxi)
        {
            float top = c + belt + cabinHeight;
            mesh.AddBox(new Vector3(0, top + 0.12f, -l * 0.05f), new Vector3(0.7f, 0.22f, 0.3f), new Color(255, 250, 235));
            // Lies against the sign's front face, 0.15 ahead of its centre.
            mesh.AddBox(new Vector3(0, top + 0.12f, -l * 0.05f + 0.16f), new Vector3(0.6f, 0.14f, 0.02f), Black);
            Checker(mesh, s, c + belt * 0.55f);
        }
        if (s.Livery == Livery.Police)
        {
            float top = c + belt + cabinHeight;
            mesh.AddBox(new Vector3(0, top + 0.06f, -l * 0.05f), new Vector3(w * 0.7f, 0.1f, 0.3f), Black);
            // Each lamp runs from 0.05 to 0.35 of the width, ending flush with the bar and leaving
            // a gap in the middle. Red is on -X, blue on +X.
            mesh.AddBox(new Vector3(-w * 0.2f, top + 0.15f, -l * 0.05f), new Vector3(w * 0.3f, 0.12f, 0.26f), new Color(230, 30, 30));
            mesh.AddBox(new Vector3(w * 0.2f, top + 0.15f, -l * 0.05f), new Vector3(w * 0.3f, 0.12f, 0.26f), new Color(30, 80, 240));
            mesh.AddBox(new Vector3(0, c + belt * 0.5f, 0), new Vector3(w + 0.02f, belt * 0.35f, l * 0.5f), s.Trim);
        }
    }

    private static void Van(MeshBuilder mesh, VehicleShape s)
    {
        // Here h is the body's own height without the clearance, not the shape's Height.
        float c = s.Clearance, l = s.Length, w = s.Width, h = s.Height - c;
        // Runs from the rear end to 0.34 of the length; the bonnet below starts at 0.3, so the two
        // overlap.
        mesh.AddBox(new Vector3(0, c + h / 2f, -l * 0.08f), new Vector3(w, h, l * 0.84f), s.Paint);
        mesh.AddBox(new Vector3(0, c + 0.45f, l * 0.4f), new Vector3(w, 0.9f, l * 0.2f), s.Paint);
        mesh.AddBox(new Vector3(0, c + h * 0.72f, l * 0.34f + 0.01f), new Vector3(w * 0.9f, h * 0.34f, 0.05f), Glass);
        mesh.AddBox(new Vector3(-w / 2f - 0.01f, c + h * 0.7f, l * 0.22f), new Vector3(0.04f, h * 0.3f, l * 0.16f), Glass);
        mesh.AddBox(new Vector3(w / 2f + 0.01f, c + h * 0.7f, l * 0.22f), new Vector3(0.04f, h * 0.3f, l * 0.16f), Glass);
        mesh.AddBox(new Vector3(0, c + h * 0.45f, -l * 0.08f), new Vector3(w + 0.02f, 0.25f, l * 0.6f), s.Trim);
        Bumpers(mesh, s);
        Lamps(mesh, s, c + 0.5f);
    }

    private static void Bus(MeshBuilder mesh, VehicleShape s)
    {
        float c = s.Clearance, l = s.Length, w = s.Width, h = s.Height - c;
        mesh.AddBox(new Vector3(0, c + h / 2f, 0), new Vector3(w, h, l), s.Paint);
        mesh.AddBox(new Vector3(0, c + h * 0.68f, 0), new Vector3(w + 0.02f, h * 0.34f, l * 0.9f), Glass);
        mesh.AddBox(new Vector3(0, c + h * 0.62f, l / 2f + 0.01f), new Vector3(w * 0.9f, h * 0.5f, 0.04f), Glass);
        // Lies on top of the body, making the bus 0.1 taller than the shape's Height.
        mesh.AddBox(new Vector3(0, c + h + 0.05f, 0), new Vector3(w * 0.96f, 0.1f, l * 0.96f), s.Trim);
        // The doors stand out 0.03, further than the window band's 0.01, so they cover the glass
        // where they cross it. Both are on the +X side.
        mesh.AddBox(new Vector3(w / 2f + 0.015f, c + h * 0.4f, l * 0.3f), new Vector3(0.03f, h * 0.75f, 1.1f), Black);
        mesh.AddBox(new Vector3(w / 2f + 0.015f, c + h * 0.4f, -l * 0.15f), new Vector3(0.03f, h * 0.75f, 1.1f), Black);
        Bumpers(mesh, s);
        Lamps(mesh, s, c + 0.5f);
    }

    /// <summary>
    /// Only lengths along Z follow the shape; heights and widths are fixed, so Clearance, Width and
    /// Height have no effect here.
    /// </summary>
    private static void Motorcycle(MeshBuilder mesh, VehicleShape s)
    {
        float l = s.Length;
        mesh.AddBox(new Vector3(0, 0.62f, 0.05f), new Vector3(0.3f, 0.32f, l * 0.5f), s.Paint);
        mesh.AddBox(new Vector3(0, 0.82f, -l * 0.12f), new Vector3(0.28f, 0.1f, l * 0.35f), Black);
        mesh.AddBox(new Vector3(0, 0.45f, 0), new Vector3(0.22f, 0.22f, l * 0.45f), Chrome);
        mesh.AddBox(new Vector3(0, 0.75f, l * 0.36f), new Vector3(0.08f, 0.6f, 0.08f), Chrome);
        mesh.AddBox(new Vector3(0, 1.05f, l * 0.33f), new Vector3(0.7f, 0.05f, 0.05f), Black);
        mesh.AddBox(new Vector3(0, 0.92f, l * 0.42f), new Vector3(0.16f, 0.12f, 0.06f), HeadLamp);
        mesh.AddBox(new Vector3(0, 0.7f, -l * 0.42f), new Vector3(0.18f, 0.08f, 0.12f), TailLamp);
        if (s.Livery == Livery.Police)
        {
            mesh.AddBox(new Vector3(0, 0.95f, l * 0.38f), new Vector3(0.5f, 0.28f, 0.06f), new Color(200, 220, 240, 255));
            mesh.AddBox(new Vector3(-0.18f, 0.9f, -l * 0.42f), new Vector3(0.08f, 0.12f, 0.08f), new Color(230, 30, 30));
            mesh.AddBox(new Vector3(0.18f, 0.9f, -l * 0.42f), new Vector3(0.08f, 0.12f, 0.08f), new Color(30, 80, 240));
            mesh.AddBox(new Vector3(0, 0.62f, 0.05f), new Vector3(0.32f, 0.1f, l * 0.3f), s.Trim);
        }
    }

    /// <summary>
    /// Each bumper is centred on the body's end, so half its depth, 0.06, reaches beyond Length at
    /// front and rear.
    /// </summary>
    private static void Bumpers(MeshBuilder mesh, VehicleShape s)
    {
        float y = s.Clearance + 0.12f;
        mesh.AddBox(new Vector3(0, y, s.Length / 2f), new Vector3(s.Width * 0.98f, 0.22f, 0.12f), Black);
        mesh.AddBox(new Vector3(0, y, -s.Length / 2f), new Vector3(s.Width * 0.98f, 0.22f, 0.12f), Black);
    }

    /// <summary>
    /// The lamps stand out 0.03, less than the bumpers' 0.06, so y should stay above Clearance +
    /// 0.3 to keep the headlamps clear of them; a car's belt of 0.6 gives 0.36.
    /// </summary>
    private static void Lamps(MeshBuilder mesh, VehicleShape s, float y)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * s.Width * 0.36f;
            mesh.AddBox(new Vector3(x, y, s.Length / 2f + 0.01f), new Vector3(0.32f, 0.14f, 0.04f), HeadLamp);
            mesh.AddBox(new Vector3(x, y, -s.Length / 2f - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), TailLamp);
        }
    }

    private static void Checker(MeshBuilder mesh, VehicleShape s, float y)
    {
        for (int i = 0; i < 8; i++)
        {
            // The step equals the tile's length, so the row has no gaps; change both together. At
            // Length 4 the tiles are 0.3 long, with centres from -1.2 to 0.9.
            float z = -s.Length * 0.3f + i * s.Length * 0.075f;
            Color tile = i % 2 == 0 ? Black : new Color(255, 250, 235);
            mesh.AddBox(new Vector3(-s.Width / 2f - 0.01f, y, z), new Vector3(0.02f, 0.1f, s.Length * 0.075f), tile);
            mesh.AddBox(new Vector3(s.Width / 2f + 0.01f, y, z), new Vector3(0.02f, 0.1f, s.Length * 0.075f), tile);
        }
    }
}
