using Streetwise.Engine.Audio;

namespace Streetwise.Game.Content.Sounds;

/// <summary>The game's sound effects, drawn from tones and noise: clicks, jingles, blows, steps, the horn and cries.</summary>
internal static class EffectSynth
{
    public static AudioClip ButtonClick()
    {
        // Bright and short, but long enough to be heard over the music: a tick, a ringing tap and a low knock.
        var b = new SoundBuffer(0.09f);
        b.Tone(0, 0.08f, 1800, 1500, 0.6f, Wave.Sine, decay: 0.035f, attack: 0.001f);
        b.Tone(0, 0.06f, 3600, 3300, 0.25f, Wave.Sine, decay: 0.012f, attack: 0.001f);
        b.Tone(0, 0.06f, 420, 300, 0.4f, Wave.Sine, decay: 0.025f, attack: 0.001f);
        b.NoiseBurst(0, 0.03f, 0.5f, 6000, 0.006f, 11);
        return b.ToClip("button click", 0.85f);
    }

    /// <summary>A coin hitting the pavement and bouncing once: bright, inharmonic partials that ring out.</summary>
    public static AudioClip CoinClink()
    {
        var b = new SoundBuffer(0.45f);
        foreach ((float at, float gain) in new[] { (0f, 1f), (0.11f, 0.45f), (0.17f, 0.2f) })
        {
            b.Tone(at, 0.3f, 2637, 2637, 0.5f * gain, Wave.Sine, decay: 0.08f, attack: 0.0005f);
            b.Tone(at, 0.3f, 4186, 4180, 0.35f * gain, Wave.Sine, decay: 0.05f, attack: 0.0005f);
            b.Tone(at, 0.3f, 6120, 6100, 0.2f * gain, Wave.Sine, decay: 0.03f, attack: 0.0005f);
            b.NoiseBurst(at, 0.01f, 0.3f * gain, 9000, 0.003f, 23, highPass: true);
        }
        return b.ToClip("item drop", 0.7f);
    }

