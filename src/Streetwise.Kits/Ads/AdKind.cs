/*
 * Marks whether a slot or record belongs to a banner, interstitial or video.
 */
namespace Streetwise.Kits.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Video,
}
