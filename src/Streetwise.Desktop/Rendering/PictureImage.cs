using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>A picture of the game as the raylib image that reads its pixels where they are.</summary>
public static class PictureImage
{
    /// <summary>The image over <paramref name="pixels"/>, the picture's own, which the caller keeps pinned while raylib reads them.</summary>
    public static unsafe Image Of(Picture picture, byte* pixels) => new()
    {
        Data = pixels,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
