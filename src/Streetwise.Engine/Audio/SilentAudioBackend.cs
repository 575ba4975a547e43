namespace Streetwise.Engine.Audio;

/// <summary>
/// Plays nothing and remembers everything: the backend of tests and of machines without a sound device.
/// Tests read <see cref="Records"/> to hear what a player would have heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SoundRecord> _records = [];
    private readonly Dictionary<int, SoundRecord> _sounding = [];
    private int _nextVoice = 1;

    /// <summary>
    /// How many records are kept; the oldest half is dropped beyond this, so long runs stay small. With 0 none
    /// is made at all: a machine without a sound device, where nobody reads them, makes nothing for a sound.
    /// </summary>
    public int Capacity { get; set; } = 4096;

    public IReadOnlyList<SoundRecord> Records => _records;

    public bool Suspended { get; private set; }

    /// <summary>The records of one clip, oldest first.</summary>
    public List<SoundRecord> RecordsOf(AudioClip clip) => _records.FindAll(r => r.Clip == clip);

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, double time)
    {
        if (Capacity <= 0) return _nextVoice++;
        if (_records.Count >= Capacity) _records.RemoveRange(0, Capacity / 2);
        var record = new SoundRecord(_nextVoice++, clip, time, volume, pitch, loop) { Pan = pan, CurrentPan = pan };
        _records.Add(record);
        _sounding[record.Voice] = record;
        return record.Voice;
    }

    public void Stop(int voice, double time)
    {
        if (_sounding.Remove(voice, out SoundRecord? record)) record.EndTime = time;
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        if (!_sounding.TryGetValue(voice, out SoundRecord? record)) return;
        record.CurrentVolume = volume;
        record.CurrentPitch = pitch;
        record.CurrentPan = pan;
    }

    public void Update(bool suspended) => Suspended = suspended;
}
