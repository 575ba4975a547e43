using System.Text;

namespace Streetwise.Engine.Storage;

/// <summary>
/// Checks the paths a user gives before a run starts, so a run never ends with a crash over a path it
/// could have refused at once. Each check returns null when the path will do, otherwise what is wrong with it.
/// </summary>
public static class UserPaths
{
    /// <summary>A file the run will write: not a folder, not under a file, in a folder that exists or can be made and can be written.</summary>
    public static string? OutputFileProblem(string path)
    {
        if (Full(path) is not { } full) return $"'{path}' is not a usable path";
        if (Directory.Exists(full) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar)) return $"{path} is a folder, not a file";
        if (File.Exists(full)) return CanOpenForWriting(full);
        return NameProblem(full, path) ?? FolderProblem(Path.GetDirectoryName(full)!, path);
    }

    /// <summary>A folder the run keeps its files in: a folder (or nothing yet, under a folder) that can be written.</summary>
    public static string? DataFolderProblem(string path, string storeFileName)
    {
        if (Full(path) is not { } full) return $"'{path}' is not a usable path";
        if (File.Exists(full)) return $"{path} is a file, not a folder";
        if (Directory.Exists(Path.Combine(full, storeFileName))) return $"{Path.Combine(path, storeFileName)} is a folder, so progress could not be saved there";
        return FolderProblem(full, path);
    }

    /// <summary>A file the run reads: there, and not a folder.</summary>
    public static string? InputFileProblem(string path)
    {
        if (Full(path) is not { } full) return $"'{path}' is not a usable path";
        if (Directory.Exists(full)) return $"{path} is a folder, not a file";
        return File.Exists(full) ? null : $"{path} does not exist";
    }

    private static string? Full(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0')) return null;
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>The longest name of one file or folder that the common file systems take, in bytes of UTF-8 (ext4, APFS) or characters (NTFS).</summary>
    public const int MaxNameBytes = 255;

    /// <summary>The folder, or the nearest folder above it that exists (the rest is made when needed), must be a folder that can be written.</summary>
    private static string? FolderProblem(string folder, string given)
    {
        if (NameProblem(folder, given) is { } problem) return problem;
        string? existing = folder;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing)) return $"{given} lies under {existing}, which is a file";
            existing = Path.GetDirectoryName(existing);
        }
        if (existing is null) return $"{given} has no folder to go in";
        string probe = Path.Combine(existing, $".streetwise-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{existing} cannot be written ({e.Message})";
        }
    }

    private static string? NameProblem(string path, string given)
    {
        string? name = path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).FirstOrDefault(name => Encoding.UTF8.GetByteCount(name) > MaxNameBytes);
        return name is null ? null : $"{given} has a name of {Encoding.UTF8.GetByteCount(name)} bytes, longer than a file system takes ({MaxNameBytes})";
    }

    private static string? CanOpenForWriting(string full)
    {
        try
        {
            using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written ({e.Message})";
        }
    }
}
