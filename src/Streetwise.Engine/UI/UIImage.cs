using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Engine.UI;

/// <summary>A picture or a plain colour in a widget's rectangle, optionally only partly filled.</summary>
public sealed class UIImage : Widget
{
    public Picture? Picture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>From 0 (nothing shown) to 1 (all shown).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>For horizontal fill: from the left (false) or the right (true). For radial: clockwise (false) or not.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Rounded corners in layout units (plain-colour images).</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    public float BorderWidth { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the colour as an ellipse filling the rectangle.</summary>
    public bool Round { get; set; }
}
