/*
 * Tests MissionGoals without a scene. SetUp reads the requirements for the boss and mission
 * selected in the static GameContants, and Tick then takes one second off and returns whether time
 * is up and whether the goals are reached. The counts live in GameContants too, so tests write
 * them there between ticks.
 */
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

/// <summary>The goal bookkeeping on its own: what a mission counts from the tables, and when its second ends it.</summary>
[Collection("GameState")]
public class MissionGoalsTests
{
    /// <summary>A fresh shared record with the mission selected; <paramref name="before"/> runs just before the set-up.</summary>
    private static MissionGoals SetUp(GameBosses boss, int mission, Action? before = null)
    {
        GameContants.resetData();
        GameContants.selectedBoss = (int)boss;
        GameContants.currentLevel = mission;
        // Comes after the reset so that counts set here are still in place when the goals are set
        // up.
        before?.Invoke();
        var goals = new MissionGoals();
        goals.SetUp();
        return goals;
    }

    [Theory]
    [InlineData(GameBosses.DrJoe, 0, false, false, true)]
    [InlineData(GameBosses.MrJhonson, 1, true, true, false)]
    [InlineData(GameBosses.Rocky, 2, true, false, false)]
    public void A_mission_counts_what_its_tables_require(GameBosses boss, int mission, bool timed, bool money, bool deaths)
    {
        // The 7s are leftovers: a count the mission uses is zeroed and an unused one stays, so the
        // money mission ends with 0 dollars and 7 deaths.
        MissionGoals goals = SetUp(boss, mission, () => GameContants.dollarCollection = GameContants.deathCollection = 7);
        Assert.Equal((timed, money, deaths), (goals.Timed, goals.CountsMoney, goals.CountsDeaths));
        Assert.Equal(GameContants.timeRequiredPerLevel[mission, (int)boss], goals.TimeInHand);
        Assert.Equal((money ? 0 : 7, deaths ? 0 : 7), (GameContants.dollarCollection, GameContants.deathCollection));
    }

    [Fact]
    public void A_timed_mission_runs_out_on_its_last_second_and_not_before()
    {
        MissionGoals goals = SetUp(GameBosses.MrJhonson, 1);
        goals.TimeInHand = 2;
        // The first tick goes from 2 to 1, the second from 1 to 0, and only reaching 0 reports
        // time up.
        Assert.Equal((false, false), goals.Tick());
        Assert.Equal((true, false), goals.Tick());
    }

    [Fact]
    public void Counted_goals_are_reached_when_every_count_meets_its_requirement_even_in_the_last_second()
    {
        MissionGoals goals = SetUp(GameBosses.MrJhonson, 1);
        GameContants.dollarCollection = GameContants.dollarRequired - 1;
        Assert.False(goals.Tick().Reached);
        GameContants.dollarCollection = GameContants.dollarRequired;
        // Time up and reached are worked out separately, so the last second can report both.
        goals.TimeInHand = 1;
        Assert.Equal((true, true), goals.Tick());
    }

    [Fact]
    public void A_delivery_counts_nothing_and_is_never_reached_by_the_countdown()
    {
        MissionGoals goals = SetUp(GameBosses.Rocky, 2);
        Assert.True(MissionGoals.VehicleRequired);
        // With nothing to count, "all counts are met" would hold at once; the result must still be
        // false.
        Assert.False(goals.Tick().Reached);
    }

    [Fact]
    public void An_untimed_mission_never_runs_out()
    {
        MissionGoals goals = SetUp(GameBosses.DrJoe, 0);
        for (int second = 0; second < 5; second++) Assert.False(goals.Tick().TimeUp);
        Assert.True(goals.TimeInHand < 0);
    }
}
