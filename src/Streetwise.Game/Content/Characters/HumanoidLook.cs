using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.Characters;

/// <summary>How a low-poly person looks: size, build, clothes and hair.</summary>
public sealed record HumanoidLook
{
    /// <summary>Height in metres from the soles to the top of the head.</summary>
    public float Height { get; init; } = 1.78f;

    /// <summary>Width of shoulders, hips and limbs as a multiple of an average build.</summary>
    public float Build { get; init; } = 1f;

    public Color Skin { get; init; } = new(224, 172, 130);

    public Color Shirt { get; init; } = new(60, 110, 170);

    public Color Trousers { get; init; } = new(50, 56, 70);

    public Color Shoes { get; init; } = new(35, 30, 28);

    public Color Hair { get; init; } = new(60, 40, 28);

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>Sleeves down to the wrists; short sleeves show the forearms.</summary>
    public bool LongSleeves { get; init; }

    /// <summary>A jacket worn open over the shirt, or null for none.</summary>
    public Color? Jacket { get; init; }
}
