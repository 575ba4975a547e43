using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The on-screen steering wheel: dragging turns it about its centre (up to half a turn each way),
/// and released it springs back. Its value is −1 (full left) to 1 (full right).
/// </summary>
public sealed class SteeringWheel : Widget, IPointerHandler
{
    private float _lastPointerAngle;
    private bool _held;

    public float MaxAngle { get; set; } = 180f;

    /// <summary>Degrees per second with which the released wheel returns to the centre.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>Turned angle in degrees, positive to the right.</summary>
    public float Angle { get; private set; }

    public float Value => Angle / MaxAngle;

    public bool IsHeld => _held;

    /// <summary>A mark on the rim that shows how far the wheel is turned.</summary>
    public RectLayout? Knob { get; set; }

    public float KnobRadius { get; set; } = 70f;

    /// <summary>The steering of another device (keys, a gamepad) from −1 to 1, shown on the wheel while nobody holds it.</summary>
    public float Shown { get; set; }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        _held = true;
        _lastPointerAngle = PointerAngle(pointer.Position);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent pointer)
    {
        float now = PointerAngle(pointer.Position);
        Angle = Math.Clamp(Angle + MathUtil.DeltaAngle(_lastPointerAngle, now), -MaxAngle, MaxAngle);
        _lastPointerAngle = now;
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer, bool overTarget) => _held = false;

    protected override void OnUpdate()
    {
        if (!_held) Angle = MathUtil.MoveTowards(Angle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
        if (Knob is null) return;
        float shown = _held || Angle != 0f ? Angle : Math.Clamp(Shown, -1f, 1f) * MaxAngle;
        Knob.Position = new Vector2(MathF.Sin(shown * MathUtil.Deg2Rad), -MathF.Cos(shown * MathUtil.Deg2Rad)) * KnobRadius;
    }

    protected override void OnDisable()
    {
        _held = false;
        Angle = 0f;
    }

    // Clockwise on screen (y grows downwards) is positive.
    private float PointerAngle(Vector2 position)
    {
        Vector2 center = Center();
        Vector2 d = position - center;
        return MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
    }

    private Vector2 Center()
    {
        if (Layout is null) return Input.ScreenSize / 2f;
        UIRect rect = Layout.ScreenRect(Input.ScreenSize);
        return rect.Center;
    }
}
