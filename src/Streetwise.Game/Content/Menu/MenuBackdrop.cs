/*
 * Builds a static town out of coloured boxes on a 32-unit grid. Build lays the ground, Streets
 * centres the roads on multiples of 32, and Block fills each square between them with either a
 * park or four towers and a car. One seeded Random passes through all the blocks, so the order of
 * its draws decides the layout.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;

namespace Streetwise.Game.Content.Menu;

/// <summary>
/// The town the menu camera flies over in the animated menu: a few blocks of streets, towers,
/// trees and parked cars around the origin. One call, so a generated city can take its place.
/// </summary>
public static class MenuBackdrop
{
    private static readonly Color[] Facades =
        [new(214, 110, 84), new(236, 204, 150), new(96, 136, 196), new(176, 184, 196), new(240, 226, 200), new(120, 96, 150), new(84, 170, 170)];

    private static readonly Color[] CarPaints = [MenuColors.Red, MenuColors.Yellow, MenuColors.Cyan, MenuColors.Orange, Color.White];

    public static void Build(World world)
    {
        // The fixed seed repeats the same town. Both kinds of block make ten draws, so turning one
        // into a park leaves the blocks after it unchanged.
        var random = new Random(20240611);
        SceneKit.Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(500, 0.1f, 500), new Color(86, 140, 76));
        Streets(world);
        // Centres run from -80 to 80. The remainder is also 0 for a sum of -5, so blocks (-3, -2)
        // and (-2, -3) are parks as well as the diagonal where bx + bz = 0.
        for (int bx = -3; bx < 3; bx++)
            for (int bz = -3; bz < 3; bz++)
                Block(world, random, new Vector3(bx * 32f + 16f, 0, bz * 32f + 16f), park: (bx + bz) % 5 == 0);
    }

    private static void Streets(World world)
    {
        var asphalt = new Color(56, 58, 66);
        var pavement = new Color(176, 172, 164);
        for (int i = -3; i <= 3; i++)
        {
            float at = i * 32f;
            SceneKit.Box(world, "Pavement", new Vector3(at, 0.06f, 0), new Vector3(14, 0.12f, 200), pavement);
            SceneKit.Box(world, "Pavement", new Vector3(0, 0.06f, at), new Vector3(200, 0.12f, 14), pavement);
            // The road's underside sits at 0.12, exactly the pavement's top, and leaves 2 units of
            // pavement showing on each side.
            SceneKit.Box(world, "Road", new Vector3(at, 0.13f, 0), new Vector3(10, 0.02f, 200), asphalt);
            SceneKit.Box(world, "Road", new Vector3(0, 0.13f, at), new Vector3(200, 0.02f, 10), asphalt);
        }
    }

    private static void Block(World world, Random random, Vector3 centre, bool park)
    {
        if (park)
        {
            SceneKit.Box(world, "Park", centre + new Vector3(0, 0.1f, 0), new Vector3(18, 0.2f, 18), new Color(96, 176, 86));
            for (int t = 0; t < 5; t++) Tree(world, centre + new Vector3(random.Next(-7, 8), 0, random.Next(-7, 8)));
            return;
        }
        for (int k = 0; k < 4; k++)
        {
            float height = 8f + random.Next(0, 34);
            var offset = new Vector3(k % 2 == 0 ? -4.8f : 4.8f, height / 2f, k < 2 ? -4.8f : 4.8f);
            Color facade = Facades[random.Next(Facades.Length)];
            SceneKit.Box(world, "Building", centre + offset, new Vector3(8.6f, height, 8.6f), facade);
            // Half the height plus half the roof's thickness rests the slab on the tower: at
            // height 20 it spans 20 to 20.6.
            SceneKit.Box(world, "Roof", centre + offset + new Vector3(0, height / 2f + 0.3f, 0), new Vector3(9.2f, 0.6f, 9.2f), facade.Scaled(0.7f));
        }
        Vector3 kerb = centre + new Vector3(random.Next(-8, 9), 0.6f, 11.5f);
        SceneKit.Box(world, "Car", kerb, new Vector3(2f, 1.1f, 4.2f), CarPaints[random.Next(CarPaints.Length)]);
    }

    private static void Tree(World world, Vector3 at)
    {
        SceneKit.Box(world, "Trunk", at + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f), new Color(110, 80, 50));
        SceneObject crown = SceneKit.Box(world, "Crown", at + new Vector3(0, 4f, 0), new Vector3(3.2f, 3.2f, 3.2f), new Color(50, 140, 60));
        crown.GetComponent<MeshRenderer>()!.Shape = MeshShape.Sphere;
    }
}
