namespace Streetwise.Engine.Audio;

// The player's volumes: the master over everything, and one per channel.
public sealed partial class AudioSystem
{
    private readonly float[] _channelVolumes = [1f, 1f, 1f];

    /// <summary>0 to 1 over the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    public float ChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume) => _channelVolumes[(int)channel] = Math.Clamp(volume, 0f, 1f);

    private float VolumeOf(AudioChannel channel) => Math.Clamp(MasterVolume, 0f, 1f) * _channelVolumes[(int)channel];
}
