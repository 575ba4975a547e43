using System.Runtime.CompilerServices;

namespace Streetwise.Engine.Platform;

/// <summary>
/// A log line written as an interpolated string, formatted into a buffer the log keeps from line to line
/// instead of into a string of its own, so that logging in play allocates nothing, on any thread. The values are formatted
/// as in any interpolated string (the current culture).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    private const int NumberRoom = 128;

    private readonly GameLog _log;
    private char[]? _buffer;
    private DefaultInterpolatedStringHandler _text;

    public LogLineHandler(int literalLength, int formattedCount, GameLog log)
    {
        _log = log;
        _buffer = log.TakeLineBuffer();
        _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, _buffer);
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    // Numbers are written through a call that never boxes them: the generic path boxes them until its code is
    // optimised, and a line logged now and then (a vehicle out of service) is never logged often enough for that.
    public void AppendFormatted(int value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(int value) => AppendNumber(value, null);

    public void AppendFormatted(long value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(long value) => AppendNumber(value, null);

    public void AppendFormatted(float value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(float value) => AppendNumber(value, null);

    public void AppendFormatted(double value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(double value) => AppendNumber(value, null);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    private void AppendNumber<T>(T value, string? format) where T : ISpanFormattable
    {
        Span<char> digits = stackalloc char[NumberRoom];
        if (value.TryFormat(digits, out int written, format, null)) _text.AppendFormatted(digits[..written]);
        else _text.AppendFormatted(value.ToString(format, null));
    }

    /// <summary>The line as formatted so far.</summary>
    internal ReadOnlySpan<char> Text => _text.Text;

    /// <summary>Empties the line and gives the buffer back to the log.</summary>
    internal void Clear()
    {
        _text.Clear();
        if (_buffer is not null) _log.GiveBackLineBuffer(_buffer);
        _buffer = null;
    }
}
