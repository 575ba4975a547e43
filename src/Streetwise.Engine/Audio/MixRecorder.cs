namespace Streetwise.Engine.Audio;

/// <summary>
/// Renders the mixer on the game's clock: after each frame, exactly the samples that the frame's game time
/// covers, so a recording lasts as long as the game time it records (a suspended game adds nothing).
/// </summary>
public sealed class MixRecorder(SoftwareMixer mixer, Action<ReadOnlySpan<short>> sink)
{
    private readonly short[] _block = new short[2048];
    private long _frames;

    public SoftwareMixer Mixer { get; } = mixer;

    /// <summary>Mixes up to the given game time.</summary>
    public void CatchUp(double gameTime)
    {
        long due = (long)Math.Round(gameTime * SoftwareMixer.OutputRate) - _frames;
        while (due > 0)
        {
            int frames = (int)Math.Min(due, _block.Length / 2);
            Span<short> block = _block.AsSpan(0, frames * 2);
            Mixer.Render(block);
            sink(block);
            _frames += frames;
            due -= frames;
        }
    }
}
