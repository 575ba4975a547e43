/*
 * Copies the state of the physical devices into an InputState once per Poll. Keys and pad buttons
 * go through two static lookup tables, while the mouse takes one of two routes depending on
 * whether the pointer is captured. Each route also clears what the other one sets, so nothing
 * stays pressed or turning when the capture changes. The object holds no state of its own between
 * polls.
 */
using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Input;

namespace Streetwise.Desktop.Input;

/// <summary>Reads the keyboard, the mouse and the first gamepad into the game's one input model.</summary>
public sealed class DeviceInput
{
    /// <summary>
    /// Built once, as it is walked on every poll.
    /// </summary>
    private static readonly (KeyboardKey Device, Key Game)[] Keys = BuildKeyTable();

    /// <summary>
    /// Triggers are read here as plain on/off buttons; PollGamepad reads only the sticks as axes.
    /// </summary>
    private static readonly (GamepadButton Device, Key Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.PadSouth), (GamepadButton.RightFaceRight, Key.PadEast),
        (GamepadButton.RightFaceLeft, Key.PadWest), (GamepadButton.RightFaceUp, Key.PadNorth),
        (GamepadButton.LeftTrigger1, Key.PadLeftBumper), (GamepadButton.RightTrigger1, Key.PadRightBumper),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger), (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.MiddleLeft, Key.PadBack), (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
    ];

    /// <summary>Reads the devices; <paramref name="skipLook"/> drops the mouse's motion of this frame (the jump a fresh capture makes).</summary>
    public void Poll(InputState input, bool skipLook = false)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Sets released keys as well as pressed ones, overwriting the previous poll. The Alt rule
        // below has to follow this loop, or the loop would press Enter again.
        foreach ((KeyboardKey device, Key game) in Keys) input.SetKey(game, Raylib.IsKeyDown(device));
        // Alt+Enter is the window's full-screen switch: its Enter must not also press the focused button.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) input.SetKey(Key.Enter, false);
        if (input.PointerCaptured) PollMouseLook(input, skipLook);
        else PollPointer(input);
        input.AddScroll(Raylib.GetMouseWheelMove());
        PollGamepad(input);
    }

    /// <summary>The mouse as a finger: it points and presses the on-screen controls.</summary>
    private static void PollPointer(InputState input)
    {
        input.SetPointer(Raylib.GetMousePosition());
        input.SetPointerButton(PointerButton.Primary, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Secondary, Raylib.IsMouseButtonDown(MouseButton.Right));
        // A button held while the capture ends would otherwise remain down as a key, and the last
        // motion would keep turning the camera.
        input.SetKey(Key.MouseLeft, false);
        input.SetKey(Key.MouseRight, false);
        input.SetAxis(InputAxes.MouseLookX, 0f);
        input.SetAxis(InputAxes.MouseLookY, 0f);
    }

    /// <summary>The captured mouse: its motion turns the camera and its buttons are keys, pressing no widget.</summary>
    private static void PollMouseLook(InputState input, bool skipLook)
    {
        // Zero is still written to the axes when the motion is skipped, which replaces the value
        // of the poll before.
        Vector2 motion = skipLook ? Vector2.Zero : Raylib.GetMouseDelta();
        input.SetAxis(InputAxes.MouseLookX, motion.X);
        input.SetAxis(InputAxes.MouseLookY, motion.Y);
        // Releases the pointer buttons, so a press begun on a widget does not stay held once the
        // mouse is captured.
        input.SetPointerButton(PointerButton.Primary, false);
        input.SetPointerButton(PointerButton.Secondary, false);
        input.SetKey(Key.MouseLeft, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(Key.MouseRight, Raylib.IsMouseButtonDown(MouseButton.Right));
    }

    /// <summary>
    /// An absent gamepad is written as all buttons up and all axes at 0, so unplugging it in
    /// mid-press leaves nothing stuck.
    /// </summary>
    private static void PollGamepad(InputState input)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        foreach ((GamepadButton device, Key game) in PadButtons)
            input.SetKey(game, available && Raylib.IsGamepadButtonDown(0, device));
        input.SetAxis(InputAxes.PadLeftX, available ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f);
        // raylib reports a stick pushed up as negative; the sign is flipped so that up is positive
        // for the game. The right stick is treated alike.
        input.SetAxis(InputAxes.PadLeftY, available ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f);
        input.SetAxis(InputAxes.PadRightX, available ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) : 0f);
        input.SetAxis(InputAxes.PadRightY, available ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : 0f);
    }

    /// <summary>
    /// Suppresses the drift of a resting stick. Values outside the zone are not rescaled: 0.1
    /// becomes 0, while 0.2 stays 0.2, so the output jumps from 0 to 0.15 at the edge.
    /// </summary>
    private static float DeadZone(float value) => MathF.Abs(value) < 0.15f ? 0f : value;

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>();
        // The three loops add an offset to the first member, so letters, digits and function keys
        // must be numbered consecutively in both enums. Reordering the game's Key enum would
        // silently map the wrong keys.
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, Key.F1 + i));
        table.AddRange([
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        ]);
        return [.. table];
    }
}
