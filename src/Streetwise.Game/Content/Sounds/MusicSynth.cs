/*
 * Renders a music style to a stereo clip by walking its chords one bar at a time, each part adding
 * its notes to the same SoundBuffer without reading what the others drew. Notes and hits all end
 * by their bar line, so no tail is cut off where the loop restarts. Noise and melody are seeded
 * from the bar number, so a style sounds the same on every run. GameSounds renders both styles at
 * once on separate tasks, and they share chord arrays, so no part may write to a chord.
 */
using Streetwise.Engine.Audio;

namespace Streetwise.Game.Content.Sounds;

/// <summary>
/// The two music loops, played by a small band: drums, a bass line, held chords, an arpeggio and a lead
/// melody made up bar by bar from the chord's notes. Each loop runs sixteen bars before it repeats.
/// </summary>
internal static class MusicSynth
{
    // Chords as MIDI notes (60 is middle C), the root first.
    private static readonly int[] Am = [57, 60, 64], F = [53, 57, 60], C = [48, 52, 55], G = [55, 59, 62];
    private static readonly int[] Dm = [50, 53, 57], Bb = [46, 50, 53], E = [52, 56, 59];
    private static readonly int[] Em = [52, 55, 59], D = [50, 54, 57], B = [47, 51, 54];

    /// <summary>
    /// Must stay below the chord fields: static initializers run in textual order, and a chord
    /// declared later would still be null here.
    /// </summary>
    public static readonly MusicStyle FrontEnd = new("main menu music", 112f,
        [Am, F, C, G, Am, F, C, G, Dm, Am, Bb, E, F, G, Am, Am],
        DrumsFromBar: 2, MelodyFromBar: 4, FourOnTheFloor: false, Arpeggio: false, Seed: 7);

    public static readonly MusicStyle GamePlay = new("game play music", 124f,
        [Em, Em, C, D, Em, Em, C, B, Am, Am, C, D, C, D, Em, B],
        DrumsFromBar: 1, MelodyFromBar: 8, FourOnTheFloor: true, Arpeggio: true, Seed: 13);

    public static AudioClip Render(MusicStyle style)
    {
        var b = new SoundBuffer(style.Length, channels: 2);
        for (int bar = 0; bar < style.Chords.Length; bar++)
        {
            // Multiplied out from the bar number rather than summed, so rounding does not build up
            // along the loop.
            float at = bar * style.BarSeconds;
            int[] chord = style.Chords[bar];
            Pad(b, style, at, chord);
            Bass(b, style, at, chord, bar);
            if (style.Arpeggio) Arpeggio(b, style, at, chord);
            if (bar >= style.DrumsFromBar) Drums(b, style, at, bar);
            else HatsOnly(b, style, at, bar);
            if (bar >= style.MelodyFromBar) Melody(b, style, at, chord, bar);
        }
        // Scales the loudest sample to 0.8, so the gains in the parts only set their balance
        // against each other.
        return b.ToClip(style.Name, 0.8f);
    }

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz; twelve steps halve or double it, so 57 gives 220
    /// Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Pad(SoundBuffer b, MusicStyle s, float at, int[] chord)
    {
        for (int i = 0; i < chord.Length; i++)
        {
            float hz = Hz(chord[i] + 12);
            // Spreads a three-note chord over -0.5, 0 and 0.5; the slightly sharp saw below takes
            // the mirrored side, so the pair beats slowly and sounds wide.
            float pan = (i - 1) * 0.5f;
            b.Tone(at, s.BarSeconds, hz, hz, 0.06f, Wave.Triangle, attack: 0.25f, pan: pan);
            b.Tone(at, s.BarSeconds, hz * 1.004f, hz * 1.004f, 0.04f, Wave.Saw, attack: 0.3f, pan: -pan);
        }
    }

    /// <summary>Root and fifth in eighths, with a push on the last one of the bar.</summary>
    private static void Bass(SoundBuffer b, MusicStyle s, float at, int[] chord, int bar)
    {
        float eighth = s.BeatSeconds / 2f;
        int root = chord[0] - 12;
        for (int i = 0; i < 8; i++)
        {
            // Without the four-on-the-floor beat the second and sixth eighths rest, which loosens
            // the line.
            if (!s.FourOnTheFloor && i is 1 or 5) continue;
            int note = i is 3 or 7 ? root + 7 : root;
            // Odd bars replace the closing fifth with the octave: over Am the root is 45, the
            // fifth 52 and this note 57.
            if (i == 7 && bar % 2 == 1) note = root + 12;
            float hz = Hz(note);
            b.Tone(at + i * eighth, eighth * 0.9f, hz, hz, 0.28f, Wave.Triangle, decay: 0.25f, attack: 0.005f);
            b.Tone(at + i * eighth, eighth * 0.9f, hz, hz, 0.06f, Wave.Square, decay: 0.08f, attack: 0.005f);
        }
    }