    public static AudioClip ItemPick()
    {
        var b = new SoundBuffer(0.32f);
        float[] notes = [1047, 1319, 1568, 2093];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.055f, 0.12f, notes[i], notes[i], 0.4f, Wave.Square, decay: 0.06f);
        return b.ToClip("item pick", 0.7f);
    }

    public static AudioClip Punch() => Blow("punch", thumpHz: 110, whoosh: 0.03f, crack: 0.25f, seed: 31);

    public static AudioClip Kick() => Blow("kick", thumpHz: 80, whoosh: 0.09f, crack: 0.15f, seed: 37);

    public static AudioClip Combo() => Blow("combo", thumpHz: 130, whoosh: 0.05f, crack: 0.6f, seed: 41);

    /// <summary>A bat or wrench on a body: a dull thwack with a short metallic ring on top.</summary>
    public static AudioClip WeaponHit()
    {
        var b = new SoundBuffer(0.4f);
        b.NoiseBurst(0, 0.05f, 0.5f, 1800, 0.012f, 43);
        b.Tone(0, 0.18f, 150, 60, 0.9f, Wave.Sine, decay: 0.05f, attack: 0.001f);
        b.Tone(0, 0.35f, 1130, 1125, 0.18f, Wave.Triangle, decay: 0.07f, attack: 0.001f);
        b.Tone(0, 0.35f, 1710, 1700, 0.12f, Wave.Sine, decay: 0.05f, attack: 0.001f);
        return b.ToClip("weapon hit");
    }

    /// <summary>One shoe on the pavement: a soft scuff over a low heel thud.</summary>
    public static AudioClip Footstep(int variant)
    {
        var b = new SoundBuffer(0.16f);
        Step(b, 0f, variant);
        return b.ToClip($"footstep {variant + 1}", 0.6f);
    }

    /// <summary>
    /// Six short, bright steps a second, left and right alternating. The joystick plays it slowed to a quarter
    /// (a walk of 1.5 steps a second) or three quarters (a run), which also darkens the steps.
    /// </summary>
    public static AudioClip FootstepLoop()
    {
        var b = new SoundBuffer(1f);
        for (int i = 0; i < 6; i++) StepBright(b, i / 6f, i % 2);
        return b.ToClip("footstep loop", 0.6f);
    }

    public static AudioClip CarHorn()
    {
        var b = new SoundBuffer(0.7f);
        b.Tone(0, 0.65f, 415, 415, 0.35f, Wave.Square, attack: 0.01f);
        b.Tone(0, 0.65f, 523, 523, 0.3f, Wave.Square, attack: 0.01f);
        b.Tone(0, 0.65f, 830, 830, 0.1f, Wave.Saw, attack: 0.01f);
        return b.ToClip("car horn", 0.75f);
    }

    /// <summary>A pedestrian's last cry; the variants differ in voice, vowel and length.</summary>
    public static AudioClip DeathCry(int variant)
    {
        (float from, float to, float f1, float f2, float length) = variant switch
        {
            0 => (240f, 120f, 750f, 1150f, 0.8f),   // a man's "aargh"
            1 => (190f, 95f, 550f, 900f, 0.95f),    // a deep "ohh"
            2 => (420f, 230f, 850f, 1500f, 0.75f),  // a woman's scream
            _ => (300f, 140f, 400f, 2000f, 0.6f),   // a short "eek"
        };
        var b = new SoundBuffer(length + 0.05f);
        b.Cry(0, length, from, to, f1, f2, 1f, (uint)(53 + variant));
        b.NoiseBurst(0, 0.08f, 0.15f, 3000, 0.03f, (uint)(59 + variant));
        return b.ToClip($"death cry {variant + 1}", 0.8f);
    }

    /// <summary>A rising fanfare ending on a held major chord.</summary>
    public static AudioClip LevelComplete()
    {
        var b = new SoundBuffer(1.7f);
        float[] run = [523, 659, 784, 1047];
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.13f, 0.16f, run[i], run[i], 0.3f, Wave.Square, decay: 0.12f);
            b.Tone(i * 0.13f, 0.16f, run[i] / 2, run[i] / 2, 0.25f, Wave.Triangle, decay: 0.12f);
        }
        foreach (float hz in new[] { 523f, 659f, 784f, 1047f })
            b.Tone(0.55f, 1.1f, hz, hz, 0.18f, Wave.Square, decay: 0.6f, vibrato: 0.004f);
        b.Tone(0.55f, 1.1f, 131, 131, 0.4f, Wave.Triangle, decay: 0.7f);
        return b.ToClip("level complete");
    }

    /// <summary>The falling "wah wah wah wahhh" of a failed job.</summary>
    public static AudioClip LevelFail()
    {
        var b = new SoundBuffer(2.0f);
        float[] notes = [392, 370, 349, 330];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float length = last ? 1.0f : 0.36f;
            b.Tone(i * 0.4f, length, notes[i], notes[i] * (last ? 0.97f : 0.99f), 0.35f, Wave.Saw,
                decay: last ? 0.6f : 0.3f, attack: 0.03f, vibrato: last ? 0.012f : 0f);
            b.Tone(i * 0.4f, length, notes[i] / 2, notes[i] / 2, 0.3f, Wave.Triangle, decay: 0.4f, attack: 0.03f);
        }
        return b.ToClip("level fail");
    }

    private static AudioClip Blow(string name, float thumpHz, float whoosh, float crack, uint seed)
    {
        var b = new SoundBuffer(whoosh + 0.25f);
        b.NoiseBurst(0, whoosh, 0.25f, 2500, whoosh, seed, attack: whoosh * 0.8f);
        b.Tone(whoosh, 0.2f, thumpHz * 1.8f, thumpHz * 0.5f, 1f, Wave.Sine, decay: 0.05f, attack: 0.001f);
        b.NoiseBurst(whoosh, 0.06f, crack, 5000, 0.012f, seed + 1);
        b.NoiseBurst(whoosh, 0.1f, 0.5f, 700, 0.03f, seed + 2);
        return b.ToClip(name);
    }

    private static void Step(SoundBuffer b, float at, int variant)
    {
        b.Tone(at, 0.1f, 95 + 15 * variant, 55, 0.6f, Wave.Sine, decay: 0.025f, attack: 0.002f);
        b.NoiseBurst(at, 0.12f, 0.7f, 1400 + 500 * variant, 0.025f, (uint)(61 + variant));
    }

    private static void StepBright(SoundBuffer b, float at, int variant)
    {
        b.Tone(at, 0.04f, 360 + 50 * variant, 200, 0.5f, Wave.Sine, decay: 0.008f, attack: 0.001f);
        b.NoiseBurst(at, 0.05f, 0.8f, 5000 + 1500 * variant, 0.007f, (uint)(67 + variant));
    }
}
