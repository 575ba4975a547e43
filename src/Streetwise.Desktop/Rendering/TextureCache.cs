/*
 * Keeps one GPU texture per picture, made on the first request and refilled in place when the
 * picture's version differs from the one stored beside it. Get creates textures, so raylib's
 * window must already be open; Dispose unloads them and empties the table.
 */
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>Pictures made by the game, as textures; a picture whose version changed is uploaded again.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, (Texture2D Texture, int Version)> _textures = [];

    public unsafe Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                Raylib.UpdateTexture(entry.Texture, picture.Pixels);
                // The entry is a value tuple, so the new version must be stored back, or the same
                // pixels would be uploaded on each later call.
                _textures[picture] = (entry.Texture, picture.Version);
            }
            return entry.Texture;
        }
        Texture2D texture;
        // The picture keeps its pixels: they are pinned only while raylib uploads them, so the
        // Image is not unloaded.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[picture] = (texture, picture.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
