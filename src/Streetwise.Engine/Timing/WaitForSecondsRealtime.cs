namespace Streetwise.Engine.Timing;

/// <summary>Yielded by a sequence to wait real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
