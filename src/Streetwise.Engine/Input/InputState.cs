using System.Numerics;

namespace Streetwise.Engine.Input;

/// <summary>
/// One input model for every device: keys, gamepad buttons, the pointer (the mouse acts as a finger)
/// and named axes. Devices and scripts write the coming frame's state; <see cref="BeginFrame"/> makes it
/// current and works out what went down and up since the last frame.
/// </summary>
public sealed partial class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _next = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly bool[] _pressedSinceLastFrame = new bool[KeyCount];
    private readonly Dictionary<string, float> _axes = [];
    private readonly bool[] _pointerNext = new bool[2];
    private readonly bool[] _pointerHeld = new bool[2];
    private readonly bool[] _pointerPrevious = new bool[2];
    private Vector2 _pointerNextPosition;
    private float _scrollNext;

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>The window's size in pixels, written by the host; the user interface scales to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The back action's key went down this frame (the device back key: Escape or a gamepad's back button unless rebound), or the user interface raised the back key.</summary>
    public bool BackPressed => GetActionDown(InputAction.Back) || _backRaised;

    public void SetKey(Key key, bool down)
    {
        _next[(int)key] = down;
        if (down) _pressedSinceLastFrame[(int)key] = true;
    }

    public void SetPointer(Vector2 position) => _pointerNextPosition = position;

    public void SetPointerButton(PointerButton button, bool down) => _pointerNext[(int)button] = down;

    public void AddScroll(float amount) => _scrollNext += amount;

    /// <summary>Sets a named axis (a joystick's "HorizontalJoystick", a gamepad stick, a script's hold).</summary>
    public void SetAxis(string name, float value) => _axes[name] = value;

    public float GetAxis(string name) => _axes.TryGetValue(name, out float value) ? value : 0f;

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_previous[(int)key] && !_consumed[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];

    public bool GetPointer(PointerButton button = PointerButton.Primary) => _pointerHeld[(int)button];

    public bool GetPointerDown(PointerButton button = PointerButton.Primary) =>
        _pointerHeld[(int)button] && !_pointerPrevious[(int)button];

    public bool GetPointerUp(PointerButton button = PointerButton.Primary) =>
        !_pointerHeld[(int)button] && _pointerPrevious[(int)button];

    /// <summary>Releases every key and button (the window lost focus, a script ended).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_next);
        Array.Clear(_pointerNext);
    }

    internal void BeginFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            _previous[i] = _held[i];
            // A tap shorter than a frame still counts as one frame down.
            _held[i] = _next[i] || (_pressedSinceLastFrame[i] && !_previous[i]);
            _pressedSinceLastFrame[i] = false;
        }
        for (int i = 0; i < 2; i++)
        {
            _pointerPrevious[i] = _pointerHeld[i];
            _pointerHeld[i] = _pointerNext[i];
        }
        PointerDelta = _pointerNextPosition - PointerPosition;
        PointerPosition = _pointerNextPosition;
        Scroll = _scrollNext;
        _scrollNext = 0f;
        BeginDeviceFrame();
    }
}
