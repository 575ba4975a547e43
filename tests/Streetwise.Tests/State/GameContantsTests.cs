/*
 * Holds the static GameContants record to its tables, texts, initial values, mission flags and
 * reset. The record is shared by the whole process, so the constructor and Dispose restore it
 * around each test, and the collection keeps others in it from running at the same time. The
 * mission tests set currentLevel, call the setter of one boss and read the result through
 * SetFlags. It lists the names of the flags that are true, so a flag set by mistake shows as
 * clearly as a missing one.
 */
using Streetwise.Game.State;

namespace Streetwise.Tests.State;

[Collection("GameState")]
public sealed class GameContantsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, rows of a theory included, so no row sees
    /// the flags of the one before.
    /// </summary>
    public GameContantsTests() => GameContants.RestoreInitialValues();

    public void Dispose() => GameContants.RestoreInitialValues();

    // mission, DrJoe kills, MrJhonson dollars, time DrJoe, time MrJhonson, time Rocky, DrJoe flag, Rocky flag
    public static TheoryData<int, int, int, int, int, int, string?, string> Missions => new()
    {
        { 0, 2, 200, 0, 0, 0, null, "isTaxiRequired" },
        { 1, 4, 250, 600, 600, 720, "isKillingWithVehicle", "isSimpleCarRequired" },
        { 2, 5, 300, 540, 540, 720, "isKillingWithBat", "isPoliceBikeRequired" },
        { 3, 6, 350, 480, 480, 660, "isKillingWithVehicle", "isVanRequired" },
        { 4, 8, 400, 420, 420, 660, "isKillingWithBaton", "isPolicCarRequired" },
        { 5, 10, 500, 420, 420, 600, "isKillingWithVehicle", "isSimpleCarRequired" },
        { 6, 11, 550, 360, 360, 600, "isKillingWithRanch", "isPoliceBikeRequired" },
        { 7, 12, 600, 360, 360, 540, "isKillingWithVehicle", "isTaxiRequired" },
        { 8, 14, 650, 360, 360, 540, "isKillingWithDager", "isPolicCarRequired" },
        { 9, 15, 700, 300, 300, 480, "isKillingWithVehicle", "isVanRequired" },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void EachMissionHasItsRequirementsAndSetsExactlyItsOneFlag(
        int level, int kills, int dollars, int timeDrJoe, int timeMrJhonson, int timeRocky, string? drJoeFlag, string rockyFlag)
    {
        // The columns are the bosses: DrJoe, MrJhonson, Rocky. Mission 3 reads [6, 0, 0] kills,
        // [0, 350, 0] dollars and [480, 480, 660] for time, so the zeros of the bosses who ask for
        // nothing are checked too.
        Assert.Equal([kills, 0, 0], Row(GameContants.deathRequiredPerLevel, level));
        Assert.Equal([0, dollars, 0], Row(GameContants.moneyRequiredPerLevel, level));
        Assert.Equal([timeDrJoe, timeMrJhonson, timeRocky], Row(GameContants.timeRequiredPerLevel, level));

        // The setters take no argument and read the mission from currentLevel, so it must be set
        // before the call.
        GameContants.currentLevel = level;
        GameContants.setLevelExtraNeedsForDrJoe();
        // Mission 0 has no flag for DrJoe, hence the null in its row and the empty list here.
        Assert.Equal(drJoeFlag is null ? [] : [drJoeFlag], SetFlags());
        GameContants.resetData();
        // resetData also puts currentLevel back to 0. Without this line each row would go on as
        // mission 0, and Rocky would set isTaxiRequired for mission 3 where isVanRequired is
        // expected.
        GameContants.currentLevel = level;
        GameContants.setLevelExtraNeedsForMrJhonson();
        Assert.Empty(SetFlags());
        // No reset is needed before this call, as the assert above has just shown that no flag is
        // set.
        GameContants.setLevelExtraNeedsForRocky();
        Assert.Equal([rockyFlag], SetFlags());
    }

    /// <summary>
    /// The two indexes just outside 0 to 9. The setters must neither throw nor set a flag for them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void AMissionOutsideTheTableSetsNothing(int level)
    {
        GameContants.currentLevel = level;
        GameContants.setLevelExtraNeedsForDrJoe();
        GameContants.setLevelExtraNeedsForRocky();
        Assert.Empty(SetFlags());
    }

    [Fact]
    public void TheTablesHoldTheGamesTextsToTheLetter()
    {
        Assert.Equal(["Dr. Ranker Crime", "Osric Trevallion CEO Vantrel", "Dario Quembra The Dealer"], GameContants.bossNames);
        // Boss first, mission second: the other way round from the requirement tables, which Row
        // reads by mission first.
        Assert.Equal((3, 10), (GameContants.objectivesText.GetLength(0), GameContants.objectivesText.GetLength(1)));
        Assert.Equal("Kill 5 pedestrian in town with dager!\nHint: First find the dager on map.", GameContants.objectivesText[0, 8]);
        // These texts repeat numbers and flags held elsewhere: 700 dollars is also the amount for
        // mission 9 in the Missions data, so a change to one needs a change to the other.
        Assert.Equal("Collect 700 dollars from pedestrian!", GameContants.objectivesText[1, 9]);
        // The spelling is part of the expected text, as are the spaces at the ends of the texts
        // below. A correction in the table has to be made here too.
        Assert.Equal("Snatch a police bike and drop it on a fixed poit of map!", GameContants.objectivesText[2, 2]);
        Assert.EndsWith("never be satisfied! ", GameContants.bossesDetails[0]);
        Assert.StartsWith("     He is a business tycoon", GameContants.bossesDetails[1]);
        Assert.Contains(".\n\n     Now, he is running a gang who snatch the vehicles", GameContants.bossesDetails[2]);
        Assert.Equal("Do you want to rate us?", GameContants.rateUsText);
    }

    [Fact]
    public void ResetDataClearsTheMissionAndKeepsTheLifetimeAndSelection()
    {
        // The first six values must outlive the reset; those set from currentLevel on must be
        // cleared.
        GameContants.totalDollarCount = 900;
        GameContants.totalLevelUpCount = 3;
        GameContants.UnlockedLevel = 4;
        GameContants.currentVehicle = 2;
        GameContants.currentScene = 1;
        GameContants.selectedBoss = (int)GameBosses.Rocky;
        GameContants.currentLevel = 7;
        GameContants.coinsInHand = 50;
        GameContants.vehicleControls = 2;
        GameContants.dollarCollection = GameContants.deathCollection = 5;
        GameContants.dollarRequired = GameContants.deathRequired = 9;
        GameContants.isPrefInitialized = true;
        // Rocky's setter at mission 7 raises isTaxiRequired and DrJoe's at mission 2 raises
        // isKillingWithBat, so a flag of each kind stands when the reset comes.
        GameContants.setLevelExtraNeedsForRocky();
        GameContants.currentLevel = 2;
        GameContants.setLevelExtraNeedsForDrJoe();

        GameContants.resetData();

        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (GameContants.currentLevel, GameContants.coinsInHand, GameContants.vehicleControls,
            GameContants.dollarCollection, GameContants.deathCollection, GameContants.dollarRequired, GameContants.deathRequired));
        Assert.False(GameContants.isPrefInitialized);
        Assert.Empty(SetFlags());
        // The selected boss is among the values kept, so a mission can be reset without choosing
        // the boss again.
        Assert.Equal((900, 3, 4, 2, 1, (int)GameBosses.Rocky),
            (GameContants.totalDollarCount, GameContants.totalLevelUpCount, GameContants.UnlockedLevel,
             GameContants.currentVehicle, GameContants.currentScene, GameContants.selectedBoss));
    }

    [Fact]
    public void TheRecordStartsWithItsInitialValues()
    {
        Assert.Equal((int)GameBosses.None, GameContants.selectedBoss);
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
        Assert.Equal((int)SceneNames.GamePlay, GameContants.currentScene);
        // Status and price go by the same vehicle index: the first vehicle is unlocked and costs
        // "0". Both lists have four entries, as Total_Vehicles says.
        Assert.Equal([true, false, false, false], GameContants.UnlockedVehiclesStatus);
        Assert.Equal(["0", "2,000", "2,500", "3,000"], GameContants.vehiclePrices);
        Assert.Equal((10, 4, 500), (GameContants.Total_Levels, GameContants.Total_Vehicles, GameContants.Default_Coins_In_Hand));
        Assert.Equal((0, 1000, 2000, 3000, 5000), ((int)PlayPrefNames.UNLOCK_LEVEL, (int)PlayPrefNames.UNLOCK_VEHICLE,
            (int)PlayPrefNames.COINS_IN_HAND, (int)PlayPrefNames.UNLOCK_KILL, (int)PlayPrefNames.RATE_US));
    }

    /// <summary>
    /// The last row has two commas, which shows that more than the first one is dropped.
    /// </summary>
    [Theory]
    [InlineData("2,000", 2000)]
    [InlineData("0", 0)]
    [InlineData("3,000", 3000)]
    [InlineData("1,234,567", 1234567)]
    public void APriceIsReadWithoutItsCommas(string price, int expected) => Assert.Equal(expected, GameContants.PriceOf(price));

    /// <summary>
    /// The key uses the name of the PlayPrefNames member, not its number 1000.
    /// </summary>
    [Fact]
    public void VehicleKeysAreTheNameFollowedByTheIndex() => Assert.Equal("UNLOCK_VEHICLE1", GameContants.VehicleKey(1));

    /// <summary>
    /// Copies one mission's three boss columns out of a two-dimensional table, so that they can be
    /// compared as a list.
    /// </summary>
    private static int[] Row(int[,] table, int level) => [table[level, 0], table[level, 1], table[level, 2]];

    /// <summary>
    /// Names come in the order of the checks below, whatever order the flags were set in. A new
    /// flag in GameContants has to be added here, or the tests will not notice it.
    /// </summary>
    private static List<string> SetFlags()
    {
        var flags = new List<string>();
        void Check(bool value, string name) { if (value) flags.Add(name); }
        Check(GameContants.isKillingWithVehicle, "isKillingWithVehicle");
        Check(GameContants.isKillingWithBat, "isKillingWithBat");
        Check(GameContants.isKillingWithBaton, "isKillingWithBaton");
        Check(GameContants.isKillingWithRanch, "isKillingWithRanch");
        Check(GameContants.isKillingWithDager, "isKillingWithDager");
        Check(GameContants.isSimpleCarRequired, "isSimpleCarRequired");
        Check(GameContants.isVanRequired, "isVanRequired");
        Check(GameContants.isTaxiRequired, "isTaxiRequired");
        Check(GameContants.isPolicCarRequired, "isPolicCarRequired");
        Check(GameContants.isPoliceBikeRequired, "isPoliceBikeRequired");
        return flags;
    }
}
