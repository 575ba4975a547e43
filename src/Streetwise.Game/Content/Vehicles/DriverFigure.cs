using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Characters;

namespace Streetwise.Game.Content.Vehicles;

/// <summary>
/// The figure at the wheel of a traffic vehicle: a seated body of boxes whose parts are the limbs of
/// the one ragdoll, kinematic with their colliders off while it sits, so it falls limp when thrown out.
/// </summary>
public static class DriverFigure
{
    /// <summary>From the seat to the top of the head of the seated figure.</summary>
    public const float SeatedHeight = 0.99f;

    private enum Cloth { Trousers, Shirt, Skin }

    /// <summary>One box of the seated figure: where it sits, its size and colour, its mass, the part it hangs from and its joint.</summary>
    private readonly record struct Part(string Name, Vector3 Position, Vector3 Size, Cloth Cloth, float Mass, int Parent, Vector3 Anchor, float Cone);

    private static readonly Part[] Parts =
    [
        new("Pelvis", new(0, 0.1f, 0), new(0.36f, 0.2f, 0.26f), Cloth.Trousers, 10f, -1, Vector3.Zero, 0f),
        new("Chest", new(0, 0.45f, 0), new(0.4f, 0.5f, 0.24f), Cloth.Shirt, 14f, 0, new(0, -0.25f, 0), 35f),
        new("Head", new(0, 0.86f, 0), new(0.22f, 0.26f, 0.24f), Cloth.Skin, 4f, 1, new(0, -0.13f, 0), 40f),
        new("LeftArm", new(-0.27f, 0.5f, 0.12f), new(0.11f, 0.11f, 0.5f), Cloth.Shirt, 3f, 1, new(0, 0.1f, -0.25f), 80f),
        new("LeftLeg", new(-0.1f, 0.05f, 0.38f), new(0.14f, 0.14f, 0.6f), Cloth.Trousers, 6f, 0, new(0, 0.05f, -0.3f), 70f),
        new("RightArm", new(0.27f, 0.5f, 0.12f), new(0.11f, 0.11f, 0.5f), Cloth.Shirt, 3f, 1, new(0, 0.1f, -0.25f), 80f),
        new("RightLeg", new(0.1f, 0.05f, 0.38f), new(0.14f, 0.14f, 0.6f), Cloth.Trousers, 6f, 0, new(0, 0.05f, -0.3f), 70f),
    ];

    /// <summary>A driver's limbs move with the engine's own friction and drag and stand in the world, kinematic, while he sits.</summary>
    private static readonly RagdollFeel Feel = new(Friction: 0.2f, Drag: 0f, AngularDrag: 0.05f, BodiesOff: false);

    private static readonly Color Skin = new(214, 170, 130);
    private static readonly Color Trousers = new(40, 50, 80);

    public static SceneObject Build(World world, SceneObject parent, Color shirt, int layer, bool withVoice)
    {
        SceneObject driver = world.CreateObject("Driver", parent);
        driver.Layer = layer;
        if (withVoice) driver.AddComponent<AudioPlayer>();
        var limbs = new RagdollLimb[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            Part part = Parts[i];
            Color color = part.Cloth switch { Cloth.Shirt => shirt, Cloth.Skin => Skin, _ => Trousers };
            // The joint's axis points from the anchor back to the limb's centre.
            Vector3 axis = part.Anchor.LengthSquared() > 0 ? -Vector3.Normalize(part.Anchor) : Vector3.UnitY;
            limbs[i] = new RagdollLimb(Box(driver, part, color, layer), part.Mass, part.Size, Vector3.Zero, part.Parent, part.Anchor, axis, part.Cone);
        }
        RagdollBuilder.Build(world, limbs, Feel);
        return driver;
    }

    private static SceneObject Box(SceneObject driver, Part part, Color color, int layer)
    {
        SceneObject box = driver.World.CreateObject(part.Name, driver);
        box.Layer = layer;
        box.Transform.LocalPosition = part.Position;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.Size = part.Size;
        renderer.Color = color;
        return box;
    }
}
