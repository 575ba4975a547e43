namespace Streetwise.Kits.Ads;

/// <summary>A banner's size in layout units.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The standard banner: a strip of about 60 units across the top or bottom.</summary>
    public static readonly AdSize Banner = new(960, 60);
}
