/*
 * Advances one animator layer frame by frame and leaves the resulting pose, root velocity and turn
 * rate to be read afterwards. Advance first looks for a due transition, then steps the clocks,
 * blends the root motion and finally samples the poses. A null _next means no cross-fade is
 * running; otherwise Current fades out while _next fades in on its own clock. State times are in
 * cycles, fade times in seconds scaled by the playback speed.
 */
using System.Numerics;

namespace Streetwise.Engine.Animation;

/// <summary>The playback of one layer in one animator: the current state, a cross-fade in progress, and the pose they make.</summary>
internal sealed class LayerPlayback
{
    private readonly Pose _nextPose = new();
    private AnimatorState? _next;
    private float _nextTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current = layer.DefaultState;
    }

    /// <summary>Back to the layer's default state at its start with a rest pose, as a new playback.</summary>
    public void Restart()
    {
        Weight = Layer.DefaultWeight;
        Current = Layer.DefaultState;
        CurrentTime = 0f;
        (_next, _nextTime, _fadeElapsed, _fadeDuration) = (null, 0f, 0f, 0f);
        (RootVelocity, RootTurnRate) = (Vector3.Zero, 0f);
        Pose.Reset();
        _nextPose.Reset();
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public AnimatorState Current { get; private set; }

    public float CurrentTime { get; private set; }

    public AnimatorState? Next => _next;

    public float NextTime => _nextTime;

    public bool InTransition => _next is not null;

    public Pose Pose { get; } = new();

    /// <summary>The body's velocity this frame in its own frame, at playback speed 1.</summary>
    public Vector3 RootVelocity { get; private set; }

    public float RootTurnRate { get; private set; }

    /// <summary>
    /// Drops any fade by clearing _next alone; the other fade fields go stale until CrossFade sets
    /// them again.
    /// </summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime;
        _next = null;
    }

    public void CrossFade(AnimatorState state, float duration)
    {
        // A zero duration must not get past here, because Advance divides by _fadeDuration.
        if (duration <= 0f)
        {
            Play(state, 0f);
            return;
        }
        _next = state;
        _nextTime = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    /// <summary>Takes a transition if one is due, moves time on by a frame, and poses the layer.</summary>
    public void Advance(float deltaTime, float speed, AnimatorParameters parameters)
    {
        // No transition is looked for during a fade, so a trigger set meanwhile stays set until
        // the fade ends.
        if (_next is null) TakeTransition(parameters);
        float step = deltaTime * speed;
        float fade = 0f;
        Vector3 velocity = MotionVelocity(Current, CurrentTime, parameters);
        float turn = Current.Motion.RootTurnRate(parameters) * Current.Speed;
        CurrentTime += StepOf(Current, step, parameters);
        if (_next is not null)
        {
            // Counted in the same frame the fade starts: with a 0.2 s duration and a step of 0.05,
            // the first blend is already 0.25.
            _fadeElapsed += step;
            fade = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            velocity = Vector3.Lerp(velocity, MotionVelocity(_next, _nextTime, parameters), fade);
            turn += (_next.Motion.RootTurnRate(parameters) * _next.Speed - turn) * fade;
            _nextTime += StepOf(_next, step, parameters);
        }
        RootVelocity = velocity;
        RootTurnRate = turn;
        Current.Motion.Sample(CurrentTime, parameters, Pose);
        if (_next is null) return;
        _next.Motion.Sample(_nextTime, parameters, _nextPose);
        Pose.BlendTowards(_nextPose, fade);
        // At full fade the blend has copied the next pose, so promoting _next with its time kept
        // causes no jump.
        if (fade >= 1f) Play(_next, _nextTime);
    }

    private void TakeTransition(AnimatorParameters parameters)
    {
        // Any-state transitions win over the state's own, and within a list the earliest that can
        // be taken wins.
        AnimatorTransition? taken = Find(Layer.AnyStateTransitions, parameters) ?? Find(Current.Transitions, parameters);
        if (taken is null) return;
        taken.ConsumeTriggers(parameters);
        CrossFade(taken.Destination, taken.Duration);
    }

    private AnimatorTransition? Find(IReadOnlyList<AnimatorTransition> transitions, AnimatorParameters parameters)
    {
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].CanTake(parameters, Current, CurrentTime)) return transitions[i];
        return null;
    }

    /// <summary>
    /// Turns seconds into cycles: a step of 0.1 at speed 1 in a 2 s motion adds 0.05. The floor on
    /// length avoids division by zero.
    /// </summary>
    private static float StepOf(AnimatorState state, float step, AnimatorParameters parameters) =>
        step * state.Speed / MathF.Max(state.Motion.Length(parameters), 1e-3f);

    private static Vector3 MotionVelocity(AnimatorState state, float time, AnimatorParameters parameters) =>
        !state.Motion.Loop && time >= 1f ? Vector3.Zero : state.Motion.RootVelocity(parameters) * state.Speed;
}
