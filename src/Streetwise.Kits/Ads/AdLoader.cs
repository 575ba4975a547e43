namespace Streetwise.Kits.Ads;

/// <summary>Loads in the background: each request is answered after the load time, filled or not, on real time.</summary>
internal sealed class AdLoader(AdServiceOptions options)
{
    private readonly List<(double Due, bool NetworkFails, Action<bool> Done)> _pending = [];
    private readonly List<(double Due, bool NetworkFails, Action<bool> Done)> _due = [];
    private readonly Random _fill = new(options.Seed);
    private double _now;

    public void Request(bool networkFails, Action<bool> done, float? seconds = null) =>
        _pending.Add((_now + (seconds ?? options.LoadSeconds), networkFails, done));

    public void Tick(double realDelta)
    {
        _now += realDelta;
        // Answers may ask for new loads; those wait for a later tick. Kept in their order, without allocating.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (request.Due <= _now + 1e-9) _due.Add(request);
            else _pending[kept++] = request;
        }
        if (_due.Count == 0) return;
        _pending.RemoveRange(kept, _pending.Count - kept);
        try
        {
            foreach (var (_, networkFails, done) in _due) done(Fills(networkFails));
        }
        finally
        {
            _due.Clear();
        }
    }

    private bool Fills(bool networkFails)
    {
        if (options.Disabled || networkFails) return false;
        return options.FillRate >= 1f || _fill.NextDouble() < options.FillRate;
    }
}
