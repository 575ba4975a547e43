using Streetwise.Engine.Maths;

namespace Streetwise.Engine.UI;

/// <summary>Text in a widget's rectangle, in layout units; wrapped at the rectangle's width when asked.</summary>
public sealed class UIText : Widget
{
    private string _text = "";

    public UIText() => PointerTarget = false;

    /// <summary>What it says; its lines' room grows to hold it now, so that showing it allocates nothing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            Lines.Reserve(value);
        }
    }

    /// <summary>The text broken into lines as it was last drawn: the drawing's own storage, kept with the widget.</summary>
    public TextLayout Lines { get; private set; } = new();

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A soft dark shadow under the letters, for text over busy pictures.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 160);

    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>
    /// Makes room for the longest of the texts this widget will be given, so that giving it one in play
    /// (a dialog's line from the game's tables) allocates nothing.
    /// </summary>
    public void ReserveFor(IEnumerable<string> texts)
    {
        foreach (string text in texts) Lines.Reserve(text);
    }

    // A copy draws on its own: two widgets sharing lines would overwrite each other's within a frame.
    protected override void OnCloned()
    {
        Lines = new TextLayout();
        Lines.Reserve(_text);
    }
}
