namespace Streetwise.Kits.Ads;

/// <summary>What a load asks for. House ads need no targeting, so a request made with no options is the only kind.</summary>
public sealed class AdRequest;
