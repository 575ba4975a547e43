using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>The simpler walker: moves its capsule along the stick, relative to a camera transform, and faces where it goes.</summary>
public class ThidPersonExampleController : Component
{
    public float MovementSpeed = 10f;

    /// <summary>The transform the stick is relative to; set in the scene.</summary>
    public Transform? cameraTransform;

    public string horizontalAxis = InputAxes.Horizontal;

    public string verticalAxis = InputAxes.Vertical;

    internal Transform m_Transform = null!;
    internal CharacterController? m_CharacterController;

    protected override void OnEnable()
    {
        m_Transform = Transform;
        m_CharacterController = GetComponent<CharacterController>();
    }

    protected override void OnUpdate()
    {
        if (m_CharacterController is null) return;
        Vector3 direction = Direction();
        m_CharacterController.Move((direction + World.Physics.Gravity) * Time.DeltaTime * Speed);
    }

    /// <summary>The speed factor of the move; the second variant ignores it.</summary>
    protected virtual float Speed => MovementSpeed;

    private Vector3 Direction()
    {
        var stick = new Vector3(Input.GetAxis(horizontalAxis), Input.GetAxis(verticalAxis), 0f);
        if (stick.LengthSquared() <= 0.001f || cameraTransform is null) return Vector3.Zero;
        // The stick is read in the camera's screen plane: a camera looking down the street from above
        // has its up along the ground ahead.
        Vector3 world = cameraTransform.TransformDirection(stick);
        world.Y = 0f;
        if (world.LengthSquared() < 1e-8f) return Vector3.Zero;
        world = Vector3.Normalize(world);
        m_Transform.Rotation = QuaternionUtil.LookRotation(world);
        return world;
    }
}
