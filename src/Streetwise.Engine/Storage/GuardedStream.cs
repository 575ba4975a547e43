namespace Streetwise.Engine.Storage;

/// <summary>
/// A file a run writes as it goes (a recording of the mix, a line of the state every second). The first
/// write that fails (a full disk, a device that refuses) is said once on the console and ends the writing;
/// the run goes on without the file, and <see cref="Problem"/> says what happened so the run can end with exit code 1.
/// </summary>
public sealed class GuardedStream(Stream inner, string path) : Stream
{
    /// <summary>Why the file stopped being written; null while writing works.</summary>
    public string? Problem { get; private set; }

    public static GuardedStream Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16), path);

    public override bool CanRead => false;

    public override bool CanSeek => Problem is null && inner.CanSeek;

    public override bool CanWrite => true;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set
        {
            if (Problem is not null) return;
            try { inner.Position = value; }
            catch (IOException e) { Fail(e); }
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (Problem is not null) return;
        try { inner.Write(buffer); }
        catch (IOException e) { Fail(e); }
    }

    public override void Flush()
    {
        if (Problem is not null) return;
        try { inner.Flush(); }
        catch (IOException e) { Fail(e); }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Closing flushes what is still buffered, which can fail as any write can.
            try { inner.Dispose(); }
            catch (IOException e) { Fail(e); }
        }
        base.Dispose(disposing);
    }

    private void Fail(IOException e)
    {
        if (Problem is not null) return;
        Problem = $"{path} could not be written ({e.Message})";
        Console.Error.WriteLine($"{Platform.LogLine.Escape(Problem)}; the run goes on without it.");
    }
}
