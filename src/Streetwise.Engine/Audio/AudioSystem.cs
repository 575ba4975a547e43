using System.Numerics;
using Streetwise.Engine.Collections;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Audio;

/// <summary>
/// Times every sounding voice on game time and hands it to the backend. A voice that is not looping
/// ends when its playhead (advanced by game time times the pitch) passes the clip's length. Voices of
/// spatial players are heard from the camera the frame is drawn through: quieter with distance, panned by
/// direction, and only the
/// nearest <see cref="MaxWorldVoices"/> of them sound at once (the others go silent until they are near again).
/// </summary>
public sealed partial class AudioSystem : IWorldSystem
{
    /// <summary>How far a world sound leans to one side at most, so it never leaves one ear empty.</summary>
    public const float MaxPan = 0.8f;

    // Room for a busy street's voices from the start, so that the first crowd of sounds grows nothing in play.
    private const int StartingVoices = 64;

    private readonly World _world;
    private readonly List<AudioVoice> _voices = new(StartingVoices);

    // Voices that ended and that no player holds: footsteps and crashes sound again and again, and each takes one of these.
    private readonly Stack<AudioVoice> _spare = new(StartingVoices);
    private float[] _distances = new float[StartingVoices];

    private AudioSystem(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        for (int i = 0; i < StartingVoices; i++) _spare.Push(new AudioVoice());
        // The runtime makes its sorter of numbers on the first sort: here, not in the frame that first has more
        // world sounds than are kept.
        Array.Sort(_distances, 0, 2);
    }

    /// <summary>The world's audio, added on first use with the silent backend (reached as <c>world.Audio</c>).</summary>
    public static AudioSystem For(World world) =>
        world.GetService<AudioSystem>() ?? Install(world, new SilentAudioBackend());

    /// <summary>Gives the world its audio with this backend; a host does it before anything sounds.</summary>
    public static AudioSystem Install(World world, IAudioBackend backend) =>
        world.AddService(new AudioSystem(world, backend));

    public IAudioBackend Backend { get; }

    /// <summary>After physics, so a sound a contact report starts goes out in the same frame.</summary>
    int IWorldSystem.Order => -10;

    public int SoundingCount => _voices.Count;

    /// <summary>Where world sounds are heard from this frame (the drawing camera); without one they sound as if at the ears.</summary>
    public Transform? Listener { get; private set; }

    /// <summary>How many world sounds may sound at once; the nearest are kept.</summary>
    public int MaxWorldVoices { get; set; } = 12;

    /// <summary>
    /// The gain of a spatial sound at a distance: 1 within the reference distance, then inverse distance
    /// raised to the rolloff (1 halves it each time the distance doubles, 2 quarters it), fading out before the maximum.
    /// </summary>
    public static float Attenuation(float distance, float reference, float max, float rolloff = 1f)
    {
        if (distance >= max) return 0f;
        float gain = reference / MathF.Max(reference, distance);
        if (rolloff != 1f) gain = MathF.Pow(gain, rolloff);
        float fadeFrom = max * 0.75f;
        return distance <= fadeFrom ? gain : gain * (max - distance) / (max - fadeFrom);
    }

    internal AudioVoice Start(AudioPlayer owner, AudioClip clip, bool loop, float volumeScale)
    {
        if (owner.Spatial) Listener = Camera.Current(_world)?.Transform;
        (float volume, float pan) = Place(owner, volumeScale);
        float pitch = owner.Pitch;
        int handle = Backend.Play(clip, volume, pitch, pan, loop, _world.Time.Time);
        AudioVoice voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        voice.Begin(handle, owner, clip, loop, volumeScale);
        (voice.SentVolume, voice.SentPitch, voice.SentPan) = (volume, pitch, pan);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Whether a player's sound reaches the ears now: any that is not a world sound, and a world sound within its reach.</summary>
    internal bool InHearing(AudioPlayer owner) =>
        !owner.Spatial || Listener is null || Vector3.Distance(owner.Transform.Position, Listener.Position) < owner.MaxDistance;

    internal void Stop(AudioVoice voice)
    {
        if (!voice.Sounding) return;
        voice.Sounding = false;
        _voices.RemoveReference(voice);
        Backend.Stop(voice.Handle, _world.Time.Time);
        if (!voice.Owner.Holds(voice)) _spare.Push(voice);
    }

    /// <summary>A player lets go of the voice it held: once it has ended, it can be used again.</summary>
    internal void Release(AudioVoice voice)
    {
        if (!voice.Sounding) _spare.Push(voice);
    }

    internal static bool IsSounding(AudioVoice? voice) => voice is { Sounding: true };

    internal void StopAll(AudioPlayer owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner == owner) Stop(_voices[i]);
    }

