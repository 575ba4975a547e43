namespace Streetwise.Game.State;

/// <summary>Names of stored keys; the values also say which lifetime counter a pick-up raises.</summary>
public enum PlayPrefNames
{
    UNLOCK_LEVEL = 0,
    UNLOCK_VEHICLE = 1000,
    COINS_IN_HAND = 2000,
    UNLOCK_KILL = 3000,
    RATE_US = 5000,
}
