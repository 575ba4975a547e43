namespace Streetwise.Game.Content.Sounds;

/// <summary>
/// What one music loop is made of: its tempo, one chord a bar (MIDI notes, the root first), the bars in
/// which each part plays, and the seed of its melodies. Sixteen bars make a loop of half a minute.
/// </summary>
internal sealed record MusicStyle(
    string Name,
    float BeatsPerMinute,
    int[][] Chords,
    int DrumsFromBar,
    int MelodyFromBar,
    bool FourOnTheFloor,
    bool Arpeggio,
    uint Seed)
{
    public float BeatSeconds => 60f / BeatsPerMinute;

    public float BarSeconds => BeatSeconds * 4f;

    public float Length => BarSeconds * Chords.Length;
}
