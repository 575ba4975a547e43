/*
 * Checks how World.Step turns uneven frame times into fixed physics steps of 0.02 s, and what
 * delta time each hook sees. Time that doesn't fill a step is carried to the next frame.
 */
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Engine;

public class FrameTimingTests
{
    /// <summary>
    /// With frames of 0.05 s the first runs 2 steps and keeps 0.01 s; the second then has 0.06 s,
    /// which makes 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 0, 1, 1, 1, 1, 1 })]
    // A stall of a whole second is capped at eight steps; the rest is dropped.
    [InlineData(new[] { 1f, 0.02f }, new[] { 8, 1 })]
    public void UnevenFramesRunTheFixedStepsTheElapsedTimeAllows(float[] frames, int[] expectedSteps)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        var counter = world.CreateObject("counter").AddComponent<HookRecorder>();
        // A step of no time gets the object going without adding to the time carried over.
        world.Step(0f);
        for (int i = 0; i < frames.Length; i++)
        {
            counter.Journal.Clear();
            world.Step(frames[i]);
            Assert.Equal(expectedSteps[i], counter.Journal.Count(entry => entry.EndsWith(".physics")));
        }
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepInsideAPhysicsStep()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        var probe = world.CreateObject("probe").AddComponent<DeltaProbe>();
        world.Step(0.05f);
        Assert.Equal(0.05f, probe.FrameDelta);
        Assert.Equal(0.02f, probe.StepDelta);
    }

    private sealed class DeltaProbe : Component
    {
        /// <summary>
        /// One frame of 0.05 s writes both: the update sees the frame's time, the physics step its
        /// own 0.02 s.
        /// </summary>
        public float FrameDelta, StepDelta;

        protected override void OnUpdate() => FrameDelta = Time.DeltaTime;

        protected override void OnPhysicsStep() => StepDelta = Time.DeltaTime;
    }
}
