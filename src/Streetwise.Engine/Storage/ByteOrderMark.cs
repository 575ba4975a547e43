namespace Streetwise.Engine.Storage;

/// <summary>The UTF-8 mark some editors put in front of a text file they save, which a JSON reader refuses as a character.</summary>
public static class ByteOrderMark
{
    private static ReadOnlySpan<byte> Utf8 => [0xEF, 0xBB, 0xBF];

    /// <summary>The file's text without the mark, when it starts with one.</summary>
    public static ReadOnlyMemory<byte> Skip(byte[] contents) =>
        contents.AsSpan().StartsWith(Utf8) ? contents.AsMemory(Utf8.Length) : contents;
}
