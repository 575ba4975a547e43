namespace Streetwise.Engine.Storage;

/// <summary>
/// Keeps one running copy of the game as the writer of a data folder: a lock file held open without
/// sharing. The system lets go of it when the process ends, however it ends, so a crash leaves no stale
/// lock. Stores of one process on one folder share the lock (tests open several).
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "progress.json.lock";

    private static readonly Dictionary<string, (FileStream Stream, int Users)> Held = new(StringComparer.Ordinal);

    private readonly string _path;
    private bool _released;

    private FolderLock(string path) => _path = path;

    /// <summary>Takes the folder's lock; null with the reason when another copy holds it or the folder cannot be written.</summary>
    public static FolderLock? Take(string folder, out string? problem)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        problem = null;
        lock (Held)
        {
            if (Held.TryGetValue(path, out var held))
            {
                Held[path] = (held.Stream, held.Users + 1);
                return new FolderLock(path);
            }
            try
            {
                Directory.CreateDirectory(folder);
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                Held[path] = (stream, 1);
                return new FolderLock(path);
            }
            catch (UnauthorizedAccessException e)
            {
                problem = $"the folder {folder} cannot be written ({e.Message})";
            }
            catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
            {
                problem = $"another copy of the game is using the folder {folder}";
            }
            catch (IOException e)
            {
                problem = $"the folder {folder} cannot be written ({e.Message})";
            }
            return null;
        }
    }

    public void Dispose()
    {
        if (_released) return;
        _released = true;
        lock (Held)
        {
            (FileStream stream, int users) = Held[_path];
            if (users > 1)
            {
                Held[_path] = (stream, users - 1);
                return;
            }
            Held.Remove(_path);
            stream.Dispose();
        }
    }
}
