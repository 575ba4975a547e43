/*
 * Assembles a figure from joints and boxes. Build makes the hips, torso and head, then the arms
 * and legs, parents before children, and returns a HumanoidBody through which the bones, hands and
 * feet can be reached. Bone creates a joint and records it in that body; Part hangs a drawn box
 * under a joint, so the box follows it without being posed itself. Lengths are written for a 1.78
 * m figure and multiplied by s, while w widens only the trunk, the limbs and the shoes.
 */
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// Builds a low-poly person under a root object: hips, torso, head, upper and lower arms and legs as
/// bone objects (pivot at the joint, the limb hanging down its −Y), each drawn with boxes. The root
/// stands at the soles and faces +Z. Proportions follow the look's height and build.
/// </summary>
public static class HumanoidModel
{
    public static HumanoidBody Build(World world, SceneObject root, HumanoidLook look)
    {
        // The scale is 1 at 1.78 m; a look of 1.6 m gives about 0.9, which puts the hips at 0.88
        // instead of 0.98.
        float s = look.Height / 1.78f;
        float w = look.Build;
        var body = new HumanoidBody(root, look.Height);
        // A jacket's colour wins over the shirt's on the upper arms, and on the forearms too when
        // the look has long sleeves.
        Color sleeve = look.Jacket ?? look.Shirt;

        SceneObject hips = Bone(world, body, HumanBone.Hips, root, new Vector3(0, 0.98f * s, 0));
        Part(world, hips, "Pelvis", new Vector3(0.34f * w, 0.2f, 0.21f * w) * S(s), new Vector3(0, 0.02f, 0) * s, look.Trousers);

        SceneObject torso = Bone(world, body, HumanBone.Torso, hips, new Vector3(0, 0.1f * s, 0));
        Part(world, torso, "Chest", new Vector3(0.4f * w, 0.56f, 0.24f * w) * S(s), new Vector3(0, 0.28f, 0) * s, look.Shirt);
        if (look.Jacket is Color jacket) Jacket(world, torso, s, w, jacket);
        // The neck spans 0.56 to 0.64, from the top of the chest to just past the head joint at
        // 0.62, so no gap shows between them.
        Part(world, torso, "Neck", new Vector3(0.1f, 0.08f, 0.1f) * s, new Vector3(0, 0.6f, 0) * s, look.Skin);

        SceneObject head = Bone(world, body, HumanBone.Head, torso, new Vector3(0, 0.62f * s, 0));
        Part(world, head, "Face", new Vector3(0.22f, 0.25f, 0.23f) * s, new Vector3(0, 0.13f, 0) * s, look.Skin);
        // The eye is centred on the front of the face (0.23 / 2 = 0.115), so half of its 0.02
        // depth stands out.
        Part(world, head, "EyeL", new Vector3(0.035f, 0.03f, 0.02f) * s, new Vector3(-0.05f, 0.15f, 0.115f) * s, new Color(30, 30, 36));
        Part(world, head, "EyeR", new Vector3(0.035f, 0.03f, 0.02f) * s, new Vector3(0.05f, 0.15f, 0.115f) * s, new Color(30, 30, 36));
        Part(world, head, "Nose", new Vector3(0.04f, 0.05f, 0.04f) * s, new Vector3(0, 0.1f, 0.125f) * s, look.Skin.Scaled(0.92f));
        Hair(world, head, s, look);

        // Arms hang from the torso and follow its lean; legs hang from the hips and do not. Side
        // -1 means −X and the left bones.
        body.LeftHand = Arm(world, body, torso, -1, s, w, look, sleeve);
        body.RightHand = Arm(world, body, torso, 1, s, w, look, sleeve);
        body.LeftFoot = Leg(world, body, hips, -1, s, w, look);
        body.RightFoot = Leg(world, body, hips, 1, s, w, look);
        return body;
    }

    /// <summary>
    /// Multiplying by this vector scales each component by s, the same result as multiplying by the
    /// float.
    /// </summary>
    private static Vector3 S(float s) => new(s, s, s);

    private static SceneObject Arm(World world, HumanoidBody body, SceneObject torso, int side, float s, float w, HumanoidLook look, Color sleeve)
    {
        bool left = side < 0;
        // The sleeve's inner face lies at 0.25 - 0.055 = 0.195 times w, just inside the chest's
        // edge at 0.2 times w, so the shoulder stays closed at any build.
        SceneObject upper = Bone(world, body, left ? HumanBone.UpperArmLeft : HumanBone.UpperArmRight,
            torso, new Vector3(side * 0.25f * w * s, 0.52f * s, 0));
        Part(world, upper, "Sleeve", new Vector3(0.11f * w, 0.3f, 0.11f * w) * s, new Vector3(0, -0.14f, 0) * s, sleeve);
        SceneObject lower = Bone(world, body, left ? HumanBone.LowerArmLeft : HumanBone.LowerArmRight,
            upper, new Vector3(0, -0.29f * s, 0));
        Part(world, lower, "Forearm", new Vector3(0.095f * w, 0.26f, 0.095f * w) * s, new Vector3(0, -0.13f, 0) * s,
            look.LongSleeves ? sleeve : look.Skin);
        // The hand is a plain object, not a recorded bone: BindTo does not bind it, and it moves
        // with the forearm. The fist is centred on its origin, which is where a weapon built under
        // it has its grip.
        SceneObject hand = world.CreateObject(left ? "Hand.L" : "Hand.R", lower);
        hand.Transform.LocalPosition = new Vector3(0, -0.3f * s, 0);
        Part(world, hand, "Fist", new Vector3(0.09f, 0.1f, 0.1f) * s, Vector3.Zero, look.Skin);
        return hand;
    }

