using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>What the vehicle creator needs of a traffic vehicle's driver: to be put on the roads.</summary>
public interface IRoadFollower
{
    /// <summary>The point last reached, the point to steer to, the links to follow and the way's label; the driver forgets its old way.</summary>
    void PlaceOnRoad(Transform current, Transform next, WayMove way, string label);
}
