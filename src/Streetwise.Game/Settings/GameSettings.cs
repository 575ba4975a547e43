using Streetwise.Engine.Input;

namespace Streetwise.Game.Settings;

/// <summary>
/// The player's settings of the desktop game, apart from the progress: the window, drawing, the volumes,
/// the mouse, subtitles and the bindings of every action. Every value has its range; the file is read
/// into it value by value and what lies outside is repaired.
/// </summary>
public sealed class GameSettings
{
    public static readonly (int Width, int Height)[] Resolutions =
    [
        (800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];

    /// <summary>The draw distances on offer, in metres: near, middle, far (as the city was made to be seen).</summary>
    public static readonly int[] DrawDistances = [150, 300, 600];

    public static readonly float[] SubtitleSizes = [0.8f, 1f, 1.25f, 1.5f];

    public const int MinWidth = 640, MinHeight = 360, MaxSide = 7680;
    public const float MinSensitivity = 0.1f, MaxSensitivity = 3f;

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>The window's size in windowed mode (remembered as the player leaves it), and the screen mode's size in full screen.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool VSync { get; set; } = true;

    /// <summary>4× multisampling; taken when the window opens.</summary>
    public bool Multisampling { get; set; } = true;

    public int DrawDistance { get; set; } = 600;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public float VoiceVolume { get; set; } = 1f;

    /// <summary>In play the mouse turns the camera with the pointer captured; off, the mouse works the on-screen controls as a finger.</summary>
    public bool MouseLook { get; set; } = true;

    public float MouseSensitivity { get; set; } = 1f;

    public bool InvertY { get; set; }

    /// <summary>The size of the conversation's subtitles, 1 as designed.</summary>
    public float SubtitleSize { get; set; } = 1f;

    public ActionMap Bindings { get; } = new();

    public void CopyFrom(GameSettings other)
    {
        WindowMode = other.WindowMode;
        Width = other.Width;
        Height = other.Height;
        VSync = other.VSync;
        Multisampling = other.Multisampling;
        DrawDistance = other.DrawDistance;
        MasterVolume = other.MasterVolume;
        MusicVolume = other.MusicVolume;
        EffectsVolume = other.EffectsVolume;
        VoiceVolume = other.VoiceVolume;
        MouseLook = other.MouseLook;
        MouseSensitivity = other.MouseSensitivity;
        InvertY = other.InvertY;
        SubtitleSize = other.SubtitleSize;
        Bindings.CopyFrom(other.Bindings);
    }
}
