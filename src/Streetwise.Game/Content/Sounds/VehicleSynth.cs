using Streetwise.Engine.Audio;

namespace Streetwise.Game.Content.Sounds;

/// <summary>
/// The sounds of vehicles: engine loops (played faster as the revs rise), the tyres' squeal and the crunch
/// of a crash, and the low hum of the city that lies under everything.
/// </summary>
internal static class VehicleSynth
{
    /// <summary>
    /// An engine at idle as a loop of whole cycles: every firing is a pulse that rings the engine's two
    /// resonances and dies away, the tail of the last firings wrapping round into the first, so the loop has no seam.
    /// </summary>
    public static AudioClip Engine(EngineVoice v)
    {
        var b = new SoundBuffer(v.Length);
        var noise = new Noise(v.Seed);
        int ring = (int)(v.Decay * 6f * SoundBuffer.Rate);
        for (int cycle = 0; cycle < v.Cycles; cycle++)
            foreach (float at in v.Firings)
            {
                int start = (int)((cycle + at) / v.CycleHz * SoundBuffer.Rate);
                float strength = 1f + v.Jitter * noise.Next();
                Firing(b, v, start, ring, strength, ref noise);
            }
        b.LowPassRound(0.35f);
        return b.ToClip(v.Name, 0.8f);
    }

    /// <summary>Rubber scrubbing over tarmac: a wavering whistle over rough, bright noise.</summary>
    public static AudioClip TyreSqueal()
    {
        var b = new SoundBuffer(1.1f);
        b.Tone(0, 1.1f, 950, 1010, 0.35f, Wave.Triangle, attack: 0.001f, vibrato: 0.02f);
        b.Tone(0, 1.1f, 1900, 2010, 0.12f, Wave.Sine, attack: 0.001f, vibrato: 0.025f);
        b.NoiseBurst(0, 1.1f, 0.5f, 2600, float.PositiveInfinity, 89, highPass: true, attack: 0.001f);
        return b.ToLoopClip("tyre squeal", 0.1f, 0.7f);
    }

    /// <summary>A knock of metal on metal; the heavy one adds a deep thump, a long crunch and falling glass.</summary>
    public static AudioClip Crash(bool heavy)
    {
        var b = new SoundBuffer(heavy ? 1.2f : 0.45f);
        b.Tone(0, 0.3f, heavy ? 90 : 140, 40, 1f, Wave.Sine, decay: heavy ? 0.09f : 0.05f, attack: 0.001f);
        b.NoiseBurst(0, heavy ? 0.5f : 0.2f, 0.8f, 2200, heavy ? 0.12f : 0.05f, 97);
        b.Tone(0.005f, 0.4f, 420, 400, 0.2f, Wave.Triangle, decay: 0.08f, attack: 0.001f);
        b.Tone(0.005f, 0.4f, 1230, 1210, 0.12f, Wave.Triangle, decay: 0.06f, attack: 0.001f);
        if (heavy)
        {
            b.NoiseBurst(0.02f, 0.7f, 0.5f, 900, 0.25f, 101);
            for (int i = 0; i < 7; i++)
                b.Tone(0.15f + i * 0.09f, 0.12f, 3100 + 470 * i, 3000 + 470 * i, 0.12f, Wave.Sine, decay: 0.03f, attack: 0.001f);
        }
        return b.ToClip(heavy ? "heavy crash" : "light crash", 0.85f);
    }

    /// <summary>The city far off: a low rumble of traffic that swells and settles, and a little air above it.</summary>
    public static AudioClip CityAmbience()
    {
        const float length = 6f;
        var b = new SoundBuffer(length + 0.5f, channels: 2);
        b.NoiseBurst(0, length + 0.5f, 1f, 160, float.PositiveInfinity, 103, pan: -0.3f, attack: 0.001f);
        b.NoiseBurst(0, length + 0.5f, 1f, 180, float.PositiveInfinity, 107, pan: 0.3f, attack: 0.001f);
        for (int i = 0; i < 4; i++)
            b.NoiseBurst(i * 1.6f, 2.2f, 0.5f, 500, 0.9f, (uint)(109 + i), pan: i % 2 == 0 ? -0.5f : 0.5f, attack: 0.7f);
        b.NoiseBurst(0, length + 0.5f, 0.05f, 5000, float.PositiveInfinity, 113, highPass: true, attack: 0.001f);
        return b.ToLoopClip("city ambience", 0.5f, 0.8f);
    }

    private static void Firing(SoundBuffer b, EngineVoice v, int start, int ring, float strength, ref Noise noise)
    {
        float fall = MathF.Exp(-1f / (v.Decay * SoundBuffer.Rate)), envelope = strength;
        float w1 = MathF.Tau * v.Resonance1 / SoundBuffer.Rate, w2 = MathF.Tau * v.Resonance2 / SoundBuffer.Rate;
        float body = MathF.Tau * v.CycleHz * v.Firings.Length / SoundBuffer.Rate;
        for (int i = 0; i < ring * 2; i++)
        {
            float slow = MathF.Exp(-i / (v.Decay * 2.5f * SoundBuffer.Rate));
            float value = envelope * (MathF.Sin(w1 * i) + 0.45f * MathF.Sin(w2 * i)) + 0.6f * strength * slow * MathF.Sin(body * i * 0.5f);
            if (v.Clatter > 0f && i < ring / 2) value += v.Clatter * envelope * noise.Next();
            b.AddWrapped(start + i, value);
            envelope *= fall;
        }
    }
}
