namespace Streetwise.Engine.UI;

/// <summary>How an image shows its fill amount: whole, filled from one side, or swept round its centre.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
