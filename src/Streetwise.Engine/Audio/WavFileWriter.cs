/*
 * Streams interleaved 16-bit stereo samples into a WAV file whose length is unknown until the end.
 * The constructor writes a header with a data size of 0, so samples land right behind it; each
 * write then adds to a byte count, and disposing rewrites the header from that count. The writer
 * owns the stream and disposes it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Streetwise.Engine.Storage;

namespace Streetwise.Engine.Audio;

/// <summary>Writes 16-bit stereo PCM to a WAV file as it comes; the sizes in the header are filled in when it closes.</summary>
public sealed class WavFileWriter : IDisposable
{
    private const int HeaderSize = 44;
    private const int Channels = 2;
    private readonly Stream _stream;
    private readonly int _sampleRate;
    private long _dataBytes;

    public WavFileWriter(Stream stream, int sampleRate)
    {
        _stream = stream;
        _sampleRate = sampleRate;
        WriteHeader();
    }

    public static WavFileWriter Create(string path, int sampleRate) => new(GuardedStream.Create(path), sampleRate);

    /// <summary>Why the file stopped being written (a full disk); null while writing works.</summary>
    public string? Problem => (_stream as GuardedStream)?.Problem;

    /// <summary>Frames written so far (one left and one right sample each).</summary>
    public long Frames => _dataBytes / (Channels * sizeof(short));

    public void Write(ReadOnlySpan<short> stereo)
    {
        // The samples' memory goes out as it lies, with no byte swapping, so the machine's byte
        // order must match the file's.
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("WAV samples are little-endian.");
        _stream.Write(MemoryMarshal.AsBytes(stereo));
        _dataBytes += stereo.Length * sizeof(short);
    }

    public void Dispose()
    {
        // A stream that cannot seek keeps the first header, with its data size of 0.
        if (_stream.CanSeek)
        {
            _stream.Position = 0;
            WriteHeader();
        }
        _stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        int blockAlign = Channels * sizeof(short);
        // Capped so that the RIFF size below, 36 + data, still fits an int: at most 2147483603
        // bytes are declared, however many were written.
        int data = (int)Math.Min(_dataBytes, int.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + data);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], _sampleRate);
        // Bytes per second: 44100 frames of 4 bytes give 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], _sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data);
        _stream.Write(header);
    }
}
