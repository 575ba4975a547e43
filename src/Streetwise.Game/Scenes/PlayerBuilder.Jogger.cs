/*
 * Sets up a lone runner that circles a square of pavement on its own stick. Its components meet
 * through two shared objects: the stick, whose axis names match those the walker reads, and the
 * view, which serves as both the walker's camera and the route's heading.
 */
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Player;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Scenes;

public static partial class PlayerBuilder
{
    /// <summary>The jogger's loop: the pavement round the block north-east of the middle.</summary>
    public static readonly Vector3[] JoggerLoop =
    [
        new(5.8f, 0.2f, 5.8f), new(24.2f, 0.2f, 5.8f), new(24.2f, 0.2f, 24.2f), new(5.8f, 0.2f, 24.2f),
    ];

    private static readonly HumanoidLook JoggerLook = new()
    {
        Height = 1.7f,
        Build = 0.9f,
        Skin = new Color(236, 190, 150),
        Shirt = new Color(250, 120, 170),
        Trousers = new Color(30, 30, 36),
        Shoes = new Color(90, 200, 230),
        Hair = new Color(200, 150, 60),
        HairStyle = HairStyle.Bun,
    };

    /// <summary>The simpler walker, running its loop by its own stick: tagged "PlayerC", moved by a capsule, animated by cross-fades.</summary>
    private static void Jogger(World world)
    {
        SceneObject jogger = world.CreateObject("Jogger");
        jogger.Tag = GameTags.PlayerC;
        jogger.Transform.Position = JoggerLoop[0];
        // The inverted mask drops only the player's layer and keeps every other one.
        jogger.AddComponent<CharacterController>().collisionMask = ~Engine.Physics.LayerMask.Of(PlayerLayer);
        Animator animator = jogger.AddComponent<Animator>();
        animator.Controller = CharacterAnimatorController.CreateWalker();
        // The character controller moves the body, so movement in the clips must not shift it as
        // well.
        animator.ApplyRootMotion = false;
        HumanoidModel.Build(world, world.CreateObject("Model", jogger), JoggerLook).BindTo(animator);

        // Made at the top level, not under the jogger, so the body's turns do not carry the
        // heading round with them.
        SceneObject view = world.CreateObject("JoggerView");
        ThidPersonExampleController walker = jogger.AddComponent<ThidPersonExampleController>();
        walker.cameraTransform = view.Transform;
        walker.horizontalAxis = InputAxes.JoggerHorizontal;
        walker.verticalAxis = InputAxes.JoggerVertical;
        jogger.AddComponent<PlayerController>();

        Joystick stick = world.CreateObject("JoggerStick", jogger).AddComponent<Joystick>();
        // Copied from the walker, so its axes must be set first; a mismatch would leave the walker
        // reading axes this stick does not drive.
        stick.HorizontalAxis = walker.horizontalAxis;
        stick.VerticalAxis = walker.verticalAxis;
        // Filled before it is added: it listens to the stick from the moment it is enabled.
        stick.SceneObject.AddComponent(new PlayerControllerJoystick { joystick = stick });
        JoggerRoute route = jogger.AddComponent<JoggerRoute>();
        route.joystick = stick;
        route.heading = view.Transform;
        route.loop = JoggerLoop;
        // The jogger already stands on corner 0, so it heads first for corner 1, 18.4 units along
        // +X.
        route.nextPoint = 1;
    }
}
