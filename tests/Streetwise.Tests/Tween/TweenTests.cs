/*
 * Exercises the tween kit by starting tweens on scene objects, stepping a world in fixed frames
 * and comparing the resulting positions, rotations and callback counts. Tweens are described by
 * name and value pairs, and advance only when the world is stepped, so each test starts one and
 * then calls Run for slightly longer than its duration. xUnit creates a new instance for each test
 * case, which gives each its own world and clock.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Kits.Tween;

namespace Streetwise.Tests.Tween;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(new WorldOptions { ThrowFaults = true });

    /// <summary>
    /// The values follow 1 - 2^(-10t): 0.1 gives 1 - 1/2 and 0.5 gives 1 - 1/32. At 1 the formula
    /// alone would give about 0.9990, which fails at four decimals, so the end has to be exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.5f, 0.96875f)]
    [InlineData(1f, 1f)]
    public void EasingOutIsFastAtFirstAndStopsExactlyAtTheEnd(float t, float expected) =>
        Assert.Equal(expected, Easing.ExponentialOut(t), 4);

    [Fact]
    public void MoveToEasesOutReachesTheTargetAndCallsTheCompletionOnce()
    {
        SceneObject box = _world.CreateObject("Box");
        var completion = box.AddComponent<CompletionCounter>();
        // The completion is passed as a method name and reaches the component on the tweened
        // object. The target is an int and the time a float, so both number types have to be
        // accepted.
        Tweener.MoveTo(box, TweenParameters.Of("x", 10, "time", 2f, "oncomplete", nameof(CompletionCounter.Done)));

        // A quarter of the time gone: linear motion would be at 2.5, the eased one is over 80 % of the way.
        Run(seconds: 0.5f);
        // At t = 0.25 the curve gives 1 - 2^(-2.5), about 0.82, so x should be near 8.2.
        Assert.InRange(box.Transform.Position.X, 7.5f, 9f);
        Assert.Equal(0, completion.Calls);

        Run(seconds: 1.6f);
        Assert.Equal(new Vector3(10, 0, 0), box.Transform.Position);
        Assert.Equal(1, completion.Calls);
        Run(seconds: 1f);
        Assert.Equal(1, completion.Calls);
    }

    [Fact]
    public void MoveFromJumpsToTheStartAndComesBackToWhereTheObjectWas()
    {
        SceneObject box = _world.CreateObject("Box");
        box.Transform.Position = new Vector3(1, 2, 3);

        Tweener.MoveFrom(box, TweenParameters.Of("y", -40f, "time", 1f));
        // Checked before any step: the jump happens within the call itself, and the axes not named
        // keep their values.
        Assert.Equal(new Vector3(1, -40, 3), box.Transform.Position);

        Run(seconds: 1.1f);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.Position);
    }

    [Fact]
    public void OnAUserInterfaceObjectTheLayoutOffsetMovesNotTheTransform()
    {
        SceneObject canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject panel = _world.CreateObject("Panel", canvas);
        RectLayout layout = panel.AddComponent<RectLayout>();

        Tweener.MoveTo(panel, TweenParameters.Of("x", -300f, "y", 120f, "time", 0.5f));
        Run(seconds: 0.6f);

        Assert.Equal(new Vector2(-300, 120), layout.Position);
        Assert.Equal(Vector3.Zero, panel.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 25f)]
    public void AGameTimeTweenWaitsWhileTheClockIsStoppedAndARealTimeTweenRunsOn(bool ignoreTimeScale, float expectedX)
    {
        // A stopped clock still lets the world be stepped, so only the tween that ignores the time
        // scale gets through its one second.
        _world.Time.TimeScale = 0f;
        SceneObject box = _world.CreateObject("Box");
        Tweener.MoveTo(box, TweenParameters.Of("x", 25f, "time", 1f, "ignoretimescale", ignoreTimeScale));

        Run(seconds: 1.5f);

        Assert.Equal(expectedX, box.Transform.Position.X);
    }

    [Fact]
    public void RotateByTurnsAboutTheObjectsOwnAxisAndEndsWhereItBeganAfterAWholeTurn()
    {
        SceneObject dial = _world.CreateObject("Dial");
        Quaternion tilted = QuaternionUtil.Euler(0, 0, 30);
        dial.Transform.Rotation = tilted;
        Tweener.RotateBy(dial, TweenParameters.Of("z", 1f, "time", 2f));

        Run(seconds: 0.3f);
        // Proves the dial is turning; the final check alone would also pass if it had never moved.
        Assert.NotEqual(30f, dial.Transform.EulerAngles.Z, 1);

        Run(seconds: 2f);
        // A quaternion and its negative are the same rotation, and a whole turn may end on either,
        // hence the absolute value. The limit allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(tilted, dial.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void ANewTweenOnTheSameChannelReplacesTheRunningOne()
    {
        SceneObject box = _world.CreateObject("Box");
        var completion = box.AddComponent<CompletionCounter>();
        Tweener.MoveTo(box, TweenParameters.Of("x", 100f, "time", 1f, "oncomplete", nameof(CompletionCounter.Done)));
        Run(seconds: 0.2f);

        Tweener.MoveTo(box, TweenParameters.Of("x", -5f, "time", 1f));
        // Long enough for the first tween to have finished too, so a count of zero shows that a
        // replaced tween does not report completion.
        Run(seconds: 2f);

        Assert.Equal(-5f, box.Transform.Position.X);
        Assert.Equal(0, completion.Calls);
        Assert.Empty(Tweener.RunningOn(box));
    }

    /// <summary>
    /// The first case is a proper pair with an unknown name, the second a known name without its
    /// value.
    /// </summary>
    [Theory]
    [InlineData("speed", 3f)]
    [InlineData("x")]
    public void UnknownNamesAndUnpairedValuesAreRefused(params object[] namesAndValues) =>
        Assert.Throws<ArgumentException>(() => TweenParameters.Of(namesAndValues));

    private void Run(float seconds)
    {
        // The small tolerance keeps rounding in the summed time from adding a frame: 0.5 s is 30
        // steps even if the sum lands just below 0.5.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) _world.Step(Frame);
    }

    private sealed class CompletionCounter : Component
    {
        public int Calls { get; private set; }

        public void Done() => Calls++;
    }
}
