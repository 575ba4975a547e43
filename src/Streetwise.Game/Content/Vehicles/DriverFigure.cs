using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.Vehicles;

/// <summary>
/// The figure at the wheel of a traffic vehicle: a seated body of boxes whose parts are ragdoll limbs,
/// kinematic with their colliders off while it sits, joined by ball sockets so it falls limp when thrown out.
/// </summary>
public static class DriverFigure
{
    /// <summary>From the seat to the top of the head of the seated figure.</summary>
    public const float SeatedHeight = 0.99f;

    public static SceneObject Build(World world, SceneObject parent, Color shirt, int layer, bool withVoice)
    {
        SceneObject driver = world.CreateObject("Driver", parent);
        driver.Layer = layer;
        if (withVoice) driver.AddComponent<AudioPlayer>();
        int group = world.Physics.NewCollisionGroup();
        var skin = new Color(214, 170, 130);
        var trousers = new Color(40, 50, 80);
        Rigidbody pelvis = Part(driver, "Pelvis", new Vector3(0, 0.1f, 0), new Vector3(0.36f, 0.2f, 0.26f), trousers, 10f, group, layer);
        Rigidbody chest = Part(driver, "Chest", new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.5f, 0.24f), shirt, 14f, group, layer);
        Rigidbody head = Part(driver, "Head", new Vector3(0, 0.86f, 0), new Vector3(0.22f, 0.26f, 0.24f), skin, 4f, group, layer);
        Join(chest, pelvis, new Vector3(0, -0.25f, 0), 35f);
        Join(head, chest, new Vector3(0, -0.13f, 0), 40f);
        for (int side = -1; side <= 1; side += 2)
        {
            Rigidbody arm = Part(driver, side < 0 ? "LeftArm" : "RightArm", new Vector3(side * 0.27f, 0.5f, 0.12f),
                new Vector3(0.11f, 0.11f, 0.5f), shirt, 3f, group, layer);
            Join(arm, chest, new Vector3(0, 0.1f, -0.25f), 80f);
            Rigidbody leg = Part(driver, side < 0 ? "LeftLeg" : "RightLeg", new Vector3(side * 0.1f, 0.05f, 0.38f),
                new Vector3(0.14f, 0.14f, 0.6f), trousers, 6f, group, layer);
            Join(leg, pelvis, new Vector3(0, 0.05f, -0.3f), 70f);
        }
        return driver;
    }

    private static Rigidbody Part(SceneObject driver, string name, Vector3 position, Vector3 size, Color color, float mass, int group, int layer)
    {
        SceneObject part = driver.World.CreateObject(name, driver);
        part.Layer = layer;
        part.Transform.LocalPosition = position;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Size = size;
        renderer.Color = color;
        BoxCollider box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false;
        Rigidbody body = part.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        body.CollisionGroup = group;
        return body;
    }

    private static void Join(Rigidbody limb, Rigidbody to, Vector3 anchor, float cone)
    {
        BallSocketJoint joint = limb.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = to;
        joint.Anchor = anchor;
        joint.Axis = anchor.LengthSquared() > 0 ? -Vector3.Normalize(anchor) : Vector3.UnitY;
        joint.ConeAngle = cone;
    }
}
