using System.Numerics;

namespace Streetwise.Game.Scenes;

/// <summary>Where mission content goes in the city: the drop-off zones (position and yaw) and the weapon pick-ups.</summary>
public sealed record MissionSpots(IReadOnlyList<(Vector3 Position, float Yaw)> DropOffs, IReadOnlyList<Vector3> Pickups);
