using System.Numerics;

namespace Streetwise.Engine.Animation;

/// <summary>
/// A procedural clip: a function that poses the body at a phase of the cycle (0 to 1), with a
/// length in seconds and the body's own velocity and turn while it plays.
/// </summary>
public sealed class PoseClip(string name, float length, Action<float, AnimatorParameters, Pose> pose) : Motion
{
    public string Name { get; } = name;

    /// <summary>Velocity of the body in its own frame while the clip plays, metres per second.</summary>
    public Vector3 Velocity { get; init; }

    /// <summary>Turn of the body in degrees per second, from the parameters (for example a lean into a turn).</summary>
    public Func<AnimatorParameters, float>? TurnRate { get; init; }

    public override float Length(AnimatorParameters parameters) => length;

    public override void Sample(float normalizedTime, AnimatorParameters parameters, Pose target) =>
        pose(Phase(normalizedTime), parameters, target);

    public override Vector3 RootVelocity(AnimatorParameters parameters) => Velocity;

    public override float RootTurnRate(AnimatorParameters parameters) => TurnRate?.Invoke(parameters) ?? 0f;

    public override string ToString() => Name;
}
