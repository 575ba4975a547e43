namespace Streetwise.Game.State;

/// <summary>
/// The game's one shared record: lifetime counters, the current selection, the running mission's
/// goals and flags, and the constant mission tables. Every part of the game reads and writes it directly.
/// </summary>
public static class GameContants
{
    public const int Total_Levels = 10;
    public const int Total_Vehicles = 4;
    public const int Default_Coins_In_Hand = 500;
    public const string rateUsText = "Do you want to rate us?";

    /// <summary>The store key that remembers the player chose to rate the game.</summary>
    public const string RateUsKey = "RateUs";

    public static readonly string MoreGames = GameLinks.FromEnvironment("STREETWISE_MORE_GAMES_URL", GameLinks.DefaultMoreGames);
    public static readonly string RateUS = GameLinks.FromEnvironment("STREETWISE_RATE_US_URL", GameLinks.DefaultRateUs);
    public static readonly string PrivacyPolice = GameLinks.FromEnvironment("STREETWISE_PRIVACY_URL", GameLinks.DefaultPrivacyPolicy);

    public static int totalDollarCount;
    public static int totalDeathCount;
    public static int totalSnatchCount;
    public static int totalLevelUpCount;
    public static bool isPrefInitialized;
    public static int currentLevel;
    public static int currentVehicle;
    public static int currentScene = (int)SceneNames.GamePlay;
    public static int currentGameState = (int)GameStates.GamePlay;
    public static int coinsInHand;
    public static int vehicleControls;
    public static int dollarCollection;
    public static int deathCollection;
    public static int dollarRequired;
    public static int deathRequired;
    public static int UnlockedLevel;
    public static bool[] UnlockedVehiclesStatus = [true, false, false, false];
    public static int selectedBoss = (int)GameBosses.None;
    public static readonly string[] bossNames = MissionTables.BossNames();
    public static readonly string[,] objectivesText = MissionTables.ObjectiveTexts();
    public static readonly string[] vehiclePrices = ["0", "2,000", "2,500", "3,000"];
    public static bool isKillingWithVehicle;
    public static bool isKillingWithBat;
    public static bool isKillingWithBaton;
    public static bool isKillingWithRanch;
    public static bool isKillingWithDager;
    public static bool isSimpleCarRequired;
    public static bool isVanRequired;
    public static bool isTaxiRequired;
    public static bool isPolicCarRequired;
    public static bool isPoliceBikeRequired;
    public static readonly int[,] moneyRequiredPerLevel = MissionTables.MoneyRequired();
    public static readonly int[,] deathRequiredPerLevel = MissionTables.DeathRequired();
    public static readonly int[,] timeRequiredPerLevel = MissionTables.TimeRequired();
    public static readonly string[] bossesDetails = MissionTables.BossDetails();

    /// <summary>Clears the running mission's goals, counters and flags; lifetime counters and the selection stay.</summary>
    public static void resetData()
    {
        currentLevel = 0;
        coinsInHand = 0;
        vehicleControls = 0;
        dollarCollection = 0;
        deathCollection = 0;
        dollarRequired = 0;
        deathRequired = 0;
        isPrefInitialized = false;
        isKillingWithVehicle = false;
        isKillingWithBat = false;
        isKillingWithBaton = false;
        isKillingWithRanch = false;
        isKillingWithDager = false;
        isSimpleCarRequired = false;
        isVanRequired = false;
        isTaxiRequired = false;
        isPolicCarRequired = false;
        isPoliceBikeRequired = false;
    }

    /// <summary>Sets how DrJoe's mission <see cref="currentLevel"/> wants its kills made.</summary>
    public static void setLevelExtraNeedsForDrJoe()
    {
        switch (currentLevel)
        {
            case 1 or 3 or 5 or 7 or 9: isKillingWithVehicle = true; break;
            case 2: isKillingWithBat = true; break;
            case 4: isKillingWithBaton = true; break;
            case 6: isKillingWithRanch = true; break;
            case 8: isKillingWithDager = true; break;
        }
    }

    /// <summary>MrJhonson's missions have no extra needs.</summary>
    public static void setLevelExtraNeedsForMrJhonson() { }

    /// <summary>Sets which kind of vehicle Rocky's mission <see cref="currentLevel"/> wants delivered.</summary>
    public static void setLevelExtraNeedsForRocky()
    {
        switch (currentLevel)
        {
            case 0 or 7: isTaxiRequired = true; break;
            case 1 or 5: isSimpleCarRequired = true; break;
            case 2 or 6: isPoliceBikeRequired = true; break;
            case 3 or 9: isVanRequired = true; break;
            case 4 or 8: isPolicCarRequired = true; break;
        }
    }

    /// <summary>A display price as a number: "2,000" is 2000.</summary>
    public static int PriceOf(string price) =>
        int.Parse(price.Replace(",", ""), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The store key of a menu vehicle: "UNLOCK_VEHICLE1" for vehicle 1.</summary>
    public static string VehicleKey(int vehicleIndex) => nameof(PlayPrefNames.UNLOCK_VEHICLE) + vehicleIndex;

    /// <summary>Puts every field back to its value at process start (a new run in the same process, tests).</summary>
    internal static void RestoreInitialValues()
    {
        totalDollarCount = 0;
        totalDeathCount = 0;
        totalSnatchCount = 0;
        totalLevelUpCount = 0;
        currentVehicle = 0;
        currentScene = (int)SceneNames.GamePlay;
        currentGameState = (int)GameStates.GamePlay;
        UnlockedLevel = 0;
        UnlockedVehiclesStatus = [true, false, false, false];
        selectedBoss = (int)GameBosses.None;
        resetData();
    }
}
