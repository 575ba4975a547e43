using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>A trigger box over a pavement strip, turned so its forward axis runs along the strip.</summary>
public sealed record FootpathGuide(Vector3 Center, Vector3 Size, float Yaw);
