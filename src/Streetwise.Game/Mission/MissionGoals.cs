using Streetwise.Game.State;

namespace Streetwise.Game.Mission;

/// <summary>
/// The running mission's goal bookkeeping, apart from what shows it: the time limit and the
/// requirements read from the mission tables into the shared record, and, once a second, whether the
/// time has run out and whether the counted goals are reached. The mission controller drives it and
/// shows its goal rows and dialogs from it; tests can check it without the interface.
/// </summary>
public sealed class MissionGoals
{
    /// <summary>Seconds left; it keeps counting below zero on a mission without a time limit.</summary>
    public int TimeInHand { get; set; }

    /// <summary>The mission has a time limit, so it can fail.</summary>
    public bool Timed { get; private set; }

    /// <summary>The mission counts dollars collected.</summary>
    public bool CountsMoney { get; private set; }

    /// <summary>The mission counts kills.</summary>
    public bool CountsDeaths { get; private set; }

    /// <summary>A delivery mission: some vehicle kind is asked for.</summary>
    public static bool VehicleRequired =>
        GameContants.isSimpleCarRequired || GameContants.isVanRequired || GameContants.isTaxiRequired
        || GameContants.isPolicCarRequired || GameContants.isPoliceBikeRequired;

    /// <summary>
    /// Sets up the selected boss's current mission: its time, dollars and kills from the tables, the
    /// boss's extra needs (which vehicle, which way to kill), and the counters of the counted goals at zero.
    /// </summary>
    public void SetUp()
    {
        int mission = GameContants.currentLevel, boss = GameContants.selectedBoss;
        TimeInHand = GameContants.timeRequiredPerLevel[mission, boss];
        GameContants.dollarRequired = GameContants.moneyRequiredPerLevel[mission, boss];
        GameContants.deathRequired = GameContants.deathRequiredPerLevel[mission, boss];
        switch ((GameBosses)boss)
        {
            case GameBosses.Rocky: GameContants.setLevelExtraNeedsForRocky(); break;
            case GameBosses.MrJhonson: GameContants.setLevelExtraNeedsForMrJhonson(); break;
            case GameBosses.DrJoe: GameContants.setLevelExtraNeedsForDrJoe(); break;
        }
        Timed = TimeInHand >= 1;
        CountsMoney = GameContants.dollarRequired >= 1;
        if (CountsMoney) GameContants.dollarCollection = 0;
        CountsDeaths = GameContants.deathRequired >= 1;
        if (CountsDeaths) GameContants.deathCollection = 0;
    }

    /// <summary>
    /// One second of the mission. The time is up when a timed mission reaches zero; the goals are reached
    /// when a mission that counts has every count at its requirement (a delivery completes elsewhere).
    /// Both can happen in the same second.
    /// </summary>
    public (bool TimeUp, bool Reached) Tick()
    {
        TimeInHand--;
        bool timeUp = Timed && TimeInHand <= 0;
        bool reached = (CountsMoney || CountsDeaths)
            && GameContants.dollarCollection >= GameContants.dollarRequired
            && GameContants.deathCollection >= GameContants.deathRequired;
        return (timeUp, reached);
    }
}
