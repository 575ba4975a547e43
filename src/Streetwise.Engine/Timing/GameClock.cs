namespace Streetwise.Engine.Timing;

/// <summary>
/// Game time, frame time and the fixed physics step. Game time advances by the frame's delta times
/// the time scale; real time by the unscaled delta. Inside a physics step, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Waits are compared with a little slack so that 60 frames of 1/60 s make exactly one second.</summary>
    public const double WaitSlack = 1e-6;

    private float _frameDelta;

    /// <summary>Game seconds since the world began, at the start of this frame.</summary>
    public double Time { get; private set; }

    public float TimeF => (float)Time;

    /// <summary>Whether game time has come to a moment a wait was set for (with <see cref="WaitSlack"/>).</summary>
    public bool HasReached(double gameTime) => Time + WaitSlack >= gameTime;

    /// <summary>Real seconds since the world began, unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of the current frame, or the fixed step during a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>A frame longer than this counts as this long (a stall or a debugger pause).</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        _frameDelta = realDelta * TimeScale;
        Time += _frameDelta;
        RealTime += realDelta;
        FrameCount++;
    }

    /// <summary>A frame of a suspended game: real time moves, game time and the frame count stand still.</summary>
    internal void BeginSuspendedFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        _frameDelta = 0f;
        RealTime += realDelta;
    }

    /// <summary>How many fixed steps this frame owes; the accumulator keeps the remainder.</summary>
    internal int TakeFixedSteps()
    {
        Accumulator += _frameDelta;
        // A tiny epsilon lets 0.02 s frames give exactly one step despite float rounding.
        int steps = (int)((Accumulator + 1e-7) / FixedDeltaTime);
        if (steps > MaxStepsPerFrame)
        {
            Accumulator = 0;
            return MaxStepsPerFrame;
        }
        Accumulator -= steps * (double)FixedDeltaTime;
        if (Accumulator < 0) Accumulator = 0;
        return steps;
    }
}
