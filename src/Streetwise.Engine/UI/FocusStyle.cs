using Streetwise.Engine.Maths;

namespace Streetwise.Engine.UI;

/// <summary>How the focused button is ringed: a border just outside it, pulsing between two strengths.</summary>
public sealed record FocusStyle
{
    public Color Color { get; init; } = new(255, 255, 255);

    /// <summary>Border width in layout units.</summary>
    public float Width { get; init; } = 5f;

    /// <summary>How far the ring stands outside the button, in layout units.</summary>
    public float Margin { get; init; } = 8f;

    public float CornerRadius { get; init; } = 20f;

    /// <summary>Pulses a second; 0 holds the ring steady.</summary>
    public float PulseRate { get; init; } = 1.6f;

    /// <summary>The ring's opacity at the low of its pulse (1 at the top).</summary>
    public float PulseLow { get; init; } = 0.55f;
}
