using System.Numerics;

namespace Streetwise.Engine.Input;

/// <summary>How far the view turns this frame from the captured mouse and the look stick, in degrees of yaw and pitch (pitch down positive).</summary>
public static class LookInput
{
    /// <summary>Degrees a pixel of mouse motion turns the view at sensitivity 1.</summary>
    public const float DegreesPerPixel = 0.15f;

    public static Vector2 Turn(InputState input, float mouseSensitivity, bool invertY, float stickDegreesPerSecond, float deltaTime)
    {
        var mouse = new Vector2(input.GetAxis(InputAxes.MouseLookX), input.GetAxis(InputAxes.MouseLookY));
        var stick = new Vector2(
            input.ActionValue(InputAction.LookRight) - input.ActionValue(InputAction.LookLeft),
            input.ActionValue(InputAction.LookDown) - input.ActionValue(InputAction.LookUp));
        Vector2 turn = mouse * (mouseSensitivity * DegreesPerPixel) + stick * (stickDegreesPerSecond * deltaTime);
        // The mouse or stick pushed away from the player looks up, as in every desktop game; inverted it looks down.
        return invertY ? turn with { Y = -turn.Y } : turn;
    }
}
