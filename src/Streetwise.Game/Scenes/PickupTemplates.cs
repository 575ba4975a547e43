using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Templates of the pick-ups the player's body collects: a weapon (named with the child index of the
/// weapon it gives, tagged "CollectWeapon") and a money bundle (tagged "CollectionItem"). Templates are
/// made inactive and lie on the pick-ups' layer, which the wheels pass; copies made with <see cref="World.Instantiate(SceneObject, Vector3, Quaternion, SceneObject?)"/> are switched on by the caller.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The weapon index (and pick-up name) of DrJoe's weapon missions: bat, baton, wrench, dagger.</summary>
    public static int WeaponIndexForMission(int missionIndex) => missionIndex switch
    {
        2 => 0,
        4 => 1,
        6 => 2,
        8 => 3,
        _ => -1,
    };

    /// <summary>An inactive template of the pick-up of weapon <paramref name="index"/> (0 bat, 1 baton, 2 wrench, 3 dagger).</summary>
    public static SceneObject Weapon(World world, int index)
    {
        if (index < 0 || index >= WeaponModels.Count) throw new ArgumentOutOfRangeException(nameof(index));
        SceneObject pickup = Body(world, index.ToString(System.Globalization.CultureInfo.InvariantCulture), GameTags.CollectWeapon,
            new Vector3(0.5f, 0.3f, WeaponModels.Lengths[index] + 0.1f));
        SceneObject model = WeaponModels.Build(world, pickup, index);
        // Lying on the ground, the grip towards −Z.
        model.Transform.LocalPosition = new Vector3(0f, 0.06f, -WeaponModels.Lengths[index] / 2f);
        model.Transform.LocalRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        Marker(world, pickup, new Color(255, 200, 60, 150));
        return pickup;
    }

    /// <summary>An inactive template of a money bundle.</summary>
    public static SceneObject Money(World world)
    {
        SceneObject pickup = Body(world, "Dollars", GameTags.CollectionItem, new Vector3(0.45f, 0.3f, 0.3f));
        pickup.AddComponent<DroppedMoney>();
        var green = new Color(82, 160, 86);
        for (int i = 0; i < 3; i++)
        {
            SceneObject note = world.CreateObject("Bundle", pickup);
            MeshRenderer renderer = note.AddComponent<MeshRenderer>();
            renderer.Size = new Vector3(0.3f, 0.05f, 0.15f);
            renderer.Offset = new Vector3(0f, 0.03f + i * 0.05f, 0f);
            renderer.Color = i == 1 ? green.Scaled(1.15f) : green;
            note.Transform.LocalRotation = QuaternionUtil.Euler(0f, i * 14f, 0f);
        }
        SceneObject band = world.CreateObject("Band", pickup);
        MeshRenderer bandRenderer = band.AddComponent<MeshRenderer>();
        bandRenderer.Size = new Vector3(0.06f, 0.16f, 0.16f);
        bandRenderer.Offset = new Vector3(0f, 0.08f, 0f);
        bandRenderer.Color = new Color(240, 230, 190);
        Marker(world, pickup, new Color(110, 230, 120, 150));
        return pickup;
    }

    private static SceneObject Body(World world, string name, string tag, Vector3 size)
    {
        SceneObject pickup = world.CreateObject(name);
        pickup.Tag = tag;
        pickup.Layer = GameLayers.Pickups;
        pickup.SetActive(false);
        Rigidbody body = pickup.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        BoxCollider box = pickup.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return pickup;
    }

    /// <summary>A flat glowing ring under the pick-up, so it can be seen from a distance.</summary>
    private static void Marker(World world, SceneObject pickup, Color color)
    {
        SceneObject ring = world.CreateObject("Marker", pickup);
        MeshRenderer renderer = ring.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cylinder;
        renderer.Size = new Vector3(0.9f, 0.01f, 0.9f);
        renderer.Offset = new Vector3(0f, 0.01f, 0f);
        renderer.Color = color;
        renderer.Unlit = true;
        renderer.CastsShadow = false;
    }
}
