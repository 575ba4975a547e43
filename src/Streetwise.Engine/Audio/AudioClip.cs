namespace Streetwise.Engine.Audio;

/// <summary>Sound as PCM samples (floats from −1 to 1, channels interleaved).</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, float[] samples)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    public float[] Samples { get; } = samples;

    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
