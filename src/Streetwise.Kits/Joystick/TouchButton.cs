using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Joystick;

/// <summary>
/// An on-screen action button that acts the moment it is touched (a jump cannot wait for the finger
/// to lift). The image on its object darkens while held. Keys press it through <see cref="Press"/>.
/// </summary>
public sealed class TouchButton : Component, IPointerHandler
{
    private Color? _restColor;

    public event Action? Pressed;

    public bool IsHeld { get; private set; }

    /// <summary>Acts as a touch would, when the button is shown.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled) return;
        Pressed?.Invoke();
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        IsHeld = true;
        Tint(true);
        Press();
    }

    void IPointerHandler.OnPointerDrag(PointerEvent pointer) { }

    void IPointerHandler.OnPointerUp(PointerEvent pointer, bool overTarget)
    {
        IsHeld = false;
        Tint(false);
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        Tint(false);
    }

    private void Tint(bool held)
    {
        if (GetComponent<UIImage>() is not { } image) return;
        _restColor ??= image.Color;
        image.Color = held ? _restColor.Value.Scaled(0.7f) : _restColor.Value;
    }
}
