namespace Streetwise.Engine.Audio;

/// <summary>
/// A wait that several players share: once one of them starts its clip, none of them starts again until
/// <see cref="Seconds"/> of game time have passed (all the horns of a city, say).
/// </summary>
public sealed class ReplayLimit(float seconds)
{
    private double _last = double.NegativeInfinity;

    public float Seconds { get; } = seconds;

    internal bool Allows(double now) => now - _last >= Seconds;

    internal void Started(double now) => _last = now;
}
