/*
 * Names the test SequenceRunner applies before resuming a waiting sequence.
 */
namespace Streetwise.Engine.Timing;

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    OtherSequence,
}
