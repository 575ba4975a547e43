using Streetwise.Engine.Maths;

namespace Streetwise.Engine.UI;

/// <summary>Text in a widget's rectangle, in layout units; wrapped at the rectangle's width when asked.</summary>
public sealed class UIText : Widget
{
    public UIText() => PointerTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A soft dark shadow under the letters, for text over busy pictures.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 160);

    public float LineSpacing { get; set; } = 1.15f;
}