    private static SceneObject Leg(World world, HumanoidBody body, SceneObject hips, int side, float s, float w, HumanoidLook look)
    {
        bool left = side < 0;
        // The lengths must add up: 0.98 - 0.04 - 0.45 - 0.45 leaves the foot joint 0.04 above the
        // root, and the shoe reaches down to 0.01. Changing one of them alone lifts or sinks the
        // feet.
        SceneObject upper = Bone(world, body, left ? HumanBone.UpperLegLeft : HumanBone.UpperLegRight,
            hips, new Vector3(side * 0.095f * w * s, -0.04f * s, 0));
        Part(world, upper, "Thigh", new Vector3(0.15f * w, 0.46f, 0.16f * w) * s, new Vector3(0, -0.22f, 0) * s, look.Trousers);
        SceneObject lower = Bone(world, body, left ? HumanBone.LowerLegLeft : HumanBone.LowerLegRight,
            upper, new Vector3(0, -0.45f * s, 0));
        Part(world, lower, "Shin", new Vector3(0.13f * w, 0.42f, 0.14f * w) * s, new Vector3(0, -0.21f, 0) * s, look.Trousers);
        SceneObject foot = world.CreateObject(left ? "Foot.L" : "Foot.R", lower);
        foot.Transform.LocalPosition = new Vector3(0, -0.45f * s, 0);
        // The forward offset makes the shoe run from -0.08 to 0.18, so the toes point along +Z.
        Part(world, foot, "Shoe", new Vector3(0.12f * w, 0.08f, 0.26f) * s, new Vector3(0, 0.01f, 0.05f) * s, look.Shoes);
        return foot;
    }

    private static void Jacket(World world, SceneObject torso, float s, float w, Color jacket)
    {
        // The jacket boxes stand about 0.01 proud of the chest, so their faces do not coincide
        // with the shirt's. The side panels start 0.085 times w from the middle, leaving a strip
        // of shirt visible in front.
        Part(world, torso, "JacketBack", new Vector3(0.42f * w, 0.58f, 0.1f * w) * s, new Vector3(0, 0.28f, -0.08f * w) * s, jacket);
        Part(world, torso, "JacketL", new Vector3(0.13f * w, 0.58f, 0.26f * w) * s, new Vector3(-0.15f * w, 0.28f, 0) * s, jacket);
        Part(world, torso, "JacketR", new Vector3(0.13f * w, 0.58f, 0.26f * w) * s, new Vector3(0.15f * w, 0.28f, 0) * s, jacket);
    }

    private static void Hair(World world, SceneObject head, float s, HumanoidLook look)
    {
        Color hair = look.Hair;
        // Bald has no case and so adds no boxes; a new style also draws nothing until it gets a
        // case here. The cap is drawn in the hair colour.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                Part(world, head, "Hair", new Vector3(0.235f, 0.07f, 0.245f) * s, new Vector3(0, 0.27f, -0.005f) * s, hair);
                Part(world, head, "HairBack", new Vector3(0.235f, 0.14f, 0.05f) * s, new Vector3(0, 0.2f, -0.11f) * s, hair);
                break;
            case HairStyle.Long:
                Part(world, head, "Hair", new Vector3(0.245f, 0.08f, 0.255f) * s, new Vector3(0, 0.27f, -0.005f) * s, hair);
                // This box reaches from 0.28 down to -0.08, below the head joint, so long hair
                // covers the back of the neck.
                Part(world, head, "HairBack", new Vector3(0.25f, 0.36f, 0.07f) * s, new Vector3(0, 0.1f, -0.12f) * s, hair);
                Part(world, head, "HairL", new Vector3(0.04f, 0.26f, 0.2f) * s, new Vector3(-0.125f, 0.14f, -0.02f) * s, hair);
                Part(world, head, "HairR", new Vector3(0.04f, 0.26f, 0.2f) * s, new Vector3(0.125f, 0.14f, -0.02f) * s, hair);
                break;
            case HairStyle.Cap:
                Part(world, head, "Cap", new Vector3(0.25f, 0.09f, 0.26f) * s, new Vector3(0, 0.28f, 0) * s, hair);
                Part(world, head, "Peak", new Vector3(0.22f, 0.025f, 0.12f) * s, new Vector3(0, 0.245f, 0.16f) * s, hair);
                break;
            case HairStyle.Bun:
                Part(world, head, "Hair", new Vector3(0.235f, 0.07f, 0.245f) * s, new Vector3(0, 0.27f, -0.005f) * s, hair);
                Part(world, head, "Bun", new Vector3(0.12f, 0.12f, 0.12f) * s, new Vector3(0, 0.3f, -0.12f) * s, hair);
                break;
        }
    }

    /// <summary>
    /// The position is the joint's offset from its parent joint, already scaled by the caller.
    /// Storing the object in the body is what lets BindTo find it; a bone left out would be null
    /// there and fail.
    /// </summary>
    private static SceneObject Bone(World world, HumanoidBody body, HumanBone bone, SceneObject parent, Vector3 localPosition)
    {
        SceneObject obj = world.CreateObject(bone.ToString(), parent);
        obj.Transform.LocalPosition = localPosition;
        body[bone] = obj;
        return obj;
    }

    /// <summary>
    /// Each box gets its own object, so one bone can carry several. The offset moves only the drawn
    /// box, not the object, so the box swings about the joint rather than about its own centre.
    /// </summary>
    private static void Part(World world, SceneObject parent, string name, Vector3 size, Vector3 offset, Color color)
    {
        SceneObject part = world.CreateObject(name, parent);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Box;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.Color = color;
    }
}