    void IWorldSystem.EndFrame()
    {
        float delta = _world.Time.DeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = _voices[i];
            voice.Position += delta * Math.Max(voice.Owner.Pitch, 0f);
            if (!voice.Loop && voice.Position >= voice.Clip.Length) Stop(voice);
        }
        Listener = Camera.Current(_world)?.Transform;
        KeepNearest();
        for (int i = 0; i < _voices.Count; i++) Send(_voices[i]);
        Backend.Update(suspended: false);
    }

    void IWorldSystem.SuspendedStep(float realDelta) => Backend.Update(suspended: true);

    // Measures every world sound's distance, then silences all but the nearest few.
    private void KeepNearest()
    {
        int count = 0;
        Vector3 ears = Listener?.Position ?? Vector3.Zero;
        for (int i = 0; i < _voices.Count; i++)
        {
            AudioVoice voice = _voices[i];
            voice.Culled = false;
            // A silent player (an engine switched off, a muted one) takes no one's place.
            if (!voice.Owner.Spatial || Listener is null || voice.Owner.IsRemoved || Silent(voice)) continue;
            voice.Distance = Vector3.Distance(voice.Owner.Transform.Position, ears);
            if (voice.Distance >= voice.Owner.MaxDistance) continue;
            if (count == _distances.Length) Array.Resize(ref _distances, count * 2);
            _distances[count++] = voice.Distance;
        }
        if (count <= MaxWorldVoices) return;
        Array.Sort(_distances, 0, count);
        float farthestKept = _distances[MaxWorldVoices - 1];
        int kept = 0;
        foreach (AudioVoice voice in _voices)
        {
            if (!voice.Owner.Spatial || voice.Owner.IsRemoved || Silent(voice) || voice.Distance >= voice.Owner.MaxDistance) continue;
            // Ties at the edge: the first ones in keep their place.
            voice.Culled = voice.Distance > farthestKept || kept >= MaxWorldVoices;
            if (!voice.Culled) kept++;
        }
    }

    private static bool Silent(AudioVoice voice) => voice.Owner.Mute || voice.Owner.Volume * voice.VolumeScale <= 0f;

    private void Send(AudioVoice voice)
    {
        (float volume, float pan) = Place(voice.Owner, voice.VolumeScale);
        if (voice.Culled) volume = 0f;
        float pitch = voice.Owner.Pitch;
        if (volume == voice.SentVolume && pitch == voice.SentPitch && pan == voice.SentPan) return;
        voice.SentVolume = volume;
        voice.SentPitch = pitch;
        voice.SentPan = pan;
        Backend.Set(voice.Handle, volume, pitch, pan);
    }

    // The volume and pan a player's voice sounds at now: its player's volume, and for a world sound its place.
    private (float Volume, float Pan) Place(AudioPlayer owner, float volumeScale)
    {
        float volume = owner.Mute ? 0f : Math.Clamp(owner.Volume * volumeScale, 0f, 1f) * VolumeOf(owner.Channel);
        if (!owner.Spatial || Listener is not { } listener || owner.IsRemoved) return (volume, 0f);
        Vector3 offset = owner.Transform.Position - listener.Position;
        float distance = offset.Length();
        volume *= Attenuation(distance, owner.ReferenceDistance, owner.MaxDistance, owner.Rolloff);
        if (distance < 0.01f) return (volume, 0f);
        float side = Vector3.Dot(offset / distance, listener.Right);
        return (volume, side * MaxPan);
    }
}
