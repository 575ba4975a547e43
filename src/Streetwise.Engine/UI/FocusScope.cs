using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

/// <summary>
/// Marks a screen (a dialog, a menu panel, a start screen) whose buttons the keyboard and a gamepad
/// can reach: the topmost one shown holds the focus, and only its own buttons take it. A scope without
/// buttons (a loading overlay) still holds the focus, so nothing beneath it can be pressed.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Where the focus starts each time the screen opens.</summary>
    public UIButton? MainButton { get; set; }

    /// <summary>When set, the back key presses this button instead of going to the screen's own back rules.</summary>
    public UIButton? BackButton { get; set; }

    /// <summary>The pad's Start button is this screen's back key (it closes the pause it opened); otherwise it confirms.</summary>
    public bool StartIsBack { get; set; }

    /// <summary>
    /// The screen's own way between its buttons, asked first: the button to go to from the focused one the
    /// way pressed (+Y down), or null for the nearest button that way.
    /// </summary>
    public Func<UIButton, System.Numerics.Vector2, UIButton?>? Navigator { get; set; }

    /// <summary>The ring round this screen's focused button, when it needs its own (close-set controls); null for the usual one.</summary>
    public FocusStyle? Style { get; set; }

    /// <summary>While set the screen keeps the focus but takes no moves or presses: one of its controls reads the keys itself.</summary>
    public bool Waiting { get; set; }

    /// <summary>Set each time the screen is shown; the focus then starts on the main button again.</summary>
    internal bool Opened { get; set; }

    /// <summary>The button that had the focus when a screen above this one took it.</summary>
    internal UIButton? Remembered { get; set; }

    protected override void OnEnable()
    {
        Opened = true;
        Remembered = null;
    }
}
