/*
 * Tests the software mixer, its limiter, the recorder and the WAV writer on raw samples. Square
 * supplies a loud clip with sharp edges, and Render pulls the mixer's output in small blocks as
 * interleaved left and right shorts. Tests measure peaks, sums or the last loud sample, so an
 * index into that output is halved to get a frame and divided by Rate to get seconds.
 */
using Streetwise.Engine.Audio;

namespace Streetwise.Tests.Audio;

public sealed class MixerTests
{
    private const int Rate = SoftwareMixer.OutputRate;

    /// <summary>A square wave at full scale: the loudest a clip can be.</summary>
    private static AudioClip Square(float seconds, int rate = 22050, float hz = 220f)
    {
        var samples = new float[(int)(seconds * rate)];
        // The remainder is the position within one wave: 220 Hz at 22050 samples a second gives
        // about 100 samples a wave, half of them up and half down.
        for (int i = 0; i < samples.Length; i++) samples[i] = i * hz / rate % 1f < 0.5f ? 1f : -1f;
        return new AudioClip("square", rate, 1, samples);
    }

    private static short[] Render(SoftwareMixer mixer, float seconds)
    {
        var pcm = new short[(int)(seconds * Rate) * 2];
        // The last block is cut to what remains. Both the total and 1470 are even, so no block
        // splits a left and right pair.
        for (int at = 0; at < pcm.Length; at += 1470) mixer.Render(pcm.AsSpan(at, Math.Min(1470, pcm.Length - at)));
        return pcm;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(24)]
    public void Loud_voices_together_never_reach_full_scale(int voices)
    {
        var mixer = new SoftwareMixer();
        // Each voice gets its own frequency, and the pan cycles through -0.5, 0 and 0.5.
        for (int i = 0; i < voices; i++) mixer.Play(Square(1f, hz: 200f + 37f * i), 1f, 1f, (i % 3 - 1) * 0.5f, loop: false, 0);
        short[] pcm = Render(mixer, 1f);
        // Widening to int first matters, since Math.Abs throws on short.MinValue.
        int peak = pcm.Max(s => Math.Abs((int)s));
        // The lower bound of 1 rejects a silent mix, and the extra 1 above allows for rounding.
        Assert.InRange(peak, 1, (int)(MasterLimiter.Ceiling * short.MaxValue) + 1);
        // The limiter holds the level down, it does not silence: the mix stays loud.
        double mean = pcm.Average(s => Math.Abs((int)s)) / (short.MaxValue * MasterLimiter.Ceiling);
        Assert.True(mean > 0.05, $"mean level {mean:0.00} of the ceiling");
    }

    [Theory]
    [InlineData(-0.8f, 0)]
    [InlineData(0.8f, 1)]
    public void A_panned_voice_is_louder_on_its_side(float pan, int louder)
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Square(0.5f), 0.3f, 1f, pan, loop: false, 0);
        short[] pcm = Render(mixer, 0.4f);
        double left = pcm.Where((_, i) => i % 2 == 0).Sum(s => Math.Abs((double)s));
        double right = pcm.Where((_, i) => i % 2 == 1).Sum(s => Math.Abs((double)s));
        double near = louder == 0 ? left : right, far = louder == 0 ? right : left;
        Assert.True(near > far * 3, $"near {near}, far {far}");
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_clip_lasts_its_length_over_its_pitch_and_then_falls_silent(float pitch, float sounds)
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Square(0.5f), 0.3f, pitch, 0f, loop: false, 0);
        short[] pcm = Render(mixer, 1.2f);
        int lastLoud = Array.FindLastIndex(pcm, s => Math.Abs((int)s) > 1000) / 2;
        // The 0.5 s clip lasts 0.5 / pitch: 0.25 s at pitch 2 and 1 s at pitch 0.5.
        Assert.InRange(lastLoud / (double)Rate, sounds - 0.01, sounds + 0.01);
    }

    [Fact]
    public void A_looping_voice_keeps_sounding_and_a_stopped_one_is_gone()
    {
        var mixer = new SoftwareMixer();
        int loop = mixer.Play(Square(0.1f), 0.3f, 1f, 0f, loop: true, 0);
        short[] first = Render(mixer, 1f);
        // The last 100 frames of a second lie far beyond the clip's own 0.1 s, so only looping can
        // fill them.
        Assert.Contains(first[^200..], s => Math.Abs((int)s) > 1000);
        mixer.Stop(loop, 1);
        Assert.All(Render(mixer, 0.2f), s => Assert.Equal(0, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_suspended_mixer_is_silent_and_goes_on_where_it_stopped()
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Square(0.3f), 0.3f, 1f, 0f, loop: false, 0);
        Render(mixer, 0.1f);
        mixer.Update(suspended: true);
        // A full second is far more than the 0.2 s left of the clip, so a position that advanced
        // in silence would leave nothing to hear afterwards.
        Assert.All(Render(mixer, 1f), s => Assert.Equal(0, s));
        mixer.Update(suspended: false);
        short[] after = Render(mixer, 0.3f);
        int lastLoud = Array.FindLastIndex(after, s => Math.Abs((int)s) > 1000) / 2;
        Assert.InRange(lastLoud / (double)Rate, 0.19, 0.21);
    }

    [Fact]
    public void A_recording_lasts_as_long_as_the_game_time_it_covers()
    {
        long frames = 0;
        var recorder = new MixRecorder(new SoftwareMixer(), block => frames += block.Length / 2);
        // Times are computed from the index instead of summed, so no rounding error builds up
        // before the exact count below.
        for (int i = 1; i <= 600; i++) recorder.CatchUp(i / 60.0);
        // A suspended game adds no time, and so no samples.
        recorder.CatchUp(10.0);
        Assert.Equal(10L * Rate, frames);
    }

    [Fact]
    public void The_wav_file_says_how_long_it_is()
    {
        var stream = new MemoryStream();
        var writer = new WavFileWriter(stream, Rate);
        writer.Write(new short[] { 1, -1, 300, -300, short.MaxValue, short.MinValue });
        // Disposing completes the file, so the sizes are read only afterwards.
        writer.Dispose();
        // A closed memory stream still hands over what it holds.
        byte[] file = stream.ToArray();
        // A 44 byte header and six samples of two bytes each.
        Assert.Equal(44 + 12, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
        // These header fields hold the channel count, the sample rate and the byte count of the
        // sample data.
        Assert.Equal((2, Rate, 12), (BitConverter.ToInt16(file, 22), BitConverter.ToInt32(file, 24), BitConverter.ToInt32(file, 40)));
        Assert.Equal(short.MinValue, BitConverter.ToInt16(file, 54));
    }
}
