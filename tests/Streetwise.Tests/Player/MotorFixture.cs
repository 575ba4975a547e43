/*
 * Sets up a small world in which the character motor can be tested without the game's player
 * builder: ground, a body with its physics and animator, the motor, and a WishDriver. A test sets
 * wishes on Driver, or calls Motor.Move itself, then advances time with Steps or Seconds and reads
 * the exposed components. Holding the wish in a component lets Move run inside the physics step.
 */
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Motor;
using Streetwise.Game.Player;

namespace Streetwise.Tests.Player;

/// <summary>A character on flat ground (top at y = 0) with the motor, driven each physics step by a wish the test sets.</summary>
internal sealed class MotorFixture
{
    public MotorFixture(bool withModel = false, int seed = 1)
    {
        World = new World(new WorldOptions { ThrowFaults = true, Seed = seed });
        SceneObject ground = World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Body = World.CreateObject("Person");
        Body.Tag = GameTags.Player;
        Rigidbody = Body.AddComponent<Rigidbody>();
        Rigidbody.Mass = 1f;
        Rigidbody.Friction = 0f;
        Capsule = Body.AddComponent<CapsuleCollider>();
        Capsule.Height = 1.8f;
        Capsule.Radius = 0.3f;
        // Half the height, so the capsule's lower end is at the body's origin and a standing body
        // has y = 0.
        Capsule.Center = new Vector3(0f, 0.9f, 0f);
        Animator = Body.AddComponent<Animator>();
        Animator.Controller = CharacterAnimatorController.Create();
        if (withModel) HumanoidModel.Build(World, World.CreateObject("Model", Body), new HumanoidLook()).BindTo(Animator);
        // Added after the rigidbody, capsule and animator, so the components it works with are
        // already on the body.
        Motor = Body.AddComponent<ThirdPersonCharacter>();
        Driver = Body.AddComponent<WishDriver>();
    }

    public World World { get; }
    public SceneObject Body { get; }
    public Rigidbody Rigidbody { get; }
    public CapsuleCollider Capsule { get; }
    public Animator Animator { get; }
    public ThirdPersonCharacter Motor { get; }
    public WishDriver Driver { get; }

    public float Yaw => Streetwise.Engine.Maths.QuaternionUtil.ToEuler(Body.Transform.Rotation).Y;

    /// <summary>Runs frames of one physics step each (0.02 s).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Step(0.02f);
    }

    /// <summary>
    /// Rounded because a plain cast would drop a whole step when the division comes out just below
    /// a whole number.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));

    /// <summary>Calls Move once per physics step with the wish of the test; one-shot flags are cleared after a step.</summary>
    internal sealed class WishDriver : Component
    {
        /// <summary>
        /// False stops the calls to Move altogether, which differs from a zero wish, where Move
        /// still runs.
        /// </summary>
        public bool Active = true;
        public Vector3 Move;
        public bool Crouch;
        public bool Jump;
        public bool Fight;
        public float FightType;
        public bool GotHit;

        /// <summary>
        /// Move, Crouch and FightType stay until the test changes them; the three flags reset below
        /// act for one step.
        /// </summary>
        protected override void OnPhysicsStep()
        {
            if (!Active) return;
            GetComponent<ThirdPersonCharacter>()!.Move(Move, Crouch, Jump, Fight, FightType, GotHit);
            Jump = false;
            Fight = false;
            GotHit = false;
        }
    }
}
