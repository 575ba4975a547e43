namespace Streetwise.Kits.Ads;

/// <summary>One ad that went on screen: its kind, its ad unit or placement, the card and the real time it opened.</summary>
public sealed record ShownAd(AdKind Kind, string Id, HouseAdCard Card, double RealTime);
