using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public sealed class RepairedStoreChainTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("streetwise-hand-edited").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A progress file edited by hand: a negative progress (it used to break the level loader for good),
    /// one beyond the chain, one in a string, coins a bonus short of the 32-bit limit and counters below 0.
    /// It loads repaired, and each boss's next mission plays to its completion without a fault.
    /// </summary>
    [Fact]
    public void AHandEditedStoreLoadsRepairedAndEveryBossChainPlaysOn()
    {
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), """
            {"Dr. Ranker Crime": -2, "Osric Trevallion CEO Vantrel": "4", "Dario Quembra The Dealer": 42,
             "COINS_IN_HAND": 2147483600, "UNLOCK_KILL": -9, "UNLOCK_LEVEL": "lots", "RateUs": true}
            """);
        using SettingsStore store = SettingsStore.InFolder(_folder, new GameLog(), StoredValues.Repair);
        var game = new MissionWorld(store);
        game.StartPlaying();
        Assert.Equal((0, 0), (GameContants.totalDeathCount, GameContants.totalLevelUpCount));

        (GameBosses Boss, int Progress, int ProgressAfter)[] chains = [(GameBosses.DrJoe, 0, 1), (GameBosses.MrJhonson, 4, 5), (GameBosses.Rocky, 9, 9)];
        foreach ((GameBosses boss, int progress, int progressAfter) in chains)
        {
            string key = GameContants.bossNames[(int)boss];
            Assert.Equal(progress, game.Stored(key));
            game.Boss(boss).bossSelected();
            game.RunUntil(() => game.Hud.levelObjectiveDialog.ActiveSelf);
            game.Click("ObjectiveCloseBtn");
            game.Run(1.5f);
            GameContants.deathCollection = GameContants.deathRequired;
            GameContants.dollarCollection = GameContants.dollarRequired;
            // Rocky's missions are won at the drop-off zone, which asks for the dialog the same way.
            if (boss == GameBosses.Rocky) game.Hud.showLevelCompleteDialogWithDelay(2f);
            game.RunUntil(() => game.Hud.levelCompleteDialog.ActiveSelf, limitSeconds: 10f);
            Assert.Equal(progressAfter, game.Stored(key));
            game.Click("CompleteNextBtn");
            game.Run(1.5f);
        }

        // The first completion's bonus stops at the limit instead of wrapping to a negative amount.
        Assert.Equal(int.MaxValue, game.Stored("COINS_IN_HAND"));
        Assert.Equal(int.MaxValue, GameContants.totalDollarCount);
        Assert.Equal(3, GameContants.totalLevelUpCount);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hud.totalDollarTxt.Text);
        Assert.Equal(0, game.World.FaultCount);
    }
}
