using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Motor;
using Streetwise.Game.Player;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Builds the player character as a scene editor would: the body with its motor and input, the
/// low-poly model with its hit volumes and the weapons under the right hand, the following camera,
/// the on-screen controls, and the jogger of the park.
/// </summary>
public static partial class PlayerBuilder
{
    public const int PlayerLayer = Content.GameLayers.Player;

    /// <summary>The player's body: a capsule this tall end to end, and this round.</summary>
    public const float BodyHeight = 1.8f, BodyRadius = 0.3f;

    /// <summary>On the pavement beside the avenue through the middle of the map, facing up the street.</summary>
    public static readonly Vector3 StartPosition = new(-6f, 0.2f, 12f);

    public static readonly HumanoidLook PlayerLook = new()
    {
        Height = 1.82f,
        Build = 1.08f,
        Skin = new Color(198, 140, 100),
        Shirt = new Color(236, 236, 228),
        Jacket = new Color(150, 32, 36),
        Trousers = new Color(38, 46, 76),
        Shoes = new Color(240, 240, 240),
        Hair = new Color(26, 22, 20),
        HairStyle = HairStyle.Short,
        LongSleeves = true,
    };

    public static PlayerRig Build(World world) => Build(world, StartPosition, 0f);

    public static PlayerRig Build(World world, Vector3 position, float yaw)
    {
        AnimatorController people = CharacterAnimatorController.Create();
        SceneObject player = Character(world, position, yaw, people);
        PlayerCamera camera = FollowCamera(world, player);
        (SceneObject controls, GameUI gameUI, EnterExitHandler enterExit) = Controls(world);
        Jogger(world);
        return new PlayerRig(player, controls, camera, gameUI, enterExit);
    }

    private static SceneObject Character(World world, Vector3 position, float yaw, AnimatorController controller)
    {
        SceneObject player = world.CreateObject("Player");
        player.Tag = GameTags.Player;
        player.Layer = PlayerLayer;
        player.Transform.Position = position;
        player.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        Rigidbody body = player.AddComponent<Rigidbody>();
        // A light body, so that the airborne extra gravity (a force, divided by the mass) doubles gravity as intended.
        body.Mass = 1f;
        body.Friction = 0f;
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        Animator animator = player.AddComponent<Animator>();
        animator.Controller = controller;
        player.AddComponent<AudioPlayer>();
        player.AddComponent<FallRescue>();

        SceneObject model = world.CreateObject("Model", player);
        HumanoidBody figure = HumanoidModel.Build(world, model, PlayerLook);
        figure.BindTo(animator);
        var hitVolumes = new List<BoxCollider>
        {
            HitVolume(world, figure.LeftHand, Weapon.Weapons.Left_Hand, new Vector3(0.16f, 0.18f, 0.18f), Vector3.Zero),
            HitVolume(world, figure.RightHand, Weapon.Weapons.Right_Hand, new Vector3(0.16f, 0.18f, 0.18f), Vector3.Zero),
            HitVolume(world, figure.LeftFoot, Weapon.Weapons.Left_Foot, new Vector3(0.18f, 0.16f, 0.32f), new Vector3(0f, 0f, 0.05f)),
            HitVolume(world, figure.RightFoot, Weapon.Weapons.Right_Foot, new Vector3(0.18f, 0.16f, 0.32f), new Vector3(0f, 0f, 0.05f)),
        };
        SceneObject weapons = HeldWeapons(world, figure.RightHand, hitVolumes);

        ThirdPersonCharacter motor = player.AddComponent<ThirdPersonCharacter>();
        motor.fightingColliders = [.. hitVolumes];
        // The player's steps come from the joystick's footstep loop; the motor's own steps stay off.
        motor.m_FootstepSounds = [.. GameSounds.Shared.Footsteps];
        motor.footsSoundActive = false;
        ThirdPersonUserControl input = player.AddComponent<ThirdPersonUserControl>();
        input.weapons = weapons;
        return player;
    }

    /// <summary>The weapons under the fist, child i being the weapon of the pick-up named i; all hidden until collected.</summary>
    private static SceneObject HeldWeapons(World world, SceneObject hand, List<BoxCollider> hitVolumes)
    {
        SceneObject weapons = world.CreateObject("Weapons", hand);
        // Out of the fist, ahead and a little down while the arm hangs.
        weapons.Transform.LocalRotation = QuaternionUtil.Euler(-70f, 0f, 0f);
        Weapon.Weapons[] kinds = [Weapon.Weapons.Bat, Weapon.Weapons.Baton, Weapon.Weapons.Ranch, Weapon.Weapons.Dager];
        for (int i = 0; i < WeaponModels.Count; i++)
        {
            SceneObject weapon = WeaponModels.Build(world, weapons, i);
            float length = WeaponModels.Lengths[i];
            hitVolumes.Add(HitVolume(world, weapon, kinds[i], new Vector3(0.14f, length, 0.14f), new Vector3(0f, -length / 2f, 0f)));
            weapon.SetActive(false);
        }
        return weapons;
    }

    /// <summary>
    /// A hit volume: a trigger box carrying a <see cref="Weapon"/>, off until an attack. It has its own
    /// kinematic body so that it follows the animated limb rather than the character's capsule.
    /// </summary>
    private static BoxCollider HitVolume(World world, SceneObject limb, Weapon.Weapons kind, Vector3 size, Vector3 center)
    {
        SceneObject volume = world.CreateObject("HitVolume", limb);
        volume.Layer = PlayerLayer;
        Rigidbody body = volume.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        box.Enabled = false;
        volume.AddComponent<Weapon>().currentWeapon = kind;
        return box;
    }

    /// <summary>Puts the follow camera on the scene's main camera, or makes one when there is none.</summary>
    private static PlayerCamera FollowCamera(World world, SceneObject player)
    {
        SceneObject? main = FindAnyWithTag(world, GameTags.MainCamera);
        if (main is null)
        {
            main = world.CreateObject("Main Camera");
            main.Tag = GameTags.MainCamera;
            main.AddComponent<Camera>();
        }
        PlayerCamera follow = main.AddComponent<PlayerCamera>();
        follow.target = player.Transform;
        follow.ignoreLayers = LayerMask.Of(PlayerLayer);
        return follow;
    }

    /// <summary>Finds an object by tag whether or not the scene is running yet (builders run before objects go live).</summary>
    internal static SceneObject? FindAnyWithTag(World world, string tag)
    {
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            SceneObject node = stack.Pop();
            if (node.Tag == tag && !node.IsDestroyed) return node;
            foreach (SceneObject child in node.Children) stack.Push(child);
        }
        return null;
    }
}
