/*
 * Turns one float parameter into weights for at most two neighbouring children and mixes their
 * lengths, poses, velocities and turn rates by them. Each query calls Weigh before it reads the
 * weights, so a result follows the parameter's value at the time of that call. The weight array
 * and scratch pose are shared by all calls on one tree, so queries on it must not overlap across
 * threads.
 */
using System.Numerics;

namespace Streetwise.Engine.Animation;

/// <summary>
/// Blends child motions by one float parameter: each child sits at a threshold, the two around the
/// parameter's value share the weight. Children play in step (one normalised time for all), so feet
/// stay in phase while a walk turns into a run; lengths and velocities blend by the same weights.
/// </summary>
public sealed class BlendTree1D(string parameter) : Motion
{
    private readonly List<(float Threshold, Motion Motion)> _children = [];
    private readonly Pose _scratch = new();
    private readonly float[] _weights = new float[16];

    public string Parameter { get; } = parameter;

    public IReadOnlyList<(float Threshold, Motion Motion)> Children => _children;

    /// <summary>Adds a child; thresholds must be given in rising order.</summary>
    public BlendTree1D Add(float threshold, Motion motion)
    {
        // Equal thresholds are refused too: the strict rise keeps the divisor high - low in Weigh
        // above zero.
        if (_children.Count > 0 && threshold <= _children[^1].Threshold)
            throw new ArgumentException("Blend thresholds must rise.", nameof(threshold));
        if (_children.Count == _weights.Length) throw new InvalidOperationException("A blend tree holds at most 16 motions.");
        _children.Add((threshold, motion));
        return this;
    }

    public override float Length(AnimatorParameters parameters)
    {
        Weigh(parameters);
        float length = 0f;
        for (int i = 0; i < _children.Count; i++)
            if (_weights[i] > 0f) length += _weights[i] * _children[i].Motion.Length(parameters);
        return length;
    }

    public override void Sample(float normalizedTime, AnimatorParameters parameters, Pose pose)
    {
        Weigh(parameters);
        float total = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            float weight = _weights[i];
            if (weight <= 0f) continue;
            total += weight;
            // Equal only for the first weighted child, which overwrites the pose; later ones blend
            // in by their share of the total so far. Weights 0.75 and 0.25 sample the first
            // directly, then blend by 0.25 / 1. Without children the pose stays untouched.
            if (total == weight) _children[i].Motion.Sample(normalizedTime, parameters, pose);
            else
            {
                _children[i].Motion.Sample(normalizedTime, parameters, _scratch);
                pose.BlendTowards(_scratch, weight / total);
            }
        }
    }

    public override Vector3 RootVelocity(AnimatorParameters parameters)
    {
        Weigh(parameters);
        Vector3 velocity = Vector3.Zero;
        for (int i = 0; i < _children.Count; i++)
            if (_weights[i] > 0f) velocity += _weights[i] * _children[i].Motion.RootVelocity(parameters);
        return velocity;
    }

    public override float RootTurnRate(AnimatorParameters parameters)
    {
        Weigh(parameters);
        float turn = 0f;
        for (int i = 0; i < _children.Count; i++)
            if (_weights[i] > 0f) turn += _weights[i] * _children[i].Motion.RootTurnRate(parameters);
        return turn;
    }

    private void Weigh(AnimatorParameters parameters)
    {
        // An earlier call may have weighted another pair, whose leftovers would otherwise be mixed
        // in.
        Array.Clear(_weights);
        int count = _children.Count;
        if (count == 0) return;
        float value = parameters.GetFloat(Parameter);
        // Outside the thresholds the end child plays alone; nothing is extrapolated.
        if (value <= _children[0].Threshold) { _weights[0] = 1f; return; }
        if (value >= _children[count - 1].Threshold) { _weights[count - 1] = 1f; return; }
        for (int i = 0; i < count - 1; i++)
        {
            float low = _children[i].Threshold, high = _children[i + 1].Threshold;
            // The first upper threshold not below the value picks the pair. With thresholds 0, 2
            // and 6, a value of 3 gives t = 0.25, so weights 0, 0.75 and 0.25.
            if (value > high) continue;
            float t = (value - low) / (high - low);
            _weights[i] = 1f - t;
            _weights[i + 1] = t;
            return;
        }
    }
}
