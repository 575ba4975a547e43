/*
 * Turns a FigureLook into a standing person made of simple meshes. Build hangs most pieces
 * straight on a root at the feet, through Part, but puts the right arm under a shoulder joint and
 * the face under a head joint. Those two joints are returned with the root so that a caller can
 * turn them; CutSceneBuilder passes them to its talking animator. The ready-made looks hold
 * colours and options only.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Scenes;

/// <summary>The look of a low-poly figure: clothes, skin, hair or hat, and what sets him apart.</summary>
internal sealed record FigureLook(Color Jacket, Color Shirt, Color Trousers, Color Skin, Color Hair, bool Hat = false, bool Coat = false, Color? Tie = null, Color? Chain = null);

/// <summary>Builds standing low-poly people from boxes, capsules and spheres (about 1.8 m tall).</summary>
internal static class FigureBuilder
{
    // Dressed as the player's character in the street: red jacket, white shirt, dark jeans.
    public static readonly FigureLook Player = new(new(150, 32, 36), new(236, 236, 228), new(38, 46, 76), new(198, 140, 100), new(26, 22, 20));
    public static readonly FigureLook DrJoe = new(new(244, 246, 248), new(40, 170, 160), new(60, 64, 74), new(236, 214, 192), new(204, 206, 212), Coat: true);
    public static readonly FigureLook MrJhonson = new(new(34, 38, 60), new(246, 246, 250), new(34, 38, 60), new(214, 164, 124), new(22, 20, 26), Tie: new Color(200, 28, 44));
    /// <summary>
    /// With Hat set, the hair colour paints the hat, so this one is red.
    /// </summary>
    public static readonly FigureLook Rocky = new(new(30, 30, 34), new(60, 140, 80), new(70, 74, 84), new(150, 102, 72), new(170, 30, 40), Hat: true, Chain: new Color(242, 190, 60));

    /// <summary>A figure standing at the parent's origin, facing +Z; returns the root, the head and the right arm.</summary>
    public static (SceneObject Root, Transform Head, Transform Arm) Build(World world, string name, SceneObject parent, FigureLook look)
    {
        SceneObject root = world.CreateObject(name, parent);
        Part(world, "LegLeft", root, MeshShape.Box, new(-0.12f, 0.45f, 0), new(0.18f, 0.9f, 0.22f), look.Trousers);
        Part(world, "LegRight", root, MeshShape.Box, new(0.12f, 0.45f, 0), new(0.18f, 0.9f, 0.22f), look.Trousers);
        Part(world, "ShoeLeft", root, MeshShape.Box, new(-0.12f, 0.05f, 0.05f), new(0.2f, 0.1f, 0.32f), new Color(24, 24, 28));
        Part(world, "ShoeRight", root, MeshShape.Box, new(0.12f, 0.05f, 0.05f), new(0.2f, 0.1f, 0.32f), new Color(24, 24, 28));
        // Runs from 0.88 to 1.48, overlapping the legs by 0.02 so that no gap opens at the waist.
        Part(world, "Torso", root, MeshShape.Box, new(0, 1.18f, 0), new(0.52f, 0.6f, 0.28f), look.Jacket);
        Part(world, "Shirt", root, MeshShape.Box, new(0, 1.28f, 0.13f), new(0.18f, 0.38f, 0.04f), look.Shirt);
        if (look.Coat) Part(world, "CoatTail", root, MeshShape.Box, new(0, 0.75f, 0), new(0.54f, 0.34f, 0.3f), look.Jacket);
        // A null colour means no tie. The front of the tie lies at 0.17, ahead of the shirt at
        // 0.15 and the torso at 0.14, which keeps the layers visible.
        if (look.Tie is { } tie) Part(world, "Tie", root, MeshShape.Box, new(0, 1.25f, 0.16f), new(0.07f, 0.32f, 0.02f), tie);
        if (look.Chain is { } chain) Part(world, "Chain", root, MeshShape.Box, new(0, 1.3f, 0.155f), new(0.22f, 0.04f, 0.03f), chain);
        Part(world, "ArmLeft", root, MeshShape.Capsule, new(-0.34f, 1.12f, 0), new(0.14f, 0.31f, 0.14f), look.Jacket);
        SceneObject shoulder = world.CreateObject("ShoulderRight", root);
        // The joint is at the top of the arm, so turning it swings arm and hand as one. At rest
        // the arm is at 1.42 - 0.3 = 1.12 and the hand at 1.42 - 0.62 = 0.8, level with the left
        // side.
        shoulder.Transform.LocalPosition = new Vector3(0.34f, 1.42f, 0);
        Part(world, "ArmRight", shoulder, MeshShape.Capsule, new(0, -0.3f, 0), new(0.14f, 0.31f, 0.14f), look.Jacket);
        Part(world, "HandRight", shoulder, MeshShape.Sphere, new(0, -0.62f, 0), new(0.12f, 0.12f, 0.12f), look.Skin);
        Part(world, "HandLeft", root, MeshShape.Sphere, new(-0.34f, 0.8f, 0), new(0.12f, 0.12f, 0.12f), look.Skin);
        Part(world, "Neck", root, MeshShape.Cylinder, new(0, 1.5f, 0), new(0.12f, 0.1f, 0.12f), look.Skin);
        SceneObject neck = world.CreateObject("Head", root);
        // Face, eyes and hair or hat are children of this joint and turn with it, while the neck
        // mesh stays on the root.
        neck.Transform.LocalPosition = new Vector3(0, 1.55f, 0);
        Part(world, "Face", neck, MeshShape.Sphere, new(0, 0.13f, 0), new(0.26f, 0.3f, 0.27f), look.Skin);
        Part(world, "EyeLeft", neck, MeshShape.Sphere, new(-0.06f, 0.16f, 0.125f), new(0.045f, 0.045f, 0.03f), new Color(20, 20, 24));
        Part(world, "EyeRight", neck, MeshShape.Sphere, new(0.06f, 0.16f, 0.125f), new(0.045f, 0.045f, 0.03f), new Color(20, 20, 24));
        // One or the other, never both; the two share a colour.
        if (look.Hat) Part(world, "Hat", neck, MeshShape.Sphere, new(0, 0.22f, -0.01f), new(0.28f, 0.2f, 0.29f), look.Hair);
        else Part(world, "Hair", neck, MeshShape.Sphere, new(0, 0.2f, -0.03f), new(0.27f, 0.2f, 0.26f), look.Hair);
        return (root, neck.Transform, shoulder.Transform);
    }

    private static void Part(World world, string name, SceneObject parent, MeshShape shape, Vector3 at, Vector3 size, Color color)
    {
        SceneObject part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        // The size goes on the renderer and not on the transform, so the part's transform is given
        // no scale.
        renderer.Size = size;
        renderer.Color = color;
    }
}
