using Raylib_cs;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Rendering;
using Streetwise.Game.Content.Pictures;

namespace Streetwise.Desktop.Window;

/// <summary>Gives the window the game's own icon, painted in code.</summary>
public static class WindowIcon
{
    public static unsafe void Set()
    {
        Picture icon = GameIcon.Paint();
        fixed (byte* pixels = icon.Pixels) Raylib.SetWindowIcon(PictureImage.Of(icon, pixels));
    }
}
