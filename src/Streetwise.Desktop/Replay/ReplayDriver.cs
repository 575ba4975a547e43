namespace Streetwise.Desktop.Replay;

/// <summary>Who played the recorded session; a replay runs the same one again (its presses give way to the recording) so its summary comes out the same.</summary>
public enum ReplayDriver : byte
{
    Person,
    Autoplay,
    RandomInput,
}
