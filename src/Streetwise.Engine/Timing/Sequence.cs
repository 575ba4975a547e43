using System.Collections;

namespace Streetwise.Engine.Timing;

/// <summary>
/// A running timed sequence: an iterator that yields waits. It belongs to the owner that
/// started it (a component) and ends with it. Yield null (one frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another <see cref="Sequence"/>
/// (wait until it ends) or an iterator (run it as a step of this one).
/// </summary>
public sealed class Sequence
{
    private IEnumerator[] _stack = new IEnumerator[2];
    private int _depth;

    internal Sequence(ISequenceOwner owner, IEnumerator routine)
    {
        Owner = owner;
        Push(routine);
    }

    public ISequenceOwner Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Wait { get; set; }

    internal double WakeTime { get; set; }

    internal long LastFrame { get; set; }

    internal object? WaitTarget { get; set; }

    internal IEnumerator Top => _stack[_depth - 1];

    internal void Push(IEnumerator routine)
    {
        if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = routine;
    }

    /// <summary>Drops the finished top routine; false when the whole sequence is finished.</summary>
    internal bool Pop()
    {
        _stack[--_depth] = null!;
        return _depth > 0;
    }

    internal void Finish()
    {
        IsDone = true;
        while (_depth > 0) _stack[--_depth] = null!;
        WaitTarget = null;
    }
}