    private static void Arpeggio(SoundBuffer b, MusicStyle s, float at, int[] chord)
    {
        float sixteenth = s.BeatSeconds / 4f;
        // Indexes into the chord, which therefore needs at least three notes; the eight steps run
        // twice a bar.
        int[] order = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int i = 0; i < 16; i++)
        {
            float hz = Hz(chord[order[i % order.Length]] + 24);
            b.Tone(at + i * sixteenth, sixteenth, hz, hz, 0.05f, Wave.Square, decay: 0.04f, pan: i % 2 == 0 ? -0.4f : 0.4f);
        }
    }

    private static void Drums(SoundBuffer b, MusicStyle s, float at, int bar)
    {
        float beat = s.BeatSeconds;
        for (int i = 0; i < 4; i++)
        {
            bool kick = s.FourOnTheFloor || i is 0 or 2;
            if (kick) Kick(b, at + i * beat);
            // Snare on the second and fourth beats. Snares, hats and fills seed from 1000, 2000
            // and 3000 upwards, ranges that do not meet within sixteen bars, so no two hits share
            // the same noise.
            if (i is 1 or 3) b.NoiseBurst(at + i * beat, 0.18f, 0.35f, 3500, 0.05f, (uint)(1000 + bar * 4 + i), pan: 0.1f);
        }
        if (!s.FourOnTheFloor) Kick(b, at + 2.5f * beat);
        if (bar % 4 == 3) Fill(b, s, at, bar);
        HatsOnly(b, s, at, bar);
    }

    private static void HatsOnly(SoundBuffer b, MusicStyle s, float at, int bar)
    {
        float eighth = s.BeatSeconds / 2f;
        for (int i = 0; i < 8; i++)
        {
            float gain = i % 2 == 1 ? 0.12f : 0.07f;
            // Off-beat hats ring longer in the four-on-the-floor style, though the 0.08 s burst
            // still cuts them short.
            float decay = s.FourOnTheFloor && i % 2 == 1 ? 0.06f : 0.018f;
            b.NoiseBurst(at + i * eighth, 0.08f, gain, 9000, decay, (uint)(2000 + bar * 8 + i), highPass: true, pan: 0.3f);
        }
    }

    private static void Kick(SoundBuffer b, float at) => b.Tone(at, 0.25f, 150, 45, 0.6f, Wave.Sine, decay: 0.09f, attack: 0.002f);

    /// <summary>A run of snare hits over the last beat, every fourth bar.</summary>
    private static void Fill(SoundBuffer b, MusicStyle s, float at, int bar)
    {
        float sixteenth = s.BeatSeconds / 4f, start = at + 3f * s.BeatSeconds;
        for (int i = 0; i < 4; i++)
            b.NoiseBurst(start + i * sixteenth, 0.1f, 0.15f + 0.05f * i, 3000, 0.04f, (uint)(3000 + bar * 4 + i), pan: -0.2f);
    }

    /// <summary>A lead line for one bar: a rhythm picked from a few, notes that walk the chord and its neighbours.</summary>
    private static void Melody(SoundBuffer b, MusicStyle s, float at, int[] chord, int bar)
    {
        // Onsets in eighths from the start of the bar; each note lasts until the next onset or the
        // bar's end, so [0, 4, 6] gives lengths of 4, 2 and 2 eighths, less five percent.
        int[][] rhythms =
        [
            [0, 2, 3, 4, 6],
            [0, 3, 4, 5, 6, 7],
            [0, 1, 2, 4],
            [0, 2, 4, 5, 6],
            [0, 4, 6],
        ];
        // One generator per bar, so a bar's melody does not depend on the bars before it. Adding
        // or reordering draws changes the tune.
        var noise = new Noise(s.Seed * 7919u + (uint)bar * 104729u);
        int[] rhythm = rhythms[noise.Pick(rhythms.Length)];
        float eighth = s.BeatSeconds / 2f;
        int note = chord[noise.Pick(chord.Length)] + 24;
        for (int i = 0; i < rhythm.Length; i++)
        {
            int next = i + 1 < rhythm.Length ? rhythm[i + 1] : 8;
            float length = (next - rhythm[i]) * eighth * 0.95f;
            float hz = Hz(note);
            b.Tone(at + rhythm[i] * eighth, length, hz, hz, 0.11f, Wave.Square, decay: 0.35f, attack: 0.01f, pan: -0.15f, vibrato: 0.006f);
            b.Tone(at + rhythm[i] * eighth, length, hz * 2f, hz * 2f, 0.03f, Wave.Sine, decay: 0.2f, pan: 0.2f);
            // Passed by ref because Noise is a struct: a copy would leave the state here unchanged
            // and repeat the same draws.
            note = NextNote(note, chord, ref noise);
        }
    }

    /// <summary>Steps to a nearby chord note (up or down an octave-folded distance), now and then a neighbour tone.</summary>
    private static int NextNote(int note, int[] chord, ref Noise noise)
    {
        // Folded by octaves to within six semitones of the last note: from 72, a drawn 81 is 9
        // away and becomes 69.
        int target = chord[noise.Pick(chord.Length)] + 24;
        while (target - note > 6) target -= 12;
        while (note - target > 6) target += 12;
        // One time in four the note moves off the chord, up two semitones or down one with even
        // odds.
        if (noise.Pick(4) == 0) target += noise.Pick(2) == 0 ? 2 : -1;
        // Keeps the lead in its register after folding; a note held at either limit may fall
        // outside the chord.
        return Math.Clamp(target, 69, 88);
    }
}
