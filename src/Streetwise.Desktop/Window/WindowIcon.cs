/*
 * Paints the icon in memory and passes its pixels to raylib, which needs the window to be open
 * already.
 */
using Raylib_cs;
using Streetwise.Engine.Rendering;
using Streetwise.Game.Content.Pictures;

namespace Streetwise.Desktop.Window;

/// <summary>Gives the window the game's own icon, painted in code.</summary>
public static class WindowIcon
{
    public static unsafe void Set()
    {
        Picture icon = GameIcon.Paint();
        // Pinned so the garbage collector can't move the array while raylib reads it through the
        // raw pointer.
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
