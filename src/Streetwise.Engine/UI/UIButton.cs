using Streetwise.Engine.Maths;

namespace Streetwise.Engine.UI;

/// <summary>
/// Calls its operations when clicked (pressed and released over it). The image on the same object
/// shows the button's look: its colour tinted lighter on hover and darker while pressed.
/// </summary>
public sealed class UIButton : Widget, IPointerHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public Color HoverTint { get; set; } = new(235, 235, 235);

    public Color PressedTint { get; set; } = new(190, 190, 190);

    public Color DisabledTint { get; set; } = new(150, 150, 150, 180);

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; private set; }

    /// <summary>The tint that the image of this button is drawn with now.</summary>
    public Color CurrentTint =>
        !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;

    /// <summary>Calls the operations as a click would (scripts and the back key use it too); a fault in one is the world's to report, as in any hook.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        try
        {
            Clicked?.Invoke();
        }
        catch (Exception fault)
        {
            World.ReportFault(this, fault);
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => IsPressed = Interactable;

    void IPointerHandler.OnPointerDrag(PointerEvent pointer) { }

    void IPointerHandler.OnPointerUp(PointerEvent pointer, bool overTarget)
    {
        bool wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && overTarget) Click();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
