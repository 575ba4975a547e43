namespace Streetwise.Engine.Audio;

/// <summary>One voice inside the mixer: its clip, playhead in clip frames, and the gains it ramps between.</summary>
internal sealed class MixVoice
{
    public int Handle;
    public AudioClip Clip = null!;
    public double Position;
    public bool Loop;
    public float Pitch;
    public float Volume;
    public float Pan;

    /// <summary>The left and right gains reached at the end of the last block; the next block ramps from them.</summary>
    public float LeftGain;
    public float RightGain;

    /// <summary>Where the voice sits in the mixer's list, so that removing it is a swap.</summary>
    public int Index;

    public bool Finished;

    /// <summary>The level last written to the cue sheet.</summary>
    public float CuedVolume;

    public void Reset(int handle, AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        Handle = handle;
        Clip = clip;
        Position = 0;
        Loop = loop;
        Pitch = pitch;
        Volume = volume;
        Pan = pan;
        Finished = false;
        (LeftGain, RightGain) = TargetGains();
    }

    /// <summary>Balance panning: the middle keeps full level on both sides; a side sound loses level on the far side.</summary>
    public (float Left, float Right) TargetGains()
    {
        float volume = Pitch > 0f ? Volume : 0f;
        return (volume * MathF.Min(1f, 1f - Pan), volume * MathF.Min(1f, 1f + Pan));
    }
}
