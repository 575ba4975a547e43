namespace Streetwise.Game.Content.City;

/// <summary>What a piece of street furniture is, for its look and the ground it stands on.</summary>
public enum PropKind
{
    Bench,
    Bin,
    Fountain,
    Planter,
    GatePost,
    GolfCart,
    CanopyPost,
    Dumpster,
    Booth,

    /// <summary>A bus stop's post with its sign.</summary>
    BusSign,
}
