using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Game.Story;

/// <summary>
/// The trigger volume at a boss. When the player walks in, the boss's next mission (or his refer
/// conversation) is chosen, its content placed, the conversation started and the boss taken away.
/// </summary>
public sealed class TheGameBoss : Component, ITriggerHandler
{
    public GameBosses currentGameBoss = GameBosses.None;
    public SceneObject levels = null!;
    public CutSceneController mCutSceneController = null!;
    public bool isCollideWithBoss;

    protected override void OnEnable() => isCollideWithBoss = false;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Player) || isCollideWithBoss) return;
        isCollideWithBoss = true;
        bossSelected();
    }

    /// <summary>The encounter: end a running mission's countdown, reset the mission state, pick the mission or the refer case, start the talk.</summary>
    public void bossSelected()
    {
        // A mission left for another boss ends here: its countdown would otherwise see the reset goals
        // (0 of 0) a second later and complete it for the new boss.
        World.FindWithTag(GameTags.HUD)?.GetComponent<HUD>()?.EndCountdown();
        GameContants.resetData();
        GameContants.selectedBoss = (int)currentGameBoss;
        Log.Info($"UL:{GameContants.UnlockedLevel}  - CL:{GameContants.currentLevel}");
        foreach (SceneObject loader in levels.Children) loader.SetActive(false);
        int bossCount = GameContants.bossNames.Length;
        var progress = new int[bossCount];
        int atOne = 0;
        for (int b = 0; b < bossCount; b++)
        {
            progress[b] = StoredValues.ProgressOf(World.Settings, b);
            if (progress[b] == 1) atOne++;
        }
        Log.Info($"UnlockLevelBoss01:{progress[0]}");
        Log.Info($"UnlockLevelBoss02:{progress[1]}");
        Log.Info($"UnlockLevelBoss03:{progress[2]}");
        int boss = (int)currentGameBoss;
        bool refer = boss != bossCount - 1 && progress[boss] == 1 && atOne == boss + 1;
        if (!refer) levels.GetChild(boss).GetComponent<LevelLoader>()!.LoadCurrentLevel();
        mCutSceneController.StartConversion(refer);
        // The boss's group, two levels up, stays hidden until his mission is over.
        SceneObject.Parent!.Parent!.SetActive(false);
    }
}
