using System.Runtime.CompilerServices;

namespace Streetwise.Engine.Platform;

/// <summary>
/// The debug log: every line to the log file when one is open, to the console when asked, and to
/// listeners (tests read the game's debug lines from here). In the file and on the console a line's
/// line breaks and other control characters are escaped, so no value in it can pass for a line of its
/// own. A file that can no longer be written (a full disk) is closed and the game plays on. A line
/// written as an interpolated string is formatted into a buffer the log reuses, and the lines in memory
/// are kept in blocks made with the log, so logging in play allocates nothing, its first line included.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly KeptLines _recent = new(RecentCapacity, RecentChars, ring: true);
    private StreamWriter? _file;

    /// <summary>Lines logged before a file was first opened (the store's warnings at start), written into it when it opens.</summary>
    private KeptLines? _beforeFile = new(BeforeFileCapacity, BeforeFileChars, ring: false);

    // The line being written, escaped, kept from line to line.
    private char[] _escaped = new char[512];

    // The room an interpolated line is formatted in, made with the log and lent to one line at a time: a line
    // formatted while another is (on another thread, or inside it) gets room of its own.
    private char[]? _lineBuffer = new char[LineBufferLength];

    private const int LineBufferLength = 512;

    private const int BeforeFileCapacity = 500;

    private const int BeforeFileChars = 32 * 1024;

    /// <summary>How many recent lines are kept in memory for tests and the state dump (fewer should they be long).</summary>
    public const int RecentCapacity = 2000;

    private const int RecentChars = 128 * 1024;

    public GameLog()
    {
        // The culture's number formats are made on the first number formatted: here, not in the first line of play.
        Span<char> number = stackalloc char[32];
        1.5.TryFormat(number, out _, "0.00");
    }

    public bool EchoToConsole { get; set; }

    public event Action<LogLevel, string>? LineWritten;

    public IReadOnlyList<string> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>
    /// Opens (and truncates) a log file, starts it with the game's version and writes the lines logged so far into it. A link is refused, so
    /// the log never overwrites a file elsewhere; failure to open it leaves the log in memory and on the console.
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (new FileInfo(path).LinkTarget is { } target) throw new IOException($"it is a link to {target}, which the log does not follow");
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            lock (_gate)
            {
                _file = new StreamWriter(stream) { AutoFlush = true };
                WriteToFile(GameVersion.Banner);
                for (int i = 0; i < (_beforeFile?.Count ?? 0); i++) WriteToFile(_beforeFile![i]);
                _beforeFile = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"The log file {path} could not be opened: {e.Message}");
            if (!EchoToConsole) Console.Error.WriteLine($"warning: the log file {path} could not be opened: {LogLine.Escape(e.Message)}");
        }
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Info([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Info, ref line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Warning, ref line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void Error([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Error, ref line);

    public bool Contains(string line)
    {
        lock (_gate) return _recent.Contains(line);
    }

    public void Write(LogLevel level, string line) => Write(level, line, line);

    public void Write(LogLevel level, [InterpolatedStringHandlerArgument("")] ref LogLineHandler line)
    {
        try
        {
            Write(level, line.Text, null);
        }
        finally
        {
            line.Clear();
        }
    }

    internal char[] TakeLineBuffer() => Interlocked.Exchange(ref _lineBuffer, null) ?? new char[LineBufferLength];

    internal void GiveBackLineBuffer(char[] buffer) => Volatile.Write(ref _lineBuffer, buffer);

    /// <summary>Writes a line given as text, with the string it came in when there is one (listeners get a string).</summary>
    private void Write(LogLevel level, ReadOnlySpan<char> line, string? text)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) ErrorCount++;
            _recent.Add(line);
            if (_file is not null || EchoToConsole || _beforeFile is { Open: true })
            {
                ReadOnlySpan<char> escaped = Escape(level, line);
                WriteToFile(escaped);
                _beforeFile?.Add(escaped);
                if (EchoToConsole) Console.Error.WriteLine(escaped);
            }
        }
        if (LineWritten is { } listeners) listeners(level, text ?? new string(line));
    }

    /// <summary>The line as the file has it: its level's prefix, then the line escaped.</summary>
    private ReadOnlySpan<char> Escape(LogLevel level, ReadOnlySpan<char> line)
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        if (_escaped.Length < prefix.Length) Array.Resize(ref _escaped, prefix.Length);
        prefix.CopyTo(_escaped);
        int end = LogLine.EscapeInto(line, ref _escaped, prefix.Length);
        return _escaped.AsSpan(0, end);
    }

    /// <summary>Writes one line to the file; when that fails the file is given up, said once on the console, and play goes on.</summary>
    private void WriteToFile(ReadOnlySpan<char> line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            StreamWriter broken = _file;
            _file = null;
            try { broken.Dispose(); }
            catch (IOException) { }
            Console.Error.WriteLine($"warning: the log file can no longer be written ({LogLine.Escape(e.Message)}); the game goes on without it.");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
        }
    }
}
