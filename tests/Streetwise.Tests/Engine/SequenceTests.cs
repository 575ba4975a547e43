/*
 * Checks sequences, the iterators that a component runs across frames, and the ways they wait and
 * end. Runner notes each step with its frame and game time, and the tests step the world in frames
 * of 1/60 s to see when the next note comes. A sequence belongs to the component that started it
 * and ends with it.
 */
using System.Collections;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;

namespace Streetwise.Tests.Engine;

public class SequenceTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });

    private sealed class Runner : Component
    {
        public readonly List<(string Step, long Frame, double Time)> Steps = [];

        public void Note(string step) => Steps.Add((step, Time.FrameCount, Time.Time));
    }

    private Runner MakeRunner(SceneObject? parent = null)
    {
        Runner runner = _world.CreateObject("runner", parent).AddComponent<Runner>();
        // One frame is run first, so that the runner is under way before a sequence is started on
        // it.
        _world.Step(Frame);
        return runner;
    }

    private static IEnumerator Wait(Runner runner, float seconds)
    {
        runner.Note("before");
        yield return new WaitForSeconds(seconds);
        runner.Note("after");
    }

    [Fact]
    public void AOneSecondWaitFiresExactlyOneSecondOfGameTimeLater()
    {
        Runner runner = MakeRunner();
        runner.StartSequence(Wait(runner, 1f));
        // The first note is there already: StartSequence runs the iterator up to its first yield
        // at once, without waiting for a step.
        double started = runner.Steps[0].Time;
        // 59 frames are about 0.983 s, so the wait must still hold; the sixtieth frame completes
        // the second.
        for (int i = 0; i < 59; i++) _world.Step(Frame);
        Assert.Single(runner.Steps);
        _world.Step(Frame);
        Assert.Equal(2, runner.Steps.Count);
        Assert.Equal(1.0, runner.Steps[1].Time - started, 5);
    }

    [Fact]
    public void AZeroSecondWaitFiresOnTheNextFrame()
    {
        Runner runner = MakeRunner();
        runner.StartSequence(Wait(runner, 0f));
        Assert.Single(runner.Steps);
        _world.Step(Frame);
        // Even a wait of no time gives up the rest of the current frame.
        Assert.Equal(runner.Steps[0].Frame + 1, runner.Steps[1].Frame);
    }

    [Fact]
    public void ASequenceEndsWhenItsOwnerIsDestroyed()
    {
        Runner runner = MakeRunner();
        Sequence sequence = runner.StartSequence(Wait(runner, 0.1f));
        _world.Destroy(runner.SceneObject);
        // The wait of 0.1 s would end after 6 frames; 30 leave ample time for a sequence that
        // wrongly lived on to make its second note.
        for (int i = 0; i < 30; i++) _world.Step(Frame);
        Assert.True(sequence.IsDone);
        Assert.Single(runner.Steps);
        Assert.Equal(0, _world.Sequences.RunningCount);
    }

    [Fact]
    public void ASequenceEndsWhenAParentOfItsOwnerIsDeactivatedAndDoesNotResume()
    {
        SceneObject parent = _world.CreateObject("parent");
        Runner runner = MakeRunner(parent);
        Sequence sequence = runner.StartSequence(Wait(runner, 0.1f));
        // Off and on again with no step between, so the sequence has to end on the deactivation
        // itself; a check made once per frame would find the parent active and miss it.
        parent.SetActive(false);
        parent.SetActive(true);
        for (int i = 0; i < 30; i++) _world.Step(Frame);
        Assert.True(sequence.IsDone);
        Assert.Single(runner.Steps);
    }

    [Fact]
    public void NestedIteratorsAndWaitingOnAnotherSequenceRunInOrder()
    {
        Runner runner = MakeRunner();
        IEnumerator Inner()
        {
            runner.Note("inner");
            yield return new WaitForSeconds(0.05f);
            runner.Note("inner done");
        }
        // Yielding an iterator runs it as part of this sequence, whereas yielding a started
        // Sequence waits for one that runs by itself. In both cases the next note comes only when
        // the inner one is done.
        IEnumerator Outer()
        {
            yield return Inner();
            runner.Note("outer");
            yield return runner.StartSequence(Wait(runner, 0.05f));
            runner.Note("end");
        }
        runner.StartSequence(Outer());
        // The two waits of 0.05 s take about 3 frames each, so 20 are plenty.
        for (int i = 0; i < 20; i++) _world.Step(Frame);
        Assert.Equal(["inner", "inner done", "outer", "before", "after", "end"], runner.Steps.Select(s => s.Step));
    }

    [Fact]
    public void RealTimeWaitsIgnoreTheTimeScale()
    {
        Runner runner = MakeRunner();
        // Game time stands still from here on, though frames are still stepped.
        _world.Time.TimeScale = 0f;
        IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            runner.Note("real");
        }
        runner.StartSequence(RealWait());
        runner.StartSequence(Wait(runner, 0.5f));
        // 31 frames bring about 0.517 s of unscaled time, enough for the real wait of 0.5 s. The
        // game-time wait of the same length gets none of it.
        for (int i = 0; i < 31; i++) _world.Step(Frame);
        Assert.Contains(runner.Steps, s => s.Step == "real");
        Assert.DoesNotContain(runner.Steps, s => s.Step == "after");
    }
}
