using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Story;

/// <summary>
/// The boolean parameters of a cut-scene model. While "isTalking" is set the head nods and the
/// speaking arm gestures; the figure eases back to rest when it stops.
/// </summary>
public sealed class TalkingAnimator : Component
{
    public const string IsTalking = "isTalking";

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private float _weight;
    private float _phase;

    /// <summary>The head, nodding while talking (set by the builder).</summary>
    public Transform? head;

    /// <summary>The arm that gestures while talking (set by the builder).</summary>
    public Transform? gestureArm;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    protected override void OnUpdate()
    {
        float target = GetBool(IsTalking) ? 1f : 0f;
        _weight = MathUtil.MoveTowards(_weight, target, Time.DeltaTime * 4f);
        _phase += Time.DeltaTime * 7f;
        if (head is not null)
            head.LocalRotation = QuaternionUtil.Euler(MathF.Sin(_phase) * 9f * _weight, MathF.Sin(_phase * 0.37f) * 12f * _weight, 0f);
        if (gestureArm is not null)
            gestureArm.LocalRotation = QuaternionUtil.Euler(-35f * _weight + MathF.Sin(_phase * 0.8f) * 14f * _weight, 0f, 8f * _weight);
    }
}
