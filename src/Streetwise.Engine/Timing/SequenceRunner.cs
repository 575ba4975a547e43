/*
 * Drives iterator routines that pause on the waits they yield. Start files a sequence under its
 * owner and at the end of one array, then runs it to its first wait; RunDue later resumes those
 * whose wait is over, through Advance, which has SetWait record the next wait. Stopping only marks
 * a sequence finished, and Compact drops it when the pass ends, so array positions hold while
 * steps start or stop others. A sequence resumes only once per frame count, so the clock must
 * begin a new frame between passes.
 */
using System.Collections;
using Streetwise.Engine.Platform;

namespace Streetwise.Engine.Timing;

/// <summary>Runs the timed sequences of all owners once a frame, in the order they were started, on the clock's times.</summary>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly GameLog _log;
    private readonly Dictionary<ISequenceOwner, List<Sequence>> _byOwner = [];
    private Sequence?[] _running = new Sequence?[64];
    private int _count;
    /// <summary>
    /// Finished sequences still holding a slot in the array; each must be counted once, or
    /// RunningCount goes wrong.
    /// </summary>
    private int _finished;

    internal SequenceRunner(GameClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int RunningCount => _count - _finished;

    internal Sequence Start(ISequenceOwner owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.CanRunSequences)
        {
            // As in the engine's rule: a sequence cannot start on an object that is not running.
            _log.Warning($"A sequence was not started on inactive '{owner.Name}'.");
            sequence.Finish();
            return sequence;
        }
        if (!_byOwner.TryGetValue(owner, out List<Sequence>? list)) _byOwner[owner] = list = [];
        list.Add(sequence);
        if (_count == _running.Length) Array.Resize(ref _running, _count * 2);
        _running[_count++] = sequence;
        // The first step runs inside this call, so the returned sequence may already be done.
        Advance(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence)
    {
        if (sequence.IsDone) return;
        sequence.Finish();
        _finished++;
        if (_byOwner.TryGetValue(sequence.Owner, out List<Sequence>? list)) list.Remove(sequence);
    }

    internal void StopAll(ISequenceOwner owner)
    {
        if (!_byOwner.Remove(owner, out List<Sequence>? list)) return;
        foreach (Sequence sequence in list)
        {
            // Skipping finished ones keeps them from being counted twice.
            if (sequence.IsDone) continue;
            sequence.Finish();
            _finished++;
        }
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started during the pass wait for the next frame.</summary>
    internal void RunDue()
    {
        // Taken before any step runs, so sequences appended during the pass lie beyond it.
        int count = _count;
        long frame = _clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            Sequence? sequence = _running[i];
            // An equal LastFrame means Start already advanced it in this frame.
            if (sequence is null || sequence.IsDone || sequence.LastFrame == frame) continue;
            if (IsDue(sequence)) Advance(sequence);
        }
        Compact();
    }

    private bool IsDue(Sequence sequence) => sequence.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => _clock.HasReached(sequence.WakeTime),
        WaitKind.RealTime => _clock.RealTime + GameClock.WaitSlack >= sequence.WakeTime,
        WaitKind.Condition => ((WaitUntil)sequence.WaitTarget!).Condition(),
        WaitKind.OtherSequence => ((Sequence)sequence.WaitTarget!).IsDone,
        _ => true,
    };

    private void Advance(Sequence sequence)
    {
        sequence.LastFrame = _clock.FrameCount;
        while (true)
        {
            bool more;
            try
            {
                more = sequence.Top.MoveNext();
            }
            catch (Exception e)
            {
                sequence.Owner.ReportSequenceFault(e);
                Stop(sequence);
                return;
            }
            // Finish has emptied the stack, so reading Top below would index -1.
            if (sequence.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                // A finished nested routine hands back to the one that yielded it, which goes on
                // in this same frame.
                if (sequence.Pop()) continue;
                Stop(sequence);
                return;
            }
            if (sequence.Top.Current is IEnumerator nested)
            {
                sequence.Push(nested);
                continue;
            }
            SetWait(sequence, sequence.Top.Current);
            return;
        }
    }

    private void SetWait(Sequence sequence, object? instruction)
    {
        sequence.WaitTarget = null;
        switch (instruction)
        {
            case WaitForSeconds wait:
                sequence.Wait = WaitKind.GameTime;
                // Seconds is read now, so changing it later leaves this wait alone: 0.5 yielded at
                // time 2.0 wakes at 2.5.
                sequence.WakeTime = _clock.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                sequence.Wait = WaitKind.RealTime;
                sequence.WakeTime = _clock.RealTime + wait.Seconds;
                break;
            case WaitUntil until:
                sequence.Wait = WaitKind.Condition;
                sequence.WaitTarget = until;
                break;
            case Sequence other:
                sequence.Wait = WaitKind.OtherSequence;
                sequence.WaitTarget = other;
                break;
            default:
                // Null, or an object of no known wait type, waits one frame.
                sequence.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void Compact()
    {
        if (_finished == 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
            if (_running[read] is { IsDone: false } sequence) _running[write++] = sequence;
        // Clears the vacated tail so finished sequences can be collected: five entries with two
        // finished leave slots 0 to 2, and 3 and 4 are cleared.
        Array.Clear(_running, write, _count - write);
        _count = write;
        _finished = 0;
    }
}
