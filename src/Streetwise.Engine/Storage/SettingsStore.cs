using System.Text;
using System.Text.Json;
using Streetwise.Engine.Platform;

namespace Streetwise.Engine.Storage;

/// <summary>
/// The persistent store: 32-bit signed integers under string keys, kept in one JSON file. Saving
/// writes a temporary file, flushes it to disk, renames it over the old one and flushes the folder
/// (<see cref="AtomicFile"/>), so an interrupted save or a power cut leaves the old file or the new one, never a torn one.
/// One running copy of the game writes a folder: a second one holds its values in memory and says so
/// in <see cref="SaveProblem"/> (see <see cref="FolderLock"/>). A file that is there but cannot be read
/// is never replaced: the game runs without saving instead.
/// </summary>
public class SettingsStore : IDisposable
{
    public const string FileName = "progress.json";

    /// <summary>Far above any real progress (a few hundred bytes); a larger file is no store of this game.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const int Attempts = 3;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly StoredValueRule? _rule;
    private readonly FolderLock? _lock;
    private string? _cannotSave;
    private bool _flushWarned;

    protected SettingsStore(string? path, GameLog log, StoredValueRule? rule = null)
    {
        FilePath = path;
        _log = log;
        _rule = rule;
        if (path is null) return;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        _lock = FolderLock.Take(folder, out string? lockProblem);
        if (lockProblem is not null) RefuseSaving(lockProblem);
        Load(path);
        if (_lock is not null) RemoveAbandonedTemporaries(path);
    }

    /// <summary>The file behind the store; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    public IReadOnlyDictionary<string, int> Entries => _values;

    /// <summary>Adds every entry to the list, without the allocation of enumerating <see cref="Entries"/>.</summary>
    public void CopyEntriesTo(List<KeyValuePair<string, int>> into)
    {
        foreach (KeyValuePair<string, int> entry in _values) into.Add(entry);
    }

    /// <summary>Why progress is not being saved, for the player to see; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>True when this store is the one writer of its folder (the first running copy on it).</summary>
    public bool HoldsFolder => _lock is not null;

    /// <summary>Saves that failed even after trying again, and saves refused because nothing may be written.</summary>
    public int FailedSaves { get; private set; }

    public static SettingsStore InMemory(GameLog log) => new(null, log);

    public static SettingsStore InFolder(string folder, GameLog log, StoredValueRule? rule = null) => new(Path.Combine(folder, FileName), log, rule);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes the store to disk, trying again at once when a write fails. A failure is logged once and
    /// shown in <see cref="SaveProblem"/>; the values stay in memory for the next save.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        if (_cannotSave is not null)
        {
            FailedSaves++;
            return false;
        }
        Exception? last = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            try
            {
                if (!AtomicFile.Replace(FilePath, Serialize(), WriteFile) && !_flushWarned)
                {
                    _flushWarned = true;
                    _log.Warning($"The folder {Path.GetDirectoryName(FilePath)} could not be flushed after a save; a power cut may bring back the file before it.");
                }
                if (SaveProblem is not null) _log.Info($"Progress is saved to {FilePath} again.");
                SaveProblem = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                last = e;
            }
        }
        string problem = $"the last save to {FilePath} failed ({last!.Message})";
        if (SaveProblem != problem) _log.Error(problem);
        SaveProblem = problem;
        FailedSaves++;
        return false;
    }

    /// <summary>Lets go of the folder, so another copy of the game may write it.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes and flushes the temporary file; a test can make it fail half-way.</summary>
    protected virtual void WriteFile(string path, byte[] contents) => AtomicFile.WriteFlushed(path, contents);

    internal byte[] Serialize()
    {
        var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        return JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>From now on nothing is written; the reason is logged and shown to the player.</summary>
    private void RefuseSaving(string problem)
    {
        _cannotSave ??= problem;
        SaveProblem = _cannotSave;
        _log.Error($"Progress cannot be saved: {problem}.");
    }

    private void Load(string path)
    {
        if (Directory.Exists(path))
        {
            RefuseSaving($"{path} is a folder, not a file");
            return;
        }
        if (!File.Exists(path)) return;
        if (ReadWithRetries(path) is not byte[] contents) return;
        try
        {
            var repairs = new List<string>();
            foreach ((string key, int value) in StoreContents.Read(contents, _rule, repairs)) _values[key] = value;
            if (repairs.Count > 0) KeepOriginal(path, "repaired", $"Some saved values were out of range or of the wrong kind: {string.Join(", ", repairs)}");
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            _values.Clear();
            MoveAside(path, e.Message);
        }
    }

    /// <summary>
    /// The file's bytes, or null when it cannot be read even after trying again (no permission, held by
    /// another program): then it is left as it is and nothing is saved over it. A special file (a pipe,
    /// a device) reads as empty without being opened (<see cref="BoundedFile.ReadStored"/>), so it never holds up the start.
    /// </summary>
    private byte[]? ReadWithRetries(string path)
    {
        Exception? last = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            try
            {
                return BoundedFile.ReadStored(path, MaxFileBytes);
            }
            catch (FileTooLargeException e)
            {
                last = e;
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                last = e;
                Thread.Sleep(20);
            }
        }
        RefuseSaving($"the saved progress in {path} could not be read ({last!.Message}); it is left as it is");
        return null;
    }

    private void KeepOriginal(string path, string label, string why)
    {
        try
        {
            string aside = AsideFile.Copy(path, label);
            _log.Warning($"{why}; the original file was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{why}; the original could not be kept aside ({e.Message}).");
        }
    }

    private void MoveAside(string path, string why)
    {
        try
        {
            string aside = AsideFile.Move(path, "unreadable");
            _log.Warning($"Saved progress could not be read ({why}); it was kept as {aside} and the game starts afresh.");
        }
        catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Saved progress could not be read ({why}) nor moved aside ({moveFault.Message}); the game starts afresh.");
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
