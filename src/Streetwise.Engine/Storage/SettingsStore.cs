using System.Text;
using System.Text.Json;
using Streetwise.Engine.Platform;

namespace Streetwise.Engine.Storage;

/// <summary>
/// The persistent store: 32-bit signed integers under string keys, kept in one JSON file. Saving
/// writes a temporary file, flushes it to disk and renames it over the old one, so an interrupted
/// save leaves the old file or the new one, never a torn one. Two processes on one folder do not
/// corrupt it: each save replaces the whole file, and the last writer wins.
/// </summary>
public class SettingsStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    protected SettingsStore(string? path, GameLog log)
    {
        FilePath = path;
        _log = log;
        if (path is null) return;
        Load(path);
        RemoveAbandonedTemporaries(path);
    }

    /// <summary>The file behind the store; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    public IReadOnlyDictionary<string, int> Entries => _values;

    public static SettingsStore InMemory(GameLog log) => new(null, log);

    public static SettingsStore InFolder(string folder, GameLog log) => new(Path.Combine(folder, FileName), log);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the store to disk. A failure is logged, and the values stay in memory for the next save.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        string temporary = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteFile(temporary, Serialize());
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Progress could not be saved to {FilePath}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Writes and flushes the temporary file; a test can make it fail half-way.</summary>
    protected virtual void WriteFile(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    internal byte[] Serialize()
    {
        var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        return JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            byte[] contents = File.ReadAllBytes(path);
            Dictionary<string, int> read = JsonSerializer.Deserialize<Dictionary<string, int>>(contents)
                ?? throw new JsonException("The file holds no object.");
            foreach ((string key, int value) in read) _values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _values.Clear();
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(path, aside, overwrite: true);
                _log.Warning($"Saved progress could not be read ({e.Message}); it was kept as {aside} and the game starts afresh.");
            }
            catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Saved progress could not be read ({e.Message}) nor moved aside ({moveFault.Message}); the game starts afresh.");
            }
        }
    }

    /// <summary>
    /// A save cut short by a crash leaves its temporary file behind. Temporaries older than a minute
    /// belong to no save in progress (a save takes milliseconds), so they are removed.
    /// </summary>
    private static void RemoveAbandonedTemporaries(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder)) return;
        DateTime cutoff = DateTime.UtcNow - TimeSpan.FromMinutes(1);
        foreach (string temporary in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            if (File.GetLastWriteTimeUtc(temporary) < cutoff) TryDelete(temporary);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
