using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Audio;

/// <summary>
/// Plays clips on its object: one clip at a time (a new <see cref="Play"/> cuts off the last), plus
/// one-shots that sound together with it and with each other. Volume, pitch and mute apply to all of them
/// and may change while they sound. Leaving the running scene stops every voice of the player.
/// A spatial player is a sound of the world: heard from the drawing camera, quieter with distance
/// and panned by direction; any other player (music, the interface) sounds in the middle at its own volume.
/// </summary>
public sealed class AudioPlayer : Component
{
    private AudioVoice? _voice;
    private double _lastPlay = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed: 1 as recorded, 2 an octave up and twice as fast; 0 or less holds the sound still.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>Which of the player's volumes this sound follows.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>A sound of the world, placed by the player's position and heard from the camera (see <see cref="AudioSystem"/>).</summary>
    public bool Spatial { get; set; }

    /// <summary>Spatial: full volume up to this distance, then falling by half each time the distance doubles (see <see cref="Rolloff"/>).</summary>
    public float ReferenceDistance { get; set; } = 5f;

    /// <summary>
    /// Spatial: how steeply it falls beyond <see cref="ReferenceDistance"/>; 1 is inverse distance, more makes a
    /// sound that should stay a near one (a horn) drop under the sounds close by sooner.
    /// </summary>
    public float Rolloff { get; set; } = 1f;

    /// <summary>Spatial: silent beyond this distance (the last quarter fades out).</summary>
    public float MaxDistance { get; set; } = 80f;

    /// <summary>
    /// <see cref="Play"/> does nothing until this many seconds of game time have passed since it last started
    /// the clip, so a sound asked for again and again (a horn) does not nag.
    /// </summary>
    public float MinReplayInterval { get; set; }

    /// <summary>
    /// A wait shared with other players: <see cref="Play"/> does nothing while it runs. Only a start within
    /// hearing of the camera begins it, so a sound nobody hears (a horn across the city) holds back none near by.
    /// </summary>
    public ReplayLimit? SharedReplayLimit { get; set; }

    /// <summary>True while the clip started by <see cref="Play"/> sounds (one-shots do not count).</summary>
    public bool IsPlaying => AudioSystem.IsSounding(_voice);

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting off what this player was playing.</summary>
    public void Play()
    {
        double now = World.Time.Time;
        if (now - _lastPlay < MinReplayInterval || SharedReplayLimit?.Allows(now) == false) return;
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = World.Audio.Start(this, Clip, Loop, 1f);
        _lastPlay = now;
        if (World.Audio.InHearing(this)) SharedReplayLimit?.Started(now);
    }

    public void Stop() => StopMain();

    /// <summary>Sounds a clip once, over whatever this player plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled) World.Audio.Start(this, clip, loop: false, volumeScale);
    }

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisable()
    {
        World.Audio.StopAll(this);
        _voice = null;
    }

    protected override void OnCloned()
    {
        _voice = null;
        _lastPlay = double.NegativeInfinity;
    }

    private void StopMain()
    {
        if (_voice is not null)
        {
            World.Audio.Stop(_voice);
            World.Audio.Release(_voice);
        }
        _voice = null;
    }

    /// <summary>Whether this is the voice <see cref="Play"/> started and the player still holds.</summary>
    internal bool Holds(AudioVoice voice) => _voice == voice;
}
