/*
 * Plays the chain in which one boss sends the player on to the next, from DrJoe through MrJhonson
 * to Rocky. For the first two bosses CompleteFirstMission finishes a mission and ReferOn then
 * meets the same boss again, which must lead to a referral instead of a mission. The order
 * matters, since each step relies on the progress and the visible groups left by the one before.
 * Rocky ends the chain with a mission of his own.
 */
using Streetwise.Game.State;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Story;

[Collection("GameState")]
public class ReferChainTests
{
    /// <summary>
    /// Reaches the goal by writing the counter directly: 2 deaths for DrJoe, 200 dollars otherwise.
    /// The objective dialog is closed first so that play is running when the game looks at the
    /// counter.
    /// </summary>
    private static void CompleteFirstMission(MissionWorld game, GameBosses boss)
    {
        game.Meet(boss);
        game.RunUntil(() => game.Hud.levelObjectiveDialog.ActiveSelf);
        game.Click("ObjectiveCloseBtn");
        if (boss == GameBosses.DrJoe) GameContants.deathCollection = 2;
        else GameContants.dollarCollection = 200;
        game.RunUntil(() => game.Hud.levelCompleteDialog.ActiveSelf);
        game.Click("CompleteNextBtn");
    }

    /// <summary>After his first mission a boss comes back, refers the player on, and the next boss is revealed and introduced.</summary>
    private static void ReferOn(MissionWorld game, GameBosses from, GameBosses to)
    {
        Assert.True(game.Shown(game.Hud.gamePlayFactors.GetChild((int)from)));
        Assert.False(game.Hud.gamePlayFactors.GetChild((int)to).ActiveSelf);
        game.Meet(from);
        Assert.True(game.Talk.isReferNextBoss);
        Assert.Equal(0, GameContants.currentLevel);
        game.RunUntil(() => game.Talk.isCutSceneHided);
        Assert.Equal("Okay, I will come back very soon!", game.Talk.cutSceneTxt.Text);
        Assert.True(game.World.Log.Contains("BossActivated:" + (int)to));
        Assert.True(game.Shown(game.Hud.gamePlayFactors.GetChild((int)to)));
        // A referral has no mission behind it, so no objective may follow the conversation.
        Assert.False(game.Hud.levelObjectiveDialog.ActiveSelf);
        // The introduction is up within about two seconds of the conversation's end.
        game.Run(2.05f);
        Assert.True(game.Shown(game.Hud.bossIntroductionDialog));
        Assert.Equal(GameContants.bossNames[(int)to], game.Hud.bossName.Text);
        game.Click("BossIntroCloseBtn");
    }

    [Fact]
    public void DrJoeRefersToMrJhonsonWhoRefersToRocky()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        CompleteFirstMission(game, GameBosses.DrJoe);
        ReferOn(game, GameBosses.DrJoe, GameBosses.MrJhonson);
        CompleteFirstMission(game, GameBosses.MrJhonson);
        // The finished mission is stored as progress 1, and the next meeting with the same boss is
        // a referral.
        Assert.Equal(1, game.Stored(GameContants.bossNames[1]));
        ReferOn(game, GameBosses.MrJhonson, GameBosses.Rocky);
        game.Meet(GameBosses.Rocky);
        Assert.False(game.Talk.isReferNextBoss);
        Assert.NotNull(game.World.Roots.FirstOrDefault(r => r.Name == "RockyMission0_DropOffZoneTaxi"));
        game.RunUntil(() => game.Hud.levelObjectiveDialog.ActiveSelf);
        Assert.Equal("Snatch a taxi and drop it on a fixed poit of map!", game.Hud.objectiveTxt.Text);
    }
}
