using System.Globalization;

namespace Streetwise.Engine.Platform;

/// <summary>Makes any text safe as one line of the log: a line break or another control character is written as an escape.</summary>
public static class LogLine
{
    public static string Escape(string text)
    {
        if (EscapedLength(text) == text.Length) return text;
        char[] escaped = [];
        int length = EscapeInto(text, ref escaped, 0);
        return new string(escaped, 0, length);
    }

    /// <summary>
    /// Writes the text, escaped, into the buffer from the given place on (a longer buffer replaces one too short for it)
    /// and returns where it ends: a buffer kept from line to line makes escaping allocate nothing.
    /// </summary>
    public static int EscapeInto(ReadOnlySpan<char> text, ref char[] buffer, int at)
    {
        int end = at + EscapedLength(text);
        if (end > buffer.Length) Array.Resize(ref buffer, Math.Max(end, buffer.Length * 2));
        Span<char> to = buffer.AsSpan(at);
        int n = 0;
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n': n = Put(to, n, 'n'); break;
                case '\r': n = Put(to, n, 'r'); break;
                case '\t': n = Put(to, n, 't'); break;
                default:
                    if (!NeedsEscape(c)) to[n++] = c;
                    else
                    {
                        n = Put(to, n, 'u');
                        ((int)c).TryFormat(to[n..], out int digits, "x4", CultureInfo.InvariantCulture);
                        n += digits;
                    }
                    break;
            }
        }
        return end;
    }

    private static int EscapedLength(ReadOnlySpan<char> text)
    {
        int length = 0;
        foreach (char c in text) length += c is '\n' or '\r' or '\t' ? 2 : NeedsEscape(c) ? 6 : 1;
        return length;
    }

    private static int Put(Span<char> to, int n, char escape)
    {
        to[n] = '\\';
        to[n + 1] = escape;
        return n + 2;
    }

    /// <summary>Control characters, and the separators that some readers take as line breaks.</summary>
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085';
}
