namespace Streetwise.Game.Content.City;

/// <summary>A road point that waits for a junction's light, and whether its road runs along X (else along Z).</summary>
public sealed record LightApproach(RoadPoint Point, bool AlongX);
