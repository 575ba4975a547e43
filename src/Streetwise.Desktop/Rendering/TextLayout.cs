using System.Text;
using Raylib_cs;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one font, size and width, each line as the null-terminated UTF-8 that
/// raylib takes and with its measured width. Kept per text widget and made again only when its text,
/// font, size or width changes, so that drawing an unchanged text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<(byte[] Utf8, float Width)> _lines = [];
    private string? _text;
    private Font _font;
    private float _size;
    private float _maxWidth;

    public IReadOnlyList<(byte[] Utf8, float Width)> Lines => _lines;

    /// <summary>True when these lines were laid out for exactly this text, font, size and width.</summary>
    public bool Fits(string text, Font font, float size, float maxWidth) =>
        _font.Texture.Id == font.Texture.Id && _size == size && _maxWidth == maxWidth && string.Equals(_text, text, StringComparison.Ordinal);

    /// <summary>Takes these lines (as the renderer broke the text) for the text, font, size and width.</summary>
    public unsafe void Set(string text, Font font, float size, float spacing, float maxWidth, List<string> lines)
    {
        _text = text;
        _font = font;
        _size = size;
        _maxWidth = maxWidth;
        _lines.Clear();
        foreach (string line in lines)
        {
            byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, utf8);
            float width;
            fixed (byte* bytes = utf8) width = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X;
            _lines.Add((utf8, width));
        }
    }
}
