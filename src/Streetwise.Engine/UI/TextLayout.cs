using System.Text;

namespace Streetwise.Engine.UI;

/// <summary>
/// A text broken into lines for one font, size and width, each line as null-terminated UTF-8 with its
/// measured width. Every text widget owns one from when it is built, its room sized from each text it is
/// given (<see cref="Reserve"/>), so that the first time a dialog shows its text, as every time after,
/// breaking it and drawing it allocate nothing. It is broken again only when its text, font or size
/// changes, or its width changes enough to break it elsewhere (a headline that grows and shrinks keeps
/// its lines). Each line is built where it is kept: the words are written one by one after the line
/// so far and the whole is measured there, so no other buffer is needed.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The width of a null-terminated UTF-8 text in the layout's font and size.</summary>
    public delegate float Measure(ReadOnlySpan<byte> utf8);

    private readonly List<(int Start, float Width)> _lines = [];
    private byte[] _utf8 = [];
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

    /// <summary>
    /// Makes room for this text's lines however it is broken: its UTF-8 and a zero byte for each line it
    /// can have (a line holds at least one word, so no more than its spaces and line breaks and one).
    /// Grows only; nothing is allocated when the room is there already.
    /// </summary>
    public void Reserve(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c is ' ' or '\n') lines++;
        int bytes = Encoding.UTF8.GetByteCount(text) + lines;
        if (bytes > _utf8.Length) Array.Resize(ref _utf8, bytes);
        _lines.EnsureCapacity(lines);
    }

    /// <summary>True when these lines are what this text, font, size and width break into.</summary>
    public bool Fits(string text, uint font, float size, float maxWidth) =>
        _font == font && _size == size && maxWidth >= _widestKept && maxWidth < _narrowestBroken
        && string.Equals(_text, text, StringComparison.Ordinal);

    /// <summary>
    /// Breaks the text at its line breaks, and between words where a line would grow wider than the
    /// width; a line takes at least one word however wide, leading spaces indent a paragraph, and a run
    /// of spaces between words shows as one.
    /// </summary>
    public void Set(string text, uint font, float size, float maxWidth, Measure measure)
    {
        Reserve(text);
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
        // The line being built starts at `start` and has `length` bytes so far; `ink` when they are more than blanks.
        int start = _used;
        int length = paragraph.Length - words.Length;
        bool ink = false;
        EnsureRoom(start + length + 1);
        _utf8.AsSpan(start, length).Fill((byte)' ');
        while (true)
        {
            int space = words.IndexOf(' ');
            ReadOnlySpan<char> word = space < 0 ? words : words[..space];
            bool joined = length > 0 && _utf8[start + length - 1] != (byte)' ';
            int wordBytes = Encoding.UTF8.GetByteCount(word);
            int candidate = length + (joined ? 1 : 0) + wordBytes;
            EnsureRoom(start + candidate + 1);
            if (joined) _utf8[start + length] = (byte)' ';
            Encoding.UTF8.GetBytes(word, _utf8.AsSpan(start + candidate - wordBytes));
            if (ink)
            {
                _utf8[start + candidate] = 0;
                float width = measure(_utf8.AsSpan(start, candidate + 1));
                if (width > maxWidth)
                {
                    _narrowestBroken = MathF.Min(_narrowestBroken, width);
                    // The word starts the next line, right after this one's zero byte.
                    if (!joined) _utf8.AsSpan(start + length, wordBytes).CopyTo(_utf8.AsSpan(start + length + 1));
                    AddLine(start, length, measure);
                    start += length + 1;
                    candidate = wordBytes;
                    ink = false;
                }
                else _widestKept = MathF.Max(_widestKept, width);
            }
            ink |= !word.IsWhiteSpace();
            length = candidate;
            if (space < 0) break;
            words = words[(space + 1)..];
        }
        AddLine(start, length, measure);
        _used = start + length + 1;
    }

    private void AddLine(int start, int length, Measure measure)
    {
        EnsureRoom(start + length + 1);
        _utf8[start + length] = 0;
        _lines.Add((start, measure(_utf8.AsSpan(start, length + 1))));
    }

    private void EnsureRoom(int bytes)
    {
        if (bytes > _utf8.Length) Array.Resize(ref _utf8, Math.Max(bytes, _utf8.Length * 2));
    }
}
