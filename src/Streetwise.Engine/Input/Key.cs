namespace Streetwise.Engine.Input;

/// <summary>The keys and gamepad buttons the game listens to; devices map theirs onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PadSouth, PadEast, PadWest, PadNorth, PadLeftBumper, PadRightBumper, PadBack, PadStart,
    PadLeftTrigger, PadRightTrigger,
    PadUp, PadDown, PadLeft, PadRight,

    // Mouse buttons while the pointer is captured for mouse look (the pointer then works no widget).
    MouseLeft, MouseRight,
}
