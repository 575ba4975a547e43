using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// The four melee weapons in the order of their pick-up names: 0 bat, 1 baton, 2 wrench, 3 dagger.
/// Each is drawn along its object's −Y (hanging from a fist, the blade or head downwards) and knows
/// how long it is, for its hit volume.
/// </summary>
public static class WeaponModels
{
    public static readonly string[] Names = ["Bat", "Baton", "Ranch", "Dager"];

    /// <summary>Length of each weapon from the grip to its tip, in metres.</summary>
    public static readonly float[] Lengths = [0.85f, 0.6f, 0.42f, 0.34f];

    public static int Count => Names.Length;

    /// <summary>Builds weapon i under a parent, the grip at the parent's origin.</summary>
    public static SceneObject Build(World world, SceneObject parent, int index)
    {
        SceneObject weapon = world.CreateObject(Names[index], parent);
        switch (index)
        {
            case 0: Bat(world, weapon); break;
            case 1: Baton(world, weapon); break;
            case 2: Wrench(world, weapon); break;
            default: Dagger(world, weapon); break;
        }
        return weapon;
    }

    private static void Bat(World world, SceneObject weapon)
    {
        var wood = new Color(196, 150, 92);
        Piece(world, weapon, MeshShape.Cylinder, new Vector3(0.035f, 0.2f, 0.035f), new Vector3(0, -0.05f, 0), new Color(40, 36, 34));
        Piece(world, weapon, MeshShape.Cylinder, new Vector3(0.05f, 0.35f, 0.05f), new Vector3(0, -0.3f, 0), wood);
        Piece(world, weapon, MeshShape.Cylinder, new Vector3(0.075f, 0.32f, 0.075f), new Vector3(0, -0.66f, 0), wood);
    }

    private static void Baton(World world, SceneObject weapon)
    {
        Piece(world, weapon, MeshShape.Cylinder, new Vector3(0.045f, 0.16f, 0.045f), new Vector3(0, -0.04f, 0), new Color(60, 60, 64));
        Piece(world, weapon, MeshShape.Cylinder, new Vector3(0.04f, 0.46f, 0.04f), new Vector3(0, -0.35f, 0), new Color(24, 24, 28));
        Piece(world, weapon, MeshShape.Box, new Vector3(0.12f, 0.03f, 0.04f), new Vector3(0.05f, -0.12f, 0), new Color(24, 24, 28));
    }

    private static void Wrench(World world, SceneObject weapon)
    {
        var steel = new Color(178, 184, 192);
        Piece(world, weapon, MeshShape.Box, new Vector3(0.04f, 0.34f, 0.02f), new Vector3(0, -0.17f, 0), steel);
        Piece(world, weapon, MeshShape.Box, new Vector3(0.11f, 0.07f, 0.025f), new Vector3(0, -0.37f, 0), steel);
        Piece(world, weapon, MeshShape.Box, new Vector3(0.04f, 0.05f, 0.03f), new Vector3(0, -0.42f, 0), steel.Scaled(0.6f));
    }

    private static void Dagger(World world, SceneObject weapon)
    {
        Piece(world, weapon, MeshShape.Box, new Vector3(0.03f, 0.11f, 0.03f), new Vector3(0, -0.02f, 0), new Color(70, 40, 28));
        Piece(world, weapon, MeshShape.Box, new Vector3(0.1f, 0.02f, 0.03f), new Vector3(0, -0.08f, 0), new Color(200, 170, 60));
        Piece(world, weapon, MeshShape.Box, new Vector3(0.035f, 0.22f, 0.008f), new Vector3(0, -0.2f, 0), new Color(220, 226, 234));
    }

    private static void Piece(World world, SceneObject parent, MeshShape shape, Vector3 size, Vector3 offset, Color color)
    {
        SceneObject piece = world.CreateObject("Piece", parent);
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.Color = color;
    }
}
