using Streetwise.Engine.Maths;

namespace Streetwise.Kits.Ads;

/// <summary>One of the game's own promotions: a headline, a line of text, a call to action, a colour and perhaps a link.</summary>
public sealed record HouseAdCard(string Headline, string Body, string Action, Color Accent, string? Link = null)
{
    public static readonly HouseAdCard Fallback =
        new("STREETWISE", "Three bosses. Thirty jobs. One city.", "PLAY NOW", new Color(255, 196, 40));
}
