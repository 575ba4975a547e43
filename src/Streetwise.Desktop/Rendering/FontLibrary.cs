/*
 * Loads one regular and one bold font by trying a fixed list of system paths for each. Load
 * returns the font together with a flag telling whether this class must unload it, and Dispose
 * acts on those flags. It needs an open window, since loading a font creates a texture.
 */
using Raylib_cs;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Rendering;

/// <summary>A clear scalable font from the system (bold for headings), with raylib's own font as the last resort.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>
    /// Pixel height at which the glyphs are rasterized; other sizes are scaled from it.
    /// </summary>
    private const int BaseSize = 72;

    /// <summary>
    /// Tried in order, and the first readable file wins.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>
    /// True only for fonts loaded from a file; the built-in font belongs to raylib and must not be
    /// unloaded here.
    /// </summary>
    private readonly bool _ownsRegular, _ownsBold;

    public FontLibrary(GameLog log)
    {
        (Regular, _ownsRegular) = Load(RegularPaths, log);
        (Bold, _ownsBold) = _ownsRegular ? Load(BoldPaths, log) : (Regular, false);
        // When no bold file loads, Load hands back the built-in font; headings use the regular
        // system font instead.
        if (!_ownsBold) Bold = Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        // The texture comparison prevents unloading the same font twice.
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        if (_ownsRegular) Raylib.UnloadFont(Regular);
    }

    private static (Font Font, bool Owned) Load(string[] paths, GameLog log)
    {
        // The second argument is a count, so the range covers 32 to 255; typographic quotes,
        // bullet, ellipsis, dashes and the euro sign are added. Other characters have no glyph in
        // the loaded font.
        int[] codepoints = Enumerable.Range(32, 224).Concat([0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC]).ToArray();
        foreach (string path in paths)
        {
            if (!File.Exists(path)) continue;
            Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A damaged file comes back as the built-in font (or no texture at all): try the next one.
            if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                log.Warning($"The font {path} could not be read.");
                continue;
            }
            // Trilinear filtering blends between mipmap levels, so they must be generated first.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            log.Info($"Font: {path}");
            return (font, true);
        }
        log.Warning("No system font found; using raylib's built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
