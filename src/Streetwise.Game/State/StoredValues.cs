using Streetwise.Engine.Storage;

namespace Streetwise.Game.State;

/// <summary>
/// The ranges of the game's stored keys, applied when the store is read: a boss's progress 0 to 9, the
/// rate-us switch and the bought vehicles 0 or 1, every counter and the coins 0 or more. A value out of
/// range is clamped to the nearest allowed one (a hand-edited -2 is 0, a huge count stays the largest).
/// </summary>
public static class StoredValues
{
    public static int Repair(string key, long value)
    {
        if (GameContants.bossNames.Contains(key)) return (int)Math.Clamp(value, 0, GameContants.Total_Levels - 1);
        if (key == GameContants.RateUsKey || IsVehicleKey(key)) return (int)Math.Clamp(value, 0, 1);
        return (int)Math.Clamp(value, 0, int.MaxValue);
    }

    /// <summary>A boss's progress as the store holds it, kept within his chain whatever was written there.</summary>
    public static int ProgressOf(SettingsStore store, int boss) =>
        Math.Clamp(store.GetInt(GameContants.bossNames[boss], 0), 0, GameContants.Total_Levels - 1);

    private static bool IsVehicleKey(string key)
    {
        for (int vehicle = 1; vehicle < GameContants.Total_Vehicles; vehicle++)
            if (key == GameContants.VehicleKey(vehicle)) return true;
        return false;
    }
}
