using Streetwise.Engine.Audio;

namespace Streetwise.Game.Content.Sounds;

/// <summary>
/// A mixing buffer that synthesized sounds are drawn into: tones with a pitch glide and a plucked or held
/// envelope, filtered noise bursts and formant voices, mono or stereo. <see cref="ToClip"/> levels it.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 22050;

    private readonly float[] _samples;

    public SoundBuffer(float seconds, int channels = 1)
        : this(channels, (int)MathF.Ceiling(seconds * Rate))
    {
    }

    private SoundBuffer(int channels, int frames)
    {
        Channels = channels;
        Frames = frames;
        _samples = new float[Frames * channels];
    }

    public int Channels { get; }

    public int Frames { get; }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from one frequency to
    /// another, with a short attack and an exponential decay (<paramref name="decay"/> seconds to about a third).
    /// </summary>
    public void Tone(float start, float length, float fromHz, float toHz, float gain, Wave wave,
        float decay = float.PositiveInfinity, float attack = 0.004f, float pan = 0f, float vibrato = 0f)
    {
        int first = Math.Max(0, (int)(start * Rate)), count = Math.Min(Frames - first, (int)(length * Rate));
        double phase = 0;
        float release = MathF.Min(0.02f, length * 0.3f);
        // The decay as a running product: the same curve as exp(-t / decay) without an exp per sample.
        float fall = float.IsPositiveInfinity(decay) ? 1f : MathF.Exp(-1f / (decay * Rate)), decayed = 1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate, u = t / length;
            float hz = fromHz + (toHz - fromHz) * u;
            if (vibrato > 0f) hz *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t * 3f);
            phase += hz / Rate;
            float envelope = MathF.Min(1f, t / attack) * MathF.Min(1f, (length - t) / release) * decayed;
            decayed *= fall;
            Add(first + i, Shape(wave, phase) * envelope * gain, pan);
        }
    }

    /// <summary>A burst of noise, smoothed by a one-pole low-pass at <paramref name="cutoffHz"/> (a high-pass when asked).</summary>
    public void NoiseBurst(float start, float length, float gain, float cutoffHz, float decay, uint seed,
        bool highPass = false, float pan = 0f, float attack = 0.002f)
    {
        var noise = new Noise(seed);
        int first = Math.Max(0, (int)(start * Rate)), count = Math.Min(Frames - first, (int)(length * Rate));
        float a = LowPassFactor(cutoffHz), low = 0f;
        float fall = MathF.Exp(-1f / (decay * Rate)), decayed = 1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate, white = noise.Next();
            low += a * (white - low);
            float value = highPass ? white - low : low;
            float envelope = MathF.Min(1f, t / attack) * decayed * MathF.Min(1f, (length - t) * 200f);
            decayed *= fall;
            Add(first + i, value * envelope * gain, pan);
        }
    }

    /// <summary>
    /// A voiced cry: a buzzing source whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// shaped by two resonances (the vowel), with a rough start and a tail that fades.
    /// </summary>
    public void Cry(float start, float length, float fromHz, float toHz, float formant1, float formant2, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var f1 = new Resonator(formant1, 90f);
        var f2 = new Resonator(formant2, 130f);
        int first = (int)(start * Rate), count = Math.Min(Frames - first, (int)(length * Rate));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate, u = t / length;
            float hz = fromHz + (toHz - fromHz) * u * u * (1f + 0.02f * MathF.Sin(MathF.Tau * 7f * t));
            phase += hz / Rate;
            float source = Shape(Wave.Saw, phase) + 0.35f * noise.Next() * (1f - u * 0.5f);
            float voiced = f1.Next(source) + 0.6f * f2.Next(source);
            float envelope = MathF.Min(1f, t / 0.03f) * MathF.Min(1f, (1f - u) * 4f);
            Add(first + i, voiced * envelope * gain, 0f);
        }
    }

    public AudioClip ToClip(string name, float peak = 0.85f)
    {
        float max = 1e-6f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        float scale = peak / max;
        var samples = new float[_samples.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = _samples[i] * scale;
        return new AudioClip(name, Rate, Channels, samples);
    }

    /// <summary>
    /// A clip that loops without a seam: the buffer holds the loop plus <paramref name="fadeSeconds"/> more,
    /// and that overhang is faded into the loop's start, so the end runs straight on into the beginning.
    /// </summary>
    public AudioClip ToLoopClip(string name, float fadeSeconds, float peak = 0.85f)
    {
        int fade = Math.Clamp((int)(fadeSeconds * Rate), 1, Frames / 2), frames = Frames - fade;
        var loop = new SoundBuffer(Channels, frames);
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < Channels; c++)
            {
                float value = _samples[f * Channels + c];
                if (f < fade)
                {
                    float w = f / (float)fade;
                    value = value * w + _samples[(frames + f) * Channels + c] * (1f - w);
                }
                loop._samples[f * Channels + c] = value;
            }
        return loop.ToClip(name, peak);
    }

    /// <summary>A one-pole low-pass over a mono loop, run round it twice so the filter's state matches at the seam.</summary>
    public void LowPassRound(float amount)
    {
        float low = 0f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < _samples.Length; i++)
            {
                low += amount * (_samples[i] - low);
                if (pass == 1) _samples[i] = low;
            }
    }

    /// <summary>Adds a sample at a frame counted round the buffer, for sounds made to loop.</summary>
    public void AddWrapped(int frame, float value, float pan = 0f) => Add(((frame % Frames) + Frames) % Frames, value, pan);

    public static float Shape(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * p),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            _ => 2f * p - 1f,
        };
    }

    public static float LowPassFactor(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);

    private void Add(int frame, float value, float pan)
    {
        if ((uint)frame >= (uint)Frames) return;
        if (Channels == 1)
        {
            _samples[frame] += value;
            return;
        }
        _samples[frame * 2] += value * MathF.Min(1f, 1f - pan);
        _samples[frame * 2 + 1] += value * MathF.Min(1f, 1f + pan);
    }

    /// <summary>A two-pole band-pass resonance, the shape of a vowel's formant.</summary>
    private struct Resonator(float hz, float bandwidth)
    {
        private readonly float _r = MathF.Exp(-MathF.PI * bandwidth / Rate);
        private readonly float _c = 2f * MathF.Cos(MathF.Tau * hz / Rate);
        private float _y1, _y2;

        public float Next(float x)
        {
            float y = (1f - _r) * x + _r * _c * _y1 - _r * _r * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
