namespace Streetwise.Engine.Input;

public sealed partial class InputState
{
    private readonly List<string> _unrecordedAxes = [];

    /// <summary>
    /// Writes what the next frame will make current into <paramref name="frame"/>. A key tapped and
    /// released within the frame counts as down, as <see cref="BeginFrame"/> would count it.
    /// </summary>
    public void CaptureNext(InputFrame frame)
    {
        for (int i = 0; i < KeyCount; i++) frame.Keys[i] = _next[i] || (_pressedSinceLastFrame[i] && !_held[i]);
        Array.Copy(_pointerNext, frame.PointerButtons, _pointerNext.Length);
        frame.Pointer = _pointerNextPosition;
        frame.Scroll = _scrollNext;
        frame.ScreenSize = ScreenSize;
        foreach ((string name, float value) in _axes)
            if (frame.Axis(name) != value) frame.SetAxis(name, value);
    }

    /// <summary>Makes <paramref name="frame"/> the next frame's input, over whatever the devices wrote.</summary>
    public void ApplyNext(InputFrame frame)
    {
        Array.Copy(frame.Keys, _next, KeyCount);
        Array.Clear(_pressedSinceLastFrame);
        Array.Copy(frame.PointerButtons, _pointerNext, _pointerNext.Length);
        _pointerNextPosition = frame.Pointer;
        _scrollNext = frame.Scroll;
        ScreenSize = frame.ScreenSize;
        // An axis only this host's devices set (a gamepad the recording never had) reads as never set.
        _unrecordedAxes.Clear();
        foreach (string name in _axes.Keys)
            if (frame.Axis(name) is null) _unrecordedAxes.Add(name);
        foreach (string name in _unrecordedAxes) _axes[name] = 0f;
        foreach ((string name, float value) in frame.Axes) _axes[name] = value;
    }
}
