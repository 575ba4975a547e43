namespace Streetwise.Game.Mission;

/// <summary>
/// The countdown's "minutes:seconds" texts, written once for a mission's whole time at its set-up rather
/// than one a second while it runs. A time outside them (a script that sets the time) is written out.
/// </summary>
public sealed class CountdownLabels
{
    private string[] _labels = [];

    /// <summary>Makes the texts for every second from the given time down to zero, keeping those made before.</summary>
    public void Prepare(int seconds)
    {
        if (seconds < _labels.Length) return;
        int known = _labels.Length;
        Array.Resize(ref _labels, seconds + 1);
        for (int i = known; i < _labels.Length; i++) _labels[i] = Format(i);
    }

    public string this[int seconds] => (uint)seconds < (uint)_labels.Length ? _labels[seconds] : Format(seconds);

    private static string Format(int seconds) => seconds / 60 + ":" + seconds % 60;
}
