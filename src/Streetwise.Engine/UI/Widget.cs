using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

/// <summary>Something drawn in a widget's rectangle. A widget that is a pointer target stops clicks from reaching what lies beneath.</summary>
public abstract class Widget : Component
{
    public Color Color { get; set; } = Color.White;

    public bool PointerTarget { get; set; } = true;

    public RectLayout? Layout => GetComponent<RectLayout>();
}
