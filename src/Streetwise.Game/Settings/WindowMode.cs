namespace Streetwise.Game.Settings;

/// <summary>How the game's window takes the screen.</summary>
public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}
