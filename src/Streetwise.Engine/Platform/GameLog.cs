namespace Streetwise.Engine.Platform;

/// <summary>
/// The debug log: every line to the log file when one is open, to the console when asked, and to
/// listeners (tests read the game's debug lines from here). Lines are written as given.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _recent = [];
    private StreamWriter? _file;

    /// <summary>How many recent lines are kept in memory for tests and the state dump.</summary>
    public int RecentCapacity { get; set; } = 2000;

    public bool EchoToConsole { get; set; }

    public event Action<LogLevel, string>? LineWritten;

    public IReadOnlyList<string> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Opens (and truncates) a log file; failure to open it leaves the log in memory and on the console.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            lock (_gate) _file = new StreamWriter(stream) { AutoFlush = true };
            Info(GameVersion.Banner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"The log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public bool Contains(string line)
    {
        lock (_gate) return _recent.Contains(line);
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) ErrorCount++;
            if (_recent.Count >= RecentCapacity) _recent.RemoveRange(0, RecentCapacity / 4);
            _recent.Add(line);
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            _file?.WriteLine(prefix + line);
            if (EchoToConsole) Console.Error.WriteLine(prefix + line);
        }
        LineWritten?.Invoke(level, line);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
