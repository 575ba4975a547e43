namespace Streetwise.Engine.Timing;

/// <summary>Yielded by a sequence to wait seconds of game time. One instance may be yielded again and again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
