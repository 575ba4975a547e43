using System.Text;
using Streetwise.Engine.Input;
using Streetwise.Engine.Storage;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// A replay file: a header (magic, format, the game's version, the seed, the options that change play and
/// the starting store), then the body of frames and checks, ending with an end record. Loading reads and
/// checks it all, so a cut or damaged file is refused before anything plays.
/// </summary>
public sealed class ReplayFile
{
    public const string Extension = ".replay";

    private const string Magic = "STREETWISE-REPLAY";
    /// <summary>
    /// ReadHeader accepts exactly this number, so a changed layout needs a new one, or older files
    /// would be misread.
    /// </summary>
    private const ushort Format = 2;

    private ReplayFile(ReplayHeader header, byte[] body, int frames, ReplayEnding ending)
    {
        Header = header;
        Body = body;
        Frames = frames;
        Ending = ending;
    }

    public ReplayHeader Header { get; }

    /// <summary>The frames and checks, from the first frame to the end record included.</summary>
    public byte[] Body { get; }

    public int Frames { get; }

    public ReplayEnding Ending { get; }

    public static void Write(Stream output, ReplayHeader header, ReadOnlySpan<byte> body)
    {
        // The stream stays open because Save still has to flush it after this writer is disposed.
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        // Written as bare bytes, since writing a string would put its length in front and the
        // reader expects exactly the magic's length.
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(Format);
        writer.Write(header.GameVersion);
        writer.Write(header.Seed);
        writer.Write(header.NoAds);
        writer.Write((byte)header.Driver);
        writer.Write(header.Width);
        writer.Write(header.Height);
        writer.Write(header.Store.Count);
        foreach ((string key, int value) in header.Store)
        {
            writer.Write(key);
            writer.Write(value);
        }
        ReplayBindings.Write(writer, header.Bindings);
        // No length is stored: the body is all that follows the header.
        writer.Write(body);
    }

    /// <summary>
    /// Writes to a temporary file first and moves it into place, so a reader never sees half a replay and a
    /// failed save (a full disk) leaves the file before it. A link, a device or a pipe (which read as empty)
    /// and an empty file are written through instead: moving a file over them would put a file in the
    /// place of the link or the device, and an empty file has nothing to lose. Throws on an I/O fault.
    /// </summary>
    public static void Save(string path, ReplayHeader header, ReadOnlySpan<byte> body)
    {
        string full = Path.GetFullPath(path);
        if (new FileInfo(full) is { Exists: true } existing && (existing.Length == 0 || existing.LinkTarget is not null))
        {
            using var through = new FileStream(full, FileMode.Create, FileAccess.Write);
            Write(through, header, body);
            through.Flush();
            return;
        }
        using var contents = new MemoryStream();
        Write(contents, header, body);
        AtomicFile.Replace(full, contents.ToArray());
    }

    /// <summary>Far beyond a week of play (a few kilobytes a minute); a larger file is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Reads and checks a whole replay; throws <see cref="ReplayFormatException"/> saying what is wrong.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(e is FileTooLargeException ? $"{e.Message}: it is no replay and cannot be played." : $"{path}: {e.Message}");
        }
        return Parse(bytes, path);
    }

    public static ReplayFile Parse(byte[] bytes, string name = "replay")
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        ReplayHeader header = ReadHeader(reader, name);
        // Compared before the body is read, so a replay from another version is reported as such
        // and not as damaged.
        if (header.GameVersion != Engine.Platform.GameVersion.Number)
            throw new ReplayFormatException(
                $"{name} was recorded by {Age(header.GameVersion)}{Engine.Platform.GameVersion.Product} {header.GameVersion}; this is {Engine.Platform.GameVersion.Banner}, which cannot play it (a replay plays only in the version that recorded it).");
        // The header has been read exactly to its end, so the stream's position is the body's
        // first byte.
        byte[] body = bytes[(int)reader.BaseStream.Position..];
        var check = new ReplayReader(body);
        try
        {
            // A trial read to the end record; check.Frame then gives the frame count, or how far
            // reading came when it fails.
            check.ReadToEnd();
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ReplayFormatException or Game.Scripting.ScriptException)
        {
            string what = e is EndOfStreamException ? "is cut short" : e is ReplayFormatException ? $"is damaged ({e.Message})" : "is damaged";
            throw new ReplayFormatException($"{name} {what} after frame {check.Frame}: it cannot be played.");
        }
        return new ReplayFile(header, body, check.Frame, check.Ending);
    }

    /// <summary>"an older " or "a newer " when both versions are plain numbers (a suffix after '-' aside).</summary>
    private static string Age(string recorded)
    {
        // Compares as numbers, so 1.10.0 is newer than 1.9.0, which a text comparison would get
        // wrong. Versions that differ only in suffix, such as 1.2.0-a and 1.2.0, count as equal
        // and give no age.
        static Version? Plain(string text) => Version.TryParse(text.Split('-')[0], out Version? parsed) ? parsed : null;
        if (Plain(recorded) is not { } then || Plain(Engine.Platform.GameVersion.Number) is not { } now || then == now) return "";
        return then < now ? "an older " : "a newer ";
    }

    private static ReplayHeader ReadHeader(BinaryReader reader, string name)
    {
        try
        {
            byte[] magic = reader.ReadBytes(Magic.Length);
            if (Encoding.ASCII.GetString(magic) != Magic) throw new ReplayFormatException($"{name} is not a replay file.");
            ushort format = reader.ReadUInt16();
            if (format != Format)
                throw new ReplayFormatException($"{name} is a replay of format {format}; this is {Engine.Platform.GameVersion.Banner}, which plays format {Format} only.");
            string version = reader.ReadString();
            int seed = reader.ReadInt32();
            bool noAds = reader.ReadBoolean();
            byte driver = reader.ReadByte();
            if (!Enum.IsDefined((ReplayDriver)driver)) throw new ReplayFormatException($"{name} is damaged (unknown player {driver}).");
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width is < 1 or > GameSettings.MaxSide || height is < 1 or > GameSettings.MaxSide)
                throw new ReplayFormatException($"{name} is damaged (a screen of {width}×{height}).");
            int count = reader.ReadInt32();
            if (count < 0 || count > reader.BaseStream.Length) throw new ReplayFormatException($"{name} is damaged (a store of {count} keys).");
            var store = new List<KeyValuePair<string, int>>(count);
            for (int i = 0; i < count; i++) store.Add(new(reader.ReadString(), reader.ReadInt32()));
            IReadOnlyList<ActionBinding> bindings = ReplayBindings.Read(reader, name);
            return new ReplayHeader
            {
                GameVersion = version, Seed = seed, NoAds = noAds, Driver = (ReplayDriver)driver, Width = width, Height = height, Store = store,
                Bindings = bindings,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            throw new ReplayFormatException($"{name} is cut short or damaged in its header: it cannot be played.");
        }
    }
}
