using Raylib_cs;
using Streetwise.Desktop.Platform;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Pictures made by the game, as textures; a picture whose version changed is uploaded again. A picture
/// first shown in play (a boss's portrait, the minimap) is uploaded then without allocating: the table
/// has room for every picture of the game from the start, and raylib's line on each upload is left out.
/// Whether all of a picture's pixels are opaque is read once a version, when first asked.
/// </summary>
public sealed class TextureCache : IDisposable
{
    // The game makes a few dozen pictures; the menu's and the interface's together stay well below this.
    private const int Room = 256;

    private readonly Dictionary<Picture, (Texture2D Texture, int Version, bool? Opaque)> _textures = new(Room);

    public Texture2D Get(Picture picture) => Entry(picture).Texture;

    /// <summary>Whether every pixel of the picture (as now uploaded) is opaque.</summary>
    public bool IsOpaque(Picture picture)
    {
        var entry = Entry(picture);
        if (entry.Opaque is { } known) return known;
        bool opaque = IsOpaque(picture.Pixels);
        _textures[picture] = (entry.Texture, entry.Version, opaque);
        return opaque;
    }

    private unsafe (Texture2D Texture, int Version, bool? Opaque) Entry(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry = (entry.Texture, picture.Version, null);
                _textures[picture] = entry;
            }
            return entry;
        }
        Texture2D texture;
        using (RaylibLog.WarningsOnly())
        {
            fixed (byte* pixels = picture.Pixels) texture = Raylib.LoadTextureFromImage(PictureImage.Of(picture, pixels));
            Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        entry = (texture, picture.Version, null);
        _textures[picture] = entry;
        return entry;
    }

    /// <summary>Whether every alpha of these RGBA pixels is full.</summary>
    private static bool IsOpaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
