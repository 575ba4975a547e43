using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;

namespace Streetwise.Game.Scenes;

public static partial class PedestrianBuilder
{
    /// <summary>
    /// One limb of the ragdoll: its mass share, a box in the bone's space (the limb hangs down its −Y,
    /// the torso and head stand up along +Y), the bone it hangs from and how far it may swing.
    /// </summary>
    private readonly record struct Limb(HumanBone Bone, float Mass, Vector3 Size, float CenterY, HumanBone? Parent, Vector3 Axis, float Cone);

    private static readonly Limb[] Limbs =
    [
        new(HumanBone.Hips, 0.2f, new(0.34f, 0.2f, 0.21f), 0.02f, null, Vector3.UnitY, 0f),
        new(HumanBone.Torso, 0.3f, new(0.4f, 0.56f, 0.24f), 0.28f, HumanBone.Hips, Vector3.UnitY, 35f),
        new(HumanBone.Head, 0.08f, new(0.22f, 0.27f, 0.23f), 0.13f, HumanBone.Torso, Vector3.UnitY, 40f),
        new(HumanBone.UpperArmLeft, 0.04f, new(0.11f, 0.3f, 0.11f), -0.14f, HumanBone.Torso, -Vector3.UnitY, 80f),
        new(HumanBone.LowerArmLeft, 0.025f, new(0.095f, 0.36f, 0.095f), -0.16f, HumanBone.UpperArmLeft, -Vector3.UnitY, 75f),
        new(HumanBone.UpperArmRight, 0.04f, new(0.11f, 0.3f, 0.11f), -0.14f, HumanBone.Torso, -Vector3.UnitY, 80f),
        new(HumanBone.LowerArmRight, 0.025f, new(0.095f, 0.36f, 0.095f), -0.16f, HumanBone.UpperArmRight, -Vector3.UnitY, 75f),
        new(HumanBone.UpperLegLeft, 0.1f, new(0.15f, 0.46f, 0.16f), -0.22f, HumanBone.Hips, -Vector3.UnitY, 55f),
        new(HumanBone.LowerLegLeft, 0.06f, new(0.13f, 0.46f, 0.14f), -0.23f, HumanBone.UpperLegLeft, -Vector3.UnitY, 65f),
        new(HumanBone.UpperLegRight, 0.1f, new(0.15f, 0.46f, 0.16f), -0.22f, HumanBone.Hips, -Vector3.UnitY, 55f),
        new(HumanBone.LowerLegRight, 0.06f, new(0.13f, 0.46f, 0.14f), -0.23f, HumanBone.UpperLegRight, -Vector3.UnitY, 65f),
    ];

    private const float RagdollMass = 60f;

    /// <summary>How a fallen pedestrian's limbs move; the whole ragdoll stays switched off while it lives.</summary>
    private static readonly RagdollFeel Feel = new(Friction: 0.6f, Drag: 0.1f, AngularDrag: 0.5f, BodiesOff: true);

    /// <summary>The ragdoll on the figure's bones (on the people's layer), scaled to the pedestrian's height and build; its death lets it fall.</summary>
    private static void Ragdoll(World world, HumanoidBody figure, HumanoidLook look)
    {
        float s = look.Height / 1.78f;
        var limbs = new RagdollLimb[Limbs.Length];
        for (int i = 0; i < Limbs.Length; i++)
        {
            Limb limb = Limbs[i];
            figure[limb.Bone].Layer = GameLayers.People;
            int parent = limb.Parent is HumanBone bone ? Array.FindIndex(Limbs, l => l.Bone == bone) : -1;
            limbs[i] = new RagdollLimb(figure[limb.Bone], RagdollMass * limb.Mass,
                new Vector3(limb.Size.X * look.Build, limb.Size.Y, limb.Size.Z * look.Build) * s, new Vector3(0f, limb.CenterY * s, 0f),
                parent, Vector3.Zero, limb.Axis, limb.Cone);
        }
        RagdollBuilder.Build(world, limbs, Feel);
    }
}
