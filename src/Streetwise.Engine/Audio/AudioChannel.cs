namespace Streetwise.Engine.Audio;

/// <summary>The mix's channels, each with its own volume under the master: the player sets them in the settings.</summary>
public enum AudioChannel
{
    Effects,
    Music,
    Voice,
}
