using Raylib_cs;
using Streetwise.Desktop.Platform;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Pictures made by the game, as textures; a picture whose version changed is uploaded again. A picture
/// first shown in play (a boss's portrait, the minimap) is uploaded then without allocating: the table
/// has room for every picture of the game from the start, and raylib's line on each upload is left out.
/// </summary>
public sealed class TextureCache : IDisposable
{
    // The game makes a few dozen pictures; the menu's and the interface's together stay well below this.
    private const int Room = 256;

    private readonly Dictionary<Picture, (Texture2D Texture, int Version)> _textures = new(Room);

    public unsafe Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                _textures[picture] = (entry.Texture, picture.Version);
            }
            return entry.Texture;
        }
        Texture2D texture;
        using (RaylibLog.WarningsOnly())
        {
            fixed (byte* pixels = picture.Pixels) texture = Raylib.LoadTextureFromImage(PictureImage.Of(picture, pixels));
            Raylib.GenTextureMipmaps(ref texture);
        }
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
