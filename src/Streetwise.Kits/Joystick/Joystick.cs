using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Joystick;

/// <summary>
/// An on-screen stick. A finger (or the mouse) pressed on it drags the knob up to the movement range;
/// the deflection, from −1 to 1 on each axis, is published as two named input axes. Every move of the
/// finger raises <see cref="Dragged"/> (saying whether it is within the range), letting go raises
/// <see cref="Released"/> and sets both axes to exactly 0. Keys and gamepads move the same stick
/// through <see cref="Feed"/>, as a finger would, so the game sees one stick whatever the device.
/// </summary>
public sealed class Joystick : Component, IPointerHandler
{
    private bool _fingerDown;
    private bool _fedDown;
    private Vector2 _fed;

    public string HorizontalAxis { get; set; } = InputAxes.HorizontalJoystick;

    public string VerticalAxis { get; set; } = InputAxes.VerticalJoystick;

    /// <summary>How far the knob travels from the centre, in layout units.</summary>
    public float MovementRange { get; set; } = 70f;

    /// <summary>The knob, moved with the finger (optional).</summary>
    public RectLayout? Knob { get; set; }

    /// <summary>Deflection from −1 to 1 on each axis, +Y up; inside the unit circle.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a finger or a device holds the stick off its centre.</summary>
    public bool IsHeld => _fingerDown || _fedDown;

    /// <summary>True while a finger (or the mouse) holds the stick; a device's feed is ignored then.</summary>
    public bool HeldByFinger => _fingerDown;

    public event Action<JoystickDrag>? Dragged;

    public event Action? Released;

    /// <summary>
    /// A device's deflection for this frame (−1 to 1 per axis; a length above 1 means pushed beyond the
    /// range). Ignored while a finger holds the stick; going back to zero releases it.
    /// </summary>
    public void Feed(Vector2 deflection)
    {
        if (_fingerDown || !IsActiveAndEnabled) return;
        if (deflection == Vector2.Zero)
        {
            if (_fedDown) Release();
            return;
        }
        if (_fedDown && deflection == _fed) return;
        _fedDown = true;
        _fed = deflection;
        MoveTo(deflection * MovementRange);
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        _fedDown = false;
        _fingerDown = true;
        MoveTo(FingerOffset(pointer.Position));
    }

    void IPointerHandler.OnPointerDrag(PointerEvent pointer)
    {
        if (_fingerDown) MoveTo(FingerOffset(pointer.Position));
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer, bool overTarget)
    {
        if (_fingerDown) Release();
    }

    protected override void OnDisable()
    {
        if (IsHeld) Release();
    }

    private Vector2 FingerOffset(Vector2 screenPoint)
    {
        RectLayout? layout = GetComponent<RectLayout>();
        if (layout is null) return Vector2.Zero;
        Vector2 screen = Input.ScreenSize;
        Vector2 centre = layout.ScreenRect(screen).Center;
        Vector2 pixels = screenPoint - centre;
        // Screen pixels grow downwards; the stick's Y is up.
        return new Vector2(pixels.X, -pixels.Y) / layout.Scale(screen);
    }

    private void MoveTo(Vector2 offset)
    {
        float distance = offset.Length();
        Vector2 clamped = distance > MovementRange ? offset / distance * MovementRange : offset;
        Value = MovementRange > 0f ? clamped / MovementRange : Vector2.Zero;
        Publish();
        if (Knob is not null) Knob.Position = new Vector2(clamped.X, -clamped.Y);
        Dragged?.Invoke(new JoystickDrag(offset, distance, distance <= MovementRange + 1e-3f));
    }

    private void Release()
    {
        _fingerDown = false;
        _fedDown = false;
        _fed = Vector2.Zero;
        Value = Vector2.Zero;
        Publish();
        if (Knob is not null) Knob.Position = Vector2.Zero;
        Released?.Invoke();
    }

    private void Publish()
    {
        Input.SetAxis(HorizontalAxis, MathUtil.Clamp(Value.X, -1f, 1f));
        Input.SetAxis(VerticalAxis, MathUtil.Clamp(Value.Y, -1f, 1f));
    }
}
