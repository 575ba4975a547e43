using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Player;

/// <summary>
/// Keyboard and gamepad for the on-screen controls, through the player's bindings (<see cref="ActionMap"/>):
/// the walking keys or the left stick move the joystick (the run key, or the stick pushed to its rim, beyond
/// its range), and the action keys press the buttons that are shown: out of the box Space or the south
/// button jumps, C or east crouches, J, the left mouse button or west strikes, K, the right mouse button or
/// north starts a combo, E or the right bumper leaves a vehicle. Pressing the shown button means the armed keys
/// follow the armed set. Besides moving the stick it publishes the walking wish of the device on
/// <see cref="InputAxes.HorizontalWalk"/> and <see cref="InputAxes.VerticalWalk"/>: keys walk and run with Shift, the stick walks
/// when pushed part way (slower the less it is pushed) and runs when pushed to its rim.
/// </summary>
public sealed class DeviceControls : Component
{
    public Joystick? joystick;
    public TouchButton? jumpButton;
    public TouchButton? crouchButton;
    public TouchButton? exitButton;

    /// <summary>The single-blow buttons of both sets; the key presses whichever is shown.</summary>
    public TouchButton[] strikeButtons = [];

    /// <summary>The combo buttons of both sets.</summary>
    public TouchButton[] comboButtons = [];

    /// <summary>The wish of a walk, as a share of a run.</summary>
    public const float WalkWish = 0.5f;

    private const float PadRim = 0.9f;

    protected override void OnUpdate()
    {
        Vector2 deflection = Deflection();
        joystick?.Feed(deflection);
        PublishWalk(deflection);
        if (Input.GetActionDown(InputAction.Jump)) jumpButton?.Press();
        if (Input.GetActionDown(InputAction.Crouch)) crouchButton?.Press();
        if (Input.GetActionDown(InputAction.Strike)) PressShown(strikeButtons);
        if (Input.GetActionDown(InputAction.Combo)) PressShown(comboButtons);
        if (Input.GetActionDown(InputAction.EnterExit)) exitButton?.Press();
    }

    private Vector2 Deflection()
    {
        float x = Axis(InputAction.MoveRight) - Axis(InputAction.MoveLeft);
        float y = Axis(InputAction.MoveForward) - Axis(InputAction.MoveBack);
        var keys = new Vector2(x, y);
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        if (keys != Vector2.Zero && Input.GetActionKey(InputAction.Run)) keys *= 1.5f;
        var pad = new Vector2(
            Input.ActionAxis(InputAction.MoveRight) - Input.ActionAxis(InputAction.MoveLeft),
            Input.ActionAxis(InputAction.MoveForward) - Input.ActionAxis(InputAction.MoveBack));
        // A stick pushed to its rim counts as beyond the range, as a finger dragged past the ring would.
        if (pad.LengthSquared() > PadRim * PadRim) pad = Vector2.Normalize(pad) * 1.5f;
        else pad /= PadRim;
        return pad.LengthSquared() > keys.LengthSquared() ? pad : keys;
    }

    /// <summary>
    /// The device's wish while it moves the stick: within the ring a walk (part of one for a stick
    /// pushed part way), beyond it a run. Zero while a finger holds the stick or it is not on show.
    /// </summary>
    private void PublishWalk(Vector2 deflection)
    {
        Vector2 wish = Vector2.Zero;
        if (joystick is { IsActiveAndEnabled: true, HeldByFinger: false } && deflection != Vector2.Zero)
        {
            float length = deflection.Length();
            wish = deflection / length * (length > 1f + 1e-4f ? 1f : length * WalkWish);
        }
        Input.SetAxis(InputAxes.HorizontalWalk, wish.X);
        Input.SetAxis(InputAxes.VerticalWalk, wish.Y);
    }

    private float Axis(InputAction action) => Input.GetActionKey(action) ? 1f : 0f;

    private static void PressShown(TouchButton[] buttons)
    {
        foreach (TouchButton button in buttons)
        {
            if (!button.IsActiveAndEnabled) continue;
            button.Press();
            return;
        }
    }
}
