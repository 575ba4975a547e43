namespace Streetwise.Kits.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    TopCenter,
    Bottom,
    BottomCenter,
}
