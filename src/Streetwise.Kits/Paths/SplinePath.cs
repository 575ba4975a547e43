using System.Numerics;

namespace Streetwise.Kits.Paths;

/// <summary>
/// A smooth curve through a list of points, sampled by arc length so that a follower can move along
/// it at a constant speed. An open path repeats its end points as their own neighbours.
/// </summary>
public sealed class SplinePath
{
    private const int SamplesPerSegment = 64;

    private readonly Vector3[] _points;
    private readonly float[] _lengths; // arc length at each sample
    private readonly Vector3[] _samples;

    public SplinePath(IReadOnlyList<Vector3> points, bool closed)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        _points = new Vector3[points.Count];
        Closed = closed;
        SegmentCount = closed ? _points.Length : _points.Length - 1;
        int sampleCount = SegmentCount * SamplesPerSegment + 1;
        _samples = new Vector3[sampleCount];
        _lengths = new float[sampleCount];
        Fill(points);
    }

    /// <summary>
    /// Takes new places for the points when there are as many as before (a walk to and from a bus, taken
    /// again and again): the curve is worked out anew in the same tables. False, and nothing changed, otherwise.
    /// </summary>
    public bool TryRefit(IReadOnlyList<Vector3> points)
    {
        if (points.Count != _points.Length) return false;
        Fill(points);
        return true;
    }

    private void Fill(IReadOnlyList<Vector3> points)
    {
        for (int i = 0; i < _points.Length; i++) _points[i] = points[i];
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] = Evaluate(i / (float)SamplesPerSegment);
            if (i > 0) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
    }

    public bool Closed { get; }

    public int SegmentCount { get; }

    public int PointCount => _points.Length;

    public float Length => _lengths[^1];

    /// <summary>The arc length at which the curve passes control point <paramref name="index"/>.</summary>
    public float DistanceAtPoint(int index) => _lengths[Math.Clamp(index, 0, SegmentCount) * SamplesPerSegment];

    /// <summary>The point at a distance along the curve (wrapped on a closed path, clamped on an open one).</summary>
    public Vector3 PointAt(float distance) => Evaluate(ParameterAt(distance));

    /// <summary>The unit direction of travel at a distance along the curve.</summary>
    public Vector3 DirectionAt(float distance)
    {
        float u = ParameterAt(distance);
        float step = 0.01f;
        Vector3 ahead = Evaluate(Math.Min(u + step, SegmentCount));
        Vector3 behind = Evaluate(Math.Max(u - step, 0f));
        Vector3 d = ahead - behind;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public float Wrap(float distance)
    {
        if (!Closed) return Math.Clamp(distance, 0f, Length);
        float wrapped = distance % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    // Curve parameter u (segment index plus fraction) at an arc length, by the sampled table.
    private float ParameterAt(float distance)
    {
        distance = Wrap(distance);
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 1e-6f ? (distance - _lengths[lo]) / span : 0f;
        return (lo + f) / SamplesPerSegment;
    }

    private Vector3 Evaluate(float u)
    {
        int segment = Math.Clamp((int)MathF.Floor(u), 0, SegmentCount - 1);
        float t = u - segment;
        return CatmullRom.Point(Control(segment - 1), Control(segment), Control(segment + 1), Control(segment + 2), t);
    }

    private Vector3 Control(int index)
    {
        int n = _points.Length;
        if (Closed) return _points[((index % n) + n) % n];
        return _points[Math.Clamp(index, 0, n - 1)];
    }
}
