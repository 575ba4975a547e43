namespace Streetwise.Engine.Storage;

/// <summary>
/// Replaces a file in one step: writes a temporary file beside it, flushes it to disk, renames it over the
/// old one and flushes the folder, so a crash or a power cut leaves the old file or the new one, never a torn one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a save of this process writes first.</summary>
    public static string TemporaryOf(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="path"/> through <paramref name="writeTemporary"/>
    /// (which must flush what it writes). Throws on an I/O fault, leaving the old file as it was; false when
    /// the file is in place but its folder could not be flushed.
    /// </summary>
    public static bool Replace(string path, byte[] contents, Action<string, byte[]> writeTemporary)
    {
        string folder = Path.GetDirectoryName(path)!;
        string temporary = TemporaryOf(path);
        Directory.CreateDirectory(folder);
        try
        {
            writeTemporary(temporary, contents);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        return DirectorySync.Flush(folder);
    }

    public static bool Replace(string path, byte[] contents) => Replace(path, contents, WriteFlushed);

    /// <summary>Writes a file and flushes it to the disk.</summary>
    public static void WriteFlushed(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
