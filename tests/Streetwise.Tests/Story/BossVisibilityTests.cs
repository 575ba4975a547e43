/*
 * Exercises how stored boss progress drives the HUD and what a visit to a boss starts. A
 * MissionWorld is seeded with progress by boss name, the HUD is read for visible groups,
 * checkpoints and the boss to introduce, then bossSelected runs and the outcome is read from the
 * talk's refer flag and GameContants.currentLevel. The other tests repeat visits at progress nine,
 * where the mission varies, and check which body may fire a boss's trigger.
 */
using Streetwise.Game.Content;
using Streetwise.Game.State;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Story;

/// <summary>
/// GameContants holds the selected boss, level and game state in static members, so the shared
/// collection name keeps xunit from running these classes in parallel and mixing their state.
/// </summary>
[Collection("GameState")]
public class BossVisibilityTests
{
    /// <summary>Stored progress of the three bosses → visible groups, boss to introduce, and what a visit to one boss gives.</summary>
    [Theory]
    [InlineData(0, 0, 0, "100", 0, GameBosses.DrJoe, "mission 0")]
    [InlineData(1, 0, 0, "010", 1, GameBosses.MrJhonson, "mission 0")]
    [InlineData(1, 0, 0, "010", 1, GameBosses.DrJoe, "refer")]
    [InlineData(1, 1, 0, "001", 2, GameBosses.Rocky, "mission 0")]
    [InlineData(1, 1, 0, "001", 2, GameBosses.DrJoe, "mission 1")]
    [InlineData(1, 1, 0, "001", 2, GameBosses.MrJhonson, "refer")]
    [InlineData(1, 1, 1, "111", -1, GameBosses.DrJoe, "mission 1")]
    [InlineData(1, 2, 2, "111", -1, GameBosses.DrJoe, "refer")]
    [InlineData(2, 2, 1, "111", -1, GameBosses.Rocky, "mission 1")]
    [InlineData(3, 5, 7, "111", -1, GameBosses.MrJhonson, "mission 5")]
    public void ProgressDecidesWhoIsVisibleWhoIsIntroducedAndWhatAVisitGives(
        int drJoe, int mrJhonson, int rocky, string visible, int introduced, GameBosses visit, string gives)
    {
        var game = new MissionWorld((GameContants.bossNames[0], drJoe), (GameContants.bossNames[1], mrJhonson), (GameContants.bossNames[2], rocky));
        Assert.Equal(visible, string.Concat(game.Hud.gamePlayFactors.Children.Select(c => c.ActiveSelf ? '1' : '0')));
        // A checkpoint is compared only where its boss is hidden or when all three are visible.
        // With "010", checkpoints 0 and 2 must be off, while checkpoint 1 is left unchecked.
        for (int i = 0; i < 3; i++)
            if (visible[i] == '0' || visible == "111") Assert.Equal(visible[i] == '1', game.Hud.checkPoints[i].ActiveSelf);
        Assert.Equal(introduced, game.Hud.currentBossIntroduced);

        game.Boss(visit).bossSelected();
        // currentLevel names a mission only when the refer flag is off, so the flag is read first.
        string result = game.Talk.isReferNextBoss ? "refer" : "mission " + GameContants.currentLevel;
        Assert.Equal(gives, result);
        Assert.True(game.World.Log.Contains("UnlockLevelBoss01:" + drJoe));
        Assert.True(game.World.Log.Contains("UnlockLevelBoss03:" + rocky));
        Assert.False(game.Hud.gamePlayFactors.GetChild((int)visit).ActiveSelf);
        // The mission's root object carries boss and level in its name, so a visit to DrJoe at
        // level 1 must leave a root starting with "DrJoeMission1_". The trailing underscore keeps
        // level 1 from matching a two-digit level.
        if (!game.Talk.isReferNextBoss)
            Assert.NotNull(game.World.Roots.FirstOrDefault(r => r.Name.StartsWith(visit + "Mission" + GameContants.currentLevel + "_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AtProgressNineTheMissionIsChosenAtRandomAndCanBeTheTenth()
    {
        var seen = new HashSet<int>();
        var game = new MissionWorld((GameContants.bossNames[1], 9));
        for (int visit = 0; visit < 60; visit++)
        {
            game.Boss(GameBosses.MrJhonson).bossSelected();
            Assert.False(game.Talk.isReferNextBoss);
            Assert.Equal(9, GameContants.UnlockedLevel);
            seen.Add(GameContants.currentLevel);
            // Ends this conversation before the next pass selects the boss again.
            game.Talk.SkipCutScene();
        }
        Assert.All(seen, level => Assert.InRange(level, 0, 9));
        Assert.Contains(9, seen);
        Assert.True(seen.Count >= 6);
    }

    [Fact]
    public void OnlyThePlayersBodyFiresATriggerAndOnlyOncePerShowing()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        game.Player.Tag = GameTags.Human;
        game.Meet(GameBosses.DrJoe);
        Assert.Equal((int)GameBosses.None, GameContants.selectedBoss);
        Assert.True(game.Hud.gamePlayFactors.GetChild(0).ActiveSelf);
        game.Player.Tag = GameTags.Player;
        game.Meet(GameBosses.DrJoe);
        Assert.Equal((int)GameBosses.DrJoe, GameContants.selectedBoss);
        Assert.True(game.Boss(GameBosses.DrJoe).isCollideWithBoss);
        // Showing the group again clears the collision flag, which is what lets the same boss be
        // triggered a second time.
        game.Hud.gamePlayFactors.GetChild(0).SetActive(true);
        Assert.False(game.Boss(GameBosses.DrJoe).isCollideWithBoss);
    }
}
