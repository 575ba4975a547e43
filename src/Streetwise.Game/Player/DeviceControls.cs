using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Player;

/// <summary>
/// Keyboard and gamepad for the on-screen controls: WASD, the arrows or the left stick move the
/// joystick (Shift, or the stick pushed to its rim, beyond its range), and keys press the buttons that
/// are shown: Space or the south button jumps, C or east crouches, J or west strikes, K or north starts
/// a combo, E or the right bumper leaves a vehicle. Pressing the shown button means the armed keys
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
        if (Down(Key.Space, Key.PadSouth)) jumpButton?.Press();
        if (Down(Key.C, Key.PadEast)) crouchButton?.Press();
        if (Down(Key.J, Key.PadWest)) PressShown(strikeButtons);
        if (Down(Key.K, Key.PadNorth)) PressShown(comboButtons);
        if (Down(Key.E, Key.PadRightBumper)) exitButton?.Press();
    }

    private Vector2 Deflection()
    {
        float x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        float y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        var keys = new Vector2(x, y);
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        if (keys != Vector2.Zero && (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift))) keys *= 1.5f;
        var pad = new Vector2(Input.GetAxis(InputAxes.PadLeftX), Input.GetAxis(InputAxes.PadLeftY));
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

    private float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    private bool Down(Key key, Key pad) => Input.GetKeyDown(key) || Input.GetKeyDown(pad);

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
