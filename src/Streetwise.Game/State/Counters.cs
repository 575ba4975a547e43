namespace Streetwise.Game.State;

/// <summary>Adds to a lifetime counter or the coins without wrapping: at the 32-bit limit a counter stays there instead of turning negative.</summary>
public static class Counters
{
    public static int Add(int counter, int amount)
    {
        long sum = (long)counter + amount;
        return (int)Math.Clamp(sum, 0, int.MaxValue);
    }
}
