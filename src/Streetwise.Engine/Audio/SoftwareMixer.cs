namespace Streetwise.Engine.Audio;

/// <summary>
/// The game's own mixer: every voice resampled to <see cref="OutputRate"/>, placed between the two speakers,
/// summed and passed through the master limiter. The window streams its output to the sound device and a
/// headless run writes it to a file, so both hear the same mix. Volume changes ramp over a block, so no step clicks.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    public const int OutputRate = 44100;

    private readonly List<MixVoice> _voices = [];
    private readonly Stack<MixVoice> _spare = new();
    private readonly Dictionary<int, MixVoice> _byHandle = [];
    private MasterLimiter _limiter = new(OutputRate);
    private float[] _block = new float[8192];
    private int _nextHandle = 1;
    private bool _suspended;

    /// <summary>Scales the whole mix before the limiter, leaving headroom for sounds that meet.</summary>
    public float MasterGain { get; set; } = 0.85f;

    public int VoiceCount => _voices.Count;

    /// <summary>Frames mixed so far: where the next voice to start begins in a recording of the output.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>When set, every start, stop and change of level by 3 dB or more is written here (see <see cref="MixCueSheet"/>).</summary>
    public MixCueSheet? Cues { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, double time)
    {
        MixVoice voice = _spare.Count > 0 ? _spare.Pop() : new MixVoice();
        voice.Reset(_nextHandle++, clip, volume, pitch, pan, loop);
        voice.Index = _voices.Count;
        _voices.Add(voice);
        _byHandle[voice.Handle] = voice;
        Cues?.Started(FramesRendered, voice);
        return voice.Handle;
    }

    public void Stop(int voice, double time)
    {
        if (!_byHandle.Remove(voice, out MixVoice? stopped)) return;
        Cues?.Stopped(FramesRendered, stopped);
        Remove(stopped);
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        if (!_byHandle.TryGetValue(voice, out MixVoice? v)) return;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Pan = pan;
        Cues?.Changed(FramesRendered, v);
    }

    public void Update(bool suspended) => _suspended = suspended;

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (left and right interleaved, −1 to 1); silence while suspended.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        FramesRendered += stereo.Length / 2;
        if (_suspended) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            MixVoice voice = _voices[i];
            if (!voice.Finished) MixInto(voice, stereo);
        }
        float gain = MasterGain;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i] * gain, right = stereo[i + 1] * gain;
            _limiter.Process(ref left, ref right);
            stereo[i] = left;
            stereo[i + 1] = right;
        }
    }

    /// <summary>Mixes the next frames as 16-bit samples, the form a device and a WAV file take.</summary>
    public void Render(Span<short> stereo)
    {
        if (_block.Length < stereo.Length) _block = new float[stereo.Length];
        Span<float> block = _block.AsSpan(0, stereo.Length);
        Render(block);
        for (int i = 0; i < block.Length; i++) stereo[i] = ToPcm16(block[i]);
    }

    public static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);

    private void Remove(MixVoice voice)
    {
        int last = _voices.Count - 1;
        MixVoice moved = _voices[last];
        _voices[voice.Index] = moved;
        moved.Index = voice.Index;
        _voices.RemoveAt(last);
        voice.Clip = null!;
        _spare.Push(voice);
    }

    private static void MixInto(MixVoice voice, Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        AudioClip clip = voice.Clip;
        int clipFrames = clip.Samples.Length / clip.Channels;
        double step = Math.Max(voice.Pitch, 0f) * clip.SampleRate / OutputRate;
        (float toLeft, float toRight) = voice.TargetGains();
        float fromLeft = voice.LeftGain, fromRight = voice.RightGain;
        voice.LeftGain = toLeft;
        voice.RightGain = toRight;
        if (step <= 0 || clipFrames == 0) return;
        if (fromLeft == 0f && fromRight == 0f && toLeft == 0f && toRight == 0f)
        {
            // Silent voices keep their time without costing a mix.
            Advance(voice, step * frames, clipFrames);
            return;
        }
        float[] samples = clip.Samples;
        bool stereoClip = clip.Channels == 2;
        float rampLeft = (toLeft - fromLeft) / frames, rampRight = (toRight - fromRight) / frames;
        double position = voice.Position;
        for (int f = 0; f < frames; f++)
        {
            if (position >= clipFrames)
            {
                if (!voice.Loop)
                {
                    voice.Finished = true;
                    break;
                }
                position -= clipFrames * Math.Floor(position / clipFrames);
            }
            int at = (int)position;
            int next = at + 1 < clipFrames ? at + 1 : voice.Loop ? 0 : at;
            float t = (float)(position - at);
            float left, right;
            if (stereoClip)
            {
                left = samples[at * 2] + (samples[next * 2] - samples[at * 2]) * t;
                right = samples[at * 2 + 1] + (samples[next * 2 + 1] - samples[at * 2 + 1]) * t;
            }
            else left = right = samples[at] + (samples[next] - samples[at]) * t;
            stereo[f * 2] += left * (fromLeft + rampLeft * f);
            stereo[f * 2 + 1] += right * (fromRight + rampRight * f);
            position += step;
        }
        voice.Position = position;
    }

    private static void Advance(MixVoice voice, double by, int clipFrames)
    {
        double position = voice.Position + by;
        if (position >= clipFrames)
        {
            if (voice.Loop) position -= clipFrames * Math.Floor(position / clipFrames);
            else voice.Finished = true;
        }
        voice.Position = position;
    }
}
