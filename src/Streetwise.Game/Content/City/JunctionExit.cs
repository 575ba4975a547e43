namespace Streetwise.Game.Content.City;

/// <summary>
/// A way out of a junction: the first road point of the road taken. The name is a decimal integer:
/// below 2 the driver then follows next links, 2 or more previous links. Mode 0 marks a one-way road.
/// </summary>
public sealed record JunctionExit(RoadPoint Point, string Name, int Mode)
{
    public bool FollowsNextLinks => int.Parse(Name, System.Globalization.CultureInfo.InvariantCulture) < 2;
}
