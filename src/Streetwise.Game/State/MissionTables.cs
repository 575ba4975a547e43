/*
 * Supplies the bosses' names, descriptions and objective texts, and the goals and time limits of
 * their missions, as new arrays on each call, so a caller that edits one changes no other caller's
 * copy. Bosses keep one order throughout: DrJoe 0, MrJhonson 1, Rocky 2. The index order is not
 * uniform: the texts are [boss, mission], while the numeric tables, built by ByBoss, are [mission,
 * boss]. Each per-mission list needs at least GameContants.Total_Levels entries, or building its
 * table throws.
 */
namespace Streetwise.Game.State;

/// <summary>The constant tables of the three bosses' missions, as the shared record holds them.</summary>
internal static class MissionTables
{
    public static string[] BossNames() => ["Dr. Ranker Crime", "Osric Trevallion CEO Vantrel", "Dario Quembra The Dealer"];

    public static string[] BossDetails() =>
    [
        "     He is a psycho doctor. He had suspected that sudden deaths of some patients were due to criminal mind.\n\n     Now, he is running a gang in town who kill the people for internal satisfaction but they never be satisfied! ",
        "     He is a business tycoon but he is actually a contract killer. He kills the people for money.\n\n     Now, he is running a gang in town who snatch the money from people!",
        "     He is a robber in town. He snatch the vehicles for crimes.\n\n     Now, he is running a gang who snatch the vehicles from people according to demand!",
    ];

    /// <summary>Indexed [boss, mission index].</summary>
    public static string[,] ObjectiveTexts()
    {
        string[] drJoe =
        [
            "Kill 2 pedestrian in town!",
            "Kill 4 pedestrian in town with any vehicle!",
            "Kill 5 pedestrian in town with bat!\nHint: First find the bat on map.",
            "Kill 6 pedestrian in town with any vehicle!",
            "Kill 5 pedestrian in town with baton!\nHint: First find the baton on map.",
            "Kill 10 pedestrian in town with any vehicle!",
            "Kill 5 pedestrian in town with ranch!\nHint: First find the ranch on map.",
            "Kill 2 pedestrian in town with any vehicle!",
            "Kill 5 pedestrian in town with dager!\nHint: First find the dager on map.",
            "Kill 2 pedestrian in town with any vehicle!",
        ];
        // The same amounts stand in MoneyRequired and in the bosses' lines in CutSceneScript;
        // change them together, or the text and the goal drift apart.
        int[] dollars = [200, 250, 300, 350, 400, 500, 550, 600, 650, 700];
        string[] rockyVehicles = ["a taxi", "a car", "a police bike", "a van", "a police car", "a car", "a police bike", "a taxi", "a police car", "a van"];
        var texts = new string[3, GameContants.Total_Levels];
        for (int level = 0; level < GameContants.Total_Levels; level++)
        {
            texts[0, level] = drJoe[level];
            texts[1, level] = $"Collect {dollars[level]} dollars from pedestrian!";
            texts[2, level] = $"Snatch {rockyVehicles[level]} and drop it on a fixed poit of map!";
        }
        return texts;
    }

    /// <summary>Dollars required, indexed [mission index, boss]; only MrJhonson asks for money.</summary>
    public static int[,] MoneyRequired() => ByBoss(mrJhonson: [200, 250, 300, 350, 400, 500, 550, 600, 650, 700]);

    /// <summary>Kills required, indexed [mission index, boss]; only DrJoe asks for kills.</summary>
    public static int[,] DeathRequired() => ByBoss(drJoe: [2, 4, 5, 6, 8, 10, 11, 12, 14, 15]);

    /// <summary>Time limits in seconds, indexed [mission index, boss]; 0 is no limit.</summary>
    public static int[,] TimeRequired() => ByBoss(
        drJoe: [0, 600, 540, 480, 420, 420, 360, 360, 360, 300],
        mrJhonson: [0, 600, 540, 480, 420, 420, 360, 360, 360, 300],
        rocky: [0, 720, 720, 660, 660, 600, 600, 540, 540, 480]);

    /// <summary>
    /// Turns up to three per-mission lists into one table. A boss whose list is left out gets 0 in
    /// his whole column: MoneyRequired()[1, 1] is 250, while [1, 0] and [1, 2] are 0.
    /// </summary>
    private static int[,] ByBoss(int[]? drJoe = null, int[]? mrJhonson = null, int[]? rocky = null)
    {
        var table = new int[GameContants.Total_Levels, 3];
        // The position in this array becomes the boss index, so it must keep the order of the
        // bosses.
        int[]?[] columns = [drJoe, mrJhonson, rocky];
        // The fallback to 0 covers a missing list only; a list that is too short throws rather
        // than being padded.
        for (int boss = 0; boss < 3; boss++)
            for (int level = 0; level < GameContants.Total_Levels; level++)
                table[level, boss] = columns[boss]?[level] ?? 0;
        return table;
    }
}
