/*
 * Checks the recorded voices and the decoder for wave files. The first test loads the real voice
 * folder and inspects the clips themselves, so it needs the rendered files to be found. The
 * decoder tests need no files, because Wave builds a small one in memory from a format code, a
 * sample width and raw data.
 */
using System.Buffers.Binary;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;
using Streetwise.Game.Content.Voices;

namespace Streetwise.Tests.Story;

public class VoiceFileTests
{
    [Fact]
    public void EveryVoicedLineHasARenderedClipOfItsOwn()
    {
        Assert.NotNull(VoiceLibrary.FindFolder());
        var log = new GameLog();
        ConversationVoices voices = VoiceLibrary.Load(log);
        AudioClip[][] sets = [voices.DrJoe, voices.MrJhonson, voices.Rocky, voices.DrJoeRefer, voices.MrJhonsonRefer];
        // Nine clips per boss match the nine line slots of a mission conversation, and seven match
        // those of a referral. Only DrJoe and MrJhonson have a referral set.
        Assert.Equal([9, 9, 9, 7, 7], sets.Select(s => s.Length));
        foreach (AudioClip clip in sets.SelectMany(s => s))
        {
            Assert.Equal((16000, 1), (clip.SampleRate, clip.Channels));
            Assert.InRange(clip.Length, 0.5f, 6f);
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.2f, clip.Name + " is silent");
        }
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// In the 16-bit case the low byte comes first: 00 40 reads as 0x4000, or 16384, and 16384 /
    /// 32768 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 16, new byte[] { 0x00, 0x40, 0x00, 0xC0 }, new[] { 0.5f, -0.5f })]
    [InlineData(7, 8, new byte[] { 0xFF, 0x80, 0x00 }, new[] { 0f, 32124f / 32768f, -32124f / 32768f })]
    public void WaveFilesOfSixteenBitPcmAndMuLawAreDecoded(ushort format, ushort bits, byte[] data, float[] expected)
    {
        AudioClip clip = WaveFile.Decode(Wave(format, bits, data), "test");
        Assert.Equal(expected.Length, clip.Samples.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 4);
    }

    [Fact]
    public void AnUnsupportedFileIsRefused()
    {
        // Format 3 is floating point in the wave standard. The header is otherwise well formed, so
        // the refusal comes from the format, while the text below fails for having no wave header.
        Assert.Throws<InvalidDataException>(() => WaveFile.Decode(Wave(3, 32, new byte[8]), "float"));
        Assert.Throws<InvalidDataException>(() => WaveFile.Decode("not a wave file"u8.ToArray(), "text"));
    }

    /// <summary>
    /// Writes a 44-byte header for mono sound at 16000 Hz, then the data. Byte rate and block size,
    /// at offsets 28 to 33, stay zero, so these tests work only with a decoder that does not depend
    /// on them.
    /// </summary>
    private static byte[] Wave(ushort format, ushort bits, byte[] data)
    {
        var bytes = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(bytes);
        // The size field leaves out the first 8 bytes of the file. With 4 data bytes the file has
        // 48 bytes and the field says 40.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data.Length);
        data.CopyTo(bytes, 44);
        return bytes;
    }
}
