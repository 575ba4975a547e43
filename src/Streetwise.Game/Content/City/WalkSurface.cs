namespace Streetwise.Game.Content.City;

/// <summary>What a walkable area is, for looks and for whoever wants to prefer one kind.</summary>
public enum WalkSurface
{
    Pavement,
    Crossing,
    Park,
    Plaza,
    Alley,
}
