/*
 * Checks how StepThread hands one step at a time to its own thread and reports back. Start begins
 * a step, Wait blocks until it has ended and rethrows its fault, and StepNow returns with a step
 * done. The lambdas share locals with the tests, which read them only after such a call has
 * returned.
 */
using Streetwise.Desktop.Window;

namespace Streetwise.Tests.Desktop;

public class StepThreadTests
{
    [Fact]
    public void StepsRunOneAtATimeOnTheirOwnThreadAndEachIsDoneWhenWaitReturns()
    {
        int window = Environment.CurrentManagedThreadId, steps = 0, stepThread = 0;
        using var stepper = new StepThread(() =>
        {
            stepThread = Environment.CurrentManagedThreadId;
            steps++;
        });
        stepper.Wait();
        Assert.Equal(0, steps);
        for (int i = 1; i <= 50; i++)
        {
            stepper.Start();
            // Refused even if the step has already ended: a Wait has to come between two Starts.
            Assert.Throws<InvalidOperationException>(stepper.Start);
            stepper.Wait();
            Assert.Equal(i, steps);
        }
        stepper.StepNow();
        Assert.Equal(51, steps);
        Assert.NotEqual(window, stepThread);
    }

    [Fact]
    public void AFaultInTheStepComesOutOfWaitOnceAndTheNextStepRuns()
    {
        bool fail = true;
        int steps = 0;
        using var stepper = new StepThread(() =>
        {
            steps++;
            if (fail) throw new InvalidDataException("a step went wrong");
        });
        stepper.Start();
        var fault = Assert.Throws<InvalidDataException>(stepper.Wait);
        Assert.Equal("a step went wrong", fault.Message);
        // The lambda's frame carries this test's name, so the trace of the throw survived the
        // change of thread.
        Assert.Contains(nameof(AFaultInTheStepComesOutOfWaitOnceAndTheNextStepRuns), fault.StackTrace);
        fail = false;
        stepper.StepNow();
        Assert.Equal(2, steps);
    }

    [Fact]
    public void SettlingAfterAFaultOnTheWindowsThreadWaitsForTheRunningStepAndCatchesNothing()
    {
        bool ended = false;
        using var stepper = new StepThread(() =>
        {
            Thread.Sleep(100);
            ended = true;
        });
        stepper.Start();
        Assert.False(stepper.Settled());
        Assert.True(ended);
        Assert.False(stepper.Settled());
        stepper.StepNow();
    }
}
