using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Streetwise.Engine.Audio;

namespace Streetwise.Desktop.Audio;

/// <summary>Turns a clip into 16-bit PCM: plain samples for sounds, a whole WAV file in native memory for streams.</summary>
internal static unsafe class WavEncoder
{
    private const int HeaderSize = 44;

    public static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);

    /// <summary>The clip's samples as 16-bit PCM in native memory; the caller frees it.</summary>
    public static short* Samples(AudioClip clip)
    {
        float[] source = clip.Samples;
        short* pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, source.Length), sizeof(short));
        for (int i = 0; i < source.Length; i++) pcm[i] = ToPcm(source[i]);
        return pcm;
    }

    /// <summary>A WAV file of the clip in native memory; streams read from it until unloaded, then the caller frees it.</summary>
    public static byte* File(AudioClip clip, out int size)
    {
        int dataSize = clip.Samples.Length * sizeof(short);
        size = HeaderSize + dataSize;
        byte* file = (byte*)NativeMemory.Alloc((nuint)size);
        var header = new Span<byte>(file, HeaderSize);
        int blockAlign = clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], size - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);
        short* pcm = (short*)(file + HeaderSize);
        float[] source = clip.Samples;
        for (int i = 0; i < source.Length; i++) pcm[i] = ToPcm(source[i]);
        return file;
    }
}
