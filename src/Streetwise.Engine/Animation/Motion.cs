using System.Numerics;

namespace Streetwise.Engine.Animation;

/// <summary>
/// What a state plays: a pose over normalised time (0 to 1 is one cycle) and the body's own
/// motion while it plays, both possibly shaped by the controller's parameters.
/// </summary>
public abstract class Motion
{
    /// <summary>A looping motion repeats; one that does not holds its last pose and stops moving the body.</summary>
    public bool Loop { get; init; } = true;

    /// <summary>Seconds of one cycle at playback speed 1.</summary>
    public abstract float Length(AnimatorParameters parameters);

    public abstract void Sample(float normalizedTime, AnimatorParameters parameters, Pose pose);

    /// <summary>The body's velocity in its own frame (metres per second, +Z forward) at playback speed 1.</summary>
    public virtual Vector3 RootVelocity(AnimatorParameters parameters) => Vector3.Zero;

    /// <summary>The body's turn about the vertical axis in degrees per second at playback speed 1.</summary>
    public virtual float RootTurnRate(AnimatorParameters parameters) => 0f;

    /// <summary>The cycle position that a state's normalised time plays: wrapped when looping, held at the end otherwise.</summary>
    public float Phase(float normalizedTime) =>
        Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
}
