namespace Streetwise.Game.Content.Sounds;

/// <summary>The oscillator shapes the synthesized sounds are made of, as functions of the phase in cycles.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
