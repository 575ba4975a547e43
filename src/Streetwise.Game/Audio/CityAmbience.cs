using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Audio;

/// <summary>
/// The city heard from afar, looping quietly under everything, so that a pause in the music (a conversation
/// between its lines) is never dead silence. It follows the sound switch of the settings.
/// </summary>
public sealed class CityAmbience : Component
{
    public AudioPlayer? ambience;

    /// <summary>Its volume with sounds on.</summary>
    public float level = 0.12f;

    protected override void OnStart() => ambience?.Play();

    protected override void OnUpdate()
    {
        if (ambience is null) return;
        float sound = SoundManager.Instance?.soundVol ?? 1f;
        ambience.Volume = level * sound;
    }
}
