namespace Streetwise.Game.Frontend;

/// <summary>
/// The names of the keys and pad buttons that the screen shows, in one place: the key help, the hints
/// under the dialogs and menus and the in-play prompts all take them from here.
/// </summary>
public static class Prompts
{
    public static readonly Prompt Navigate = new("arrows", "D-pad or left stick");
    public static readonly Prompt Choose = new("Enter or Space", "A");
    public static readonly Prompt Back = new("Esc", "B");
    public static readonly Prompt Pause = new("Esc", "Start or Back");
    public static readonly Prompt Help = new("F1", "LB");
    public static readonly Prompt Walk = new("W A S D or arrows walk", "left stick walks");
    public static readonly Prompt Run = new("with Shift run", "pushed all the way runs");
    public static readonly Prompt Look = new("the mouse (free pointer: drag, or hold the right button)", "right stick");
    public static readonly Prompt Jump = new("Space", "A");
    public static readonly Prompt Crouch = new("C", "B");
    public static readonly Prompt Strike = new("J or the left mouse button", "X");
    public static readonly Prompt Combo = new("K or the right mouse button", "Y");
    public static readonly Prompt Vehicle = new("E", "RB");
    public static readonly Prompt Drive = new("W S or up and down for gas and brake, A D or left and right steer, Space the handbrake",
        "RT gas, LT brake, left stick steers, A the handbrake");

    public static readonly Prompt FullScreen = new("Alt+Enter or F11", "");

    /// <summary>The short badge beside an in-play button (GET IN, EXIT, SKIP).</summary>
    public static readonly Prompt Skip = new("Enter", "A");
}
