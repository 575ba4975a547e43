using System.Text;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one font, size and width, each line as the null-terminated UTF-8 that
/// raylib takes and with its measured width. Kept per text widget and made again only when its text,
/// font or size changes, or its width changes enough to break it elsewhere (a headline that grows and
/// shrinks keeps its lines); the lines are written into buffers kept from one text to the next, so
/// that neither drawing nor breaking a text again allocates once the buffers are large enough.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The width of a null-terminated UTF-8 text in the layout's font and size.</summary>
    public delegate float Measure(ReadOnlySpan<byte> utf8);

    private readonly List<(int Start, float Width)> _lines = [];
    private byte[] _utf8 = new byte[64];
    private byte[] _candidate = new byte[64];
    private char[] _current = new char[64];
    private int _used;
    private string? _text;
    private uint _font;
    private float _size;
    // The lines come out the same for every width from the widest part that was kept on a line up to
    // (not including) the narrowest that was not.
    private float _widestKept;
    private float _narrowestBroken;

    public int LineCount => _lines.Count;

    /// <summary>Every line, one after another, each ending in a zero byte.</summary>
    public byte[] Utf8 => _utf8;

    /// <summary>Where the line starts in <see cref="Utf8"/>.</summary>
    public int LineStart(int line) => _lines[line].Start;

    public float LineWidth(int line) => _lines[line].Width;

    /// <summary>True when these lines are what this text, font, size and width break into.</summary>
    public bool Fits(string text, uint font, float size, float maxWidth) =>
        _font == font && _size == size && maxWidth >= _widestKept && maxWidth < _narrowestBroken
        && string.Equals(_text, text, StringComparison.Ordinal);

    /// <summary>
    /// Breaks the text at its line breaks, and between words where a line would grow wider than the
    /// width; a line takes at least one word however wide, and leading spaces indent a paragraph.
    /// </summary>
    public void Set(string text, uint font, float size, float maxWidth, Measure measure)
    {
        _text = text;
        _font = font;
        _size = size;
        _widestKept = float.NegativeInfinity;
        _narrowestBroken = float.PositiveInfinity;
        _lines.Clear();
        _used = 0;
        ReadOnlySpan<char> rest = text;
        while (true)
        {
            int end = rest.IndexOf('\n');
            BreakParagraph(end < 0 ? rest : rest[..end], maxWidth, measure);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    private void BreakParagraph(ReadOnlySpan<char> paragraph, float maxWidth, Measure measure)
    {
        ReadOnlySpan<char> words = paragraph.TrimStart(' ');
        int length = paragraph.Length - words.Length;
        EnsureCurrent(length);
        _current.AsSpan(0, length).Fill(' ');
        while (true)
        {
            int space = words.IndexOf(' ');
            ReadOnlySpan<char> word = space < 0 ? words : words[..space];
            bool joined = length > 0 && _current[length - 1] != ' ';
            int candidate = length + (joined ? 1 : 0) + word.Length;
            EnsureCurrent(candidate);
            if (joined) _current[length] = ' ';
            word.CopyTo(_current.AsSpan(candidate - word.Length));
            if (_current.AsSpan(0, length).Trim().Length > 0)
            {
                float width = measure(Encode(_current.AsSpan(0, candidate), ref _candidate, 0));
                if (width > maxWidth)
                {
                    _narrowestBroken = MathF.Min(_narrowestBroken, width);
                    AddLine(_current.AsSpan(0, length), measure);
                    word.CopyTo(_current);
                    candidate = word.Length;
                }
                else _widestKept = MathF.Max(_widestKept, width);
            }
            length = candidate;
            if (space < 0) break;
            words = words[(space + 1)..];
        }
        AddLine(_current.AsSpan(0, length), measure);
    }

    private void AddLine(ReadOnlySpan<char> line, Measure measure)
    {
        int start = _used;
        ReadOnlySpan<byte> utf8 = Encode(line, ref _utf8, start);
        _used = start + utf8.Length;
        _lines.Add((start, measure(utf8)));
    }

    /// <summary>Writes the text as null-terminated UTF-8 into the buffer from <paramref name="start"/>, growing it when needed.</summary>
    private static ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text, ref byte[] buffer, int start)
    {
        int needed = start + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        int written = Encoding.UTF8.GetBytes(text, buffer.AsSpan(start));
        buffer[start + written] = 0;
        return buffer.AsSpan(start, written + 1);
    }

    private void EnsureCurrent(int length)
    {
        if (length > _current.Length) Array.Resize(ref _current, Math.Max(length, _current.Length * 2));
    }
}
