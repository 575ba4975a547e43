using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// Checks that what the game shows and what it holds agree: at most one mission dialog open (the rate-us
/// question may sit on top of another), play paused while a dialog waits for the player, the boss
/// selection and mission index in range, and every stored value one the game could have written.
/// Each problem is noted once per kind with the time it was first seen.
/// </summary>
public sealed class GameConsistency(World world)
{
    private readonly SortedDictionary<string, double> _problems = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, double> Problems => _problems;

    public void Check(HUD? hud)
    {
        CheckShared();
        CheckStore(world.Settings);
        if (hud is { IsRemoved: false }) CheckDialogs(hud);
    }

    private void CheckShared()
    {
        if (GameContants.selectedBoss is < 0 or > (int)GameBosses.None) Note("selected boss out of range");
        if (GameContants.currentLevel is < 0 or >= GameContants.Total_Levels) Note("mission index out of range");
        if (GameContants.currentGameState is not ((int)GameStates.Pause or (int)GameStates.GamePlay)) Note("unknown game state");
        if (GameContants.dollarCollection < 0 || GameContants.deathCollection < 0) Note("negative mission counter");
    }

    private void CheckDialogs(HUD hud)
    {
        SceneObject[] main = [hud.levelObjectiveDialog, hud.levelPausedDialog, hud.levelFailedDialog, hud.levelCompleteDialog, hud.bossIntroductionDialog];
        int open = main.Count(dialog => dialog.ActiveInHierarchy);
        if (open > 1) Note("two mission dialogs open at once");
        if (open == 1 && GameContants.currentGameState != (int)GameStates.Pause) Note("a dialog is open while the mission runs");
        if ((open > 0 || hud.rateUSDialog.ActiveInHierarchy) && !hud.dialogPanel.ActiveInHierarchy) Note("a dialog is open without its backdrop");
    }

    /// <summary>The values the game writes: counters never negative, progress 0 to 9, switches 0 or 1.</summary>
    private void CheckStore(SettingsStore store)
    {
        foreach ((string key, int value) in store.Entries)
        {
            if (value < 0) Note($"stored '{key}' is negative");
            if (GameContants.bossNames.Contains(key) && value > GameContants.Total_Levels - 1) Note($"stored progress '{key}' beyond the chain");
            if (key == GameContants.RateUsKey && value is not (0 or 1)) Note("stored rate-us switch not 0 or 1");
        }
    }

    private void Note(string problem) => _problems.TryAdd(problem, Math.Round(world.Time.Time, 2));
}
