namespace Streetwise.Game.Content.City;

/// <summary>A road along which traffic comes into a junction and waits for its light, and whether it runs along X (else along Z).</summary>
public sealed record LightApproach(Road Road, bool AlongX);
