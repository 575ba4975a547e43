namespace Streetwise.Engine.Platform;

/// <summary>
/// Lines of the log kept in memory, all in one block of text made with the log, so that keeping a line allocates
/// nothing, the first line included (it may come in play). A ring keeps the latest lines (as many as fit, up to its count), dropping the oldest;
/// otherwise the first lines are kept and any after them refused. A line longer than the whole block keeps its head.
/// </summary>
internal sealed class KeptLines(int lines, int chars, bool ring)
{
    private readonly char[] _text = new char[chars];
    private readonly (long Start, int Length)[] _lines = new (long, int)[lines];
    private int _first;
    private long _end;

    public int Count { get; private set; }

    /// <summary>Whether a line could still be kept: always in a ring, until it is full otherwise.</summary>
    public bool Open { get; private set; } = true;

    public ReadOnlySpan<char> this[int index]
    {
        get
        {
            (long start, int length) = _lines[(_first + index) % lines];
            return _text.AsSpan((int)(start % chars), length);
        }
    }

    /// <summary>Keeps the line; false when the first lines are kept and it no longer fits.</summary>
    public bool Add(ReadOnlySpan<char> line)
    {
        if (!Open) return false;
        if (line.Length > chars) line = line[..chars];
        // A line's text is never split: one that would run past the end of the block starts at its beginning.
        long start = _end % chars + line.Length <= chars ? _end : (_end / chars + 1) * chars;
        long end = start + line.Length;
        if (!ring && (Count == lines || end > chars))
        {
            Open = false;
            return false;
        }
        while (Count > 0 && (Count == lines || end - _lines[_first].Start > chars)) Drop();
        line.CopyTo(_text.AsSpan((int)(start % chars)));
        _lines[(_first + Count) % lines] = (start, line.Length);
        Count++;
        _end = end;
        return true;
    }

    public bool Contains(ReadOnlySpan<char> line)
    {
        for (int i = 0; i < Count; i++)
            if (this[i].SequenceEqual(line)) return true;
        return false;
    }

    public string[] ToArray()
    {
        var copy = new string[Count];
        for (int i = 0; i < Count; i++) copy[i] = new string(this[i]);
        return copy;
    }

    private void Drop()
    {
        _first = (_first + 1) % lines;
        Count--;
    }
}
