using System.Buffers.Binary;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Storage;

namespace Streetwise.Game.Content.Voices;

/// <summary>Reads WAV files of 16-bit PCM or 8-bit mu-law samples into clips.</summary>
public static class WaveFile
{
    private const ushort Pcm = 1;
    private const ushort MuLaw = 7;

    /// <summary>Far above a spoken line (about 100 KB); a larger file is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public static AudioClip Read(string path) => Decode(BoundedFile.ReadAll(path, MaxFileBytes), Path.GetFileNameWithoutExtension(path));

    /// <summary>Decodes the bytes of a WAV file; an unreadable or unsupported file throws <see cref="InvalidDataException"/>.</summary>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        ReadOnlySpan<byte> data = bytes;
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE")) throw new InvalidDataException($"{name} is not a WAV file.");
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        for (int at = 12; at + 8 <= data.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(data[(at + 4)..]);
            // A size of 2 GB or more is a stream's "until the end"; any other size beyond the end is damage
            // (compared without a sum that could overflow).
            if (size < 0) size = data.Length - at - 8;
            else if (size > data.Length - at - 8) throw new InvalidDataException($"{name} is damaged: a chunk claims {size} bytes where {data.Length - at - 8} are left.");
            ReadOnlySpan<byte> body = data.Slice(at + 8, size);
            if (Tag(data, at, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (Tag(data, at, "data"))
            {
                if (channels == 0 || rate <= 0) throw new InvalidDataException($"{name} has its samples before its format.");
                return new AudioClip(name, rate, channels, Samples(body, format, bits, name));
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name} holds no samples.");
    }

    private static float[] Samples(ReadOnlySpan<byte> body, ushort format, ushort bits, string name)
    {
        if (format == Pcm && bits == 16)
        {
            var samples = new float[body.Length / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
            return samples;
        }
        if (format == MuLaw && bits == 8)
        {
            var samples = new float[body.Length];
            for (int i = 0; i < samples.Length; i++) samples[i] = FromMuLaw(body[i]) / 32768f;
            return samples;
        }
        throw new InvalidDataException($"{name}: only 16-bit PCM and 8-bit mu-law are read (format {format}, {bits} bits).");
    }

    /// <summary>The G.711 mu-law expansion of one byte to a 16-bit sample.</summary>
    internal static int FromMuLaw(byte coded)
    {
        int u = ~coded & 0xFF;
        int sign = u & 0x80;
        int exponent = (u >> 4) & 0x07;
        int mantissa = u & 0x0F;
        int magnitude = (((mantissa << 3) + 0x84) << exponent) - 0x84;
        return sign != 0 ? -magnitude : magnitude;
    }

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];
}
