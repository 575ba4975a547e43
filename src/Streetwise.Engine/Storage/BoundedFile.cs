namespace Streetwise.Engine.Storage;

/// <summary>Reads a whole file, but never more than a limit: a link to an endless device or a runaway file is refused instead of filling memory.</summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; throws <see cref="FileTooLargeException"/> when it holds more than <paramref name="limit"/> bytes.</summary>
    public static byte[] ReadAll(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        using var contents = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            int read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - contents.Length));
            if (read == 0) return contents.ToArray();
            contents.Write(buffer, 0, read);
            if (contents.Length > limit) throw new FileTooLargeException(path, limit);
        }
    }

    /// <summary>
    /// A file the game keeps for itself (progress, settings), read as <see cref="ReadAll"/> does; but one of
    /// no length, and so a pipe or a device (which report none), reads as empty without being opened, since
    /// opening a pipe waits for a writer that may never come.
    /// </summary>
    public static byte[] ReadStored(string path, long limit)
    {
        FileSystemInfo target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? new FileInfo(path);
        return target is FileInfo { Exists: true, Length: 0 } ? [] : ReadAll(path, limit);
    }
}
