namespace Streetwise.Engine.Input;

// Which device the player last used, and the presses the user interface takes for itself.
public sealed partial class InputState
{
    private readonly bool[] _consumed = new bool[KeyCount];
    private bool _backRaised;
    private bool _stickPushed;

    /// <summary>
    /// The device of the last press, stick push or pointer move; read off the frame's own input, so a
    /// replay or a script shows the prompts the run showed.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The key's press this frame is taken: <see cref="GetKeyDown"/> reads false for the rest of the frame.</summary>
    public void ConsumeKeyDown(Key key) => _consumed[(int)key] = true;

    /// <summary>The back key counts as pressed for the rest of this frame (a gamepad's B over a menu).</summary>
    public void RaiseBack() => _backRaised = true;

    /// <summary>The back key's press this frame is taken, whichever key or button raised it.</summary>
    public void ConsumeBack()
    {
        ConsumeKeyDown(Key.Escape);
        ConsumeKeyDown(Key.PadBack);
        _backRaised = false;
    }

    private void BeginDeviceFrame()
    {
        Array.Clear(_consumed);
        _backRaised = false;
        bool keyboard = PointerDelta != System.Numerics.Vector2.Zero || GetPointerDown(PointerButton.Primary) || GetPointerDown(PointerButton.Secondary);
        bool pad = false;
        for (int i = 1; i < KeyCount; i++)
        {
            if (!_held[i] || _previous[i]) continue;
            if (ActionBinding.IsPadButton((Key)i)) pad = true;
            else keyboard = true;
        }
        // A stick held over many frames counts once, when it is pushed, as a key does when it goes down.
        bool pushed = false;
        foreach (string axis in InputAxes.PadSticks)
            if (MathF.Abs(GetAxis(axis)) >= InputAxes.PadUseThreshold) pushed = true;
        if (pushed && !_stickPushed) pad = true;
        _stickPushed = pushed;
        if (keyboard) LastDevice = InputDevice.Keyboard;
        else if (pad) LastDevice = InputDevice.Gamepad;
    }
}
