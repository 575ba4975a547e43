using Streetwise.Engine.Audio;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Timing;
using Streetwise.Engine.UI;
using Streetwise.Game.Settings;
using Streetwise.Game.State;

namespace Streetwise.Game.Mission;

/// <summary>
/// The mission controller of the gameplay scene: start screen, goal rows and countdown, the lifetime
/// counters, the mission dialogs and the flow between missions, and which bosses the city shows.
/// Its object carries the tag "HUD". References are filled by the scene builder.
/// </summary>
public sealed partial class HUD : Component
{
    /// <summary>The mission dialogs.</summary>
    public enum Dialogs
    {
        Objective = 0,
        Paused = 1,
        Failed = 2,
        Complete = 3,
        RateUs = 4,
        BossIntroduction = 5,
    }

    /// <summary>The children of a goal row: three icons, the vehicle picture; the counter text follows as child 4.</summary>
    public enum GameFactors
    {
        money = 0,
        death = 1,
        timer = 2,
        snatch = 3,
    }

    // Goals and counters.
    public SceneObject gameFactorPanel = null!;
    public Picture[] vehicles = [];
    public UIImage parkingSprite = null!;
    public UIText totalDollarTxt = null!;
    public UIText totalDeathTxt = null!;
    public UIText totalSnatchTxt = null!;
    public UIText totalLevelUpTxt = null!;
    /// <summary>The row of the four lifetime counters.</summary>
    public SceneObject lifetimeCounters = null!;
    /// <summary>The running mission's goal bookkeeping, which the countdown drives.</summary>
    public readonly MissionGoals goals = new();

    /// <summary>Seconds left of the running mission.</summary>
    public int timeInHand
    {
        get => goals.TimeInHand;
        set => goals.TimeInHand = value;
    }

    public UIText? timerTxt;
    public UIText? dollarTxt;
    public UIText? deathTxt;
    public int controls = -1;
    public bool ignoreTimer;
    public WaitForSeconds delayOneSecond;
    public bool isContinuesAdThreadStarted;
    public int lastDollarStat;
    public int lastDeathStat;
    public int lastVehicleSnatchStat;
    public int lastLevelUpStat;

    // Dialogs.
    public SceneObject dialogPanel = null!;
    public SceneObject levelObjectiveDialog = null!;
    public SceneObject levelPausedDialog = null!;
    public SceneObject levelFailedDialog = null!;
    public SceneObject levelCompleteDialog = null!;
    public SceneObject rateUSDialog = null!;
    public SceneObject bossIntroductionDialog = null!;
    public UIText objectiveTxt = null!;
    public UIText rateUsTxt = null!;
    public UIText bossName = null!;
    public UIText bossDetails = null!;
    public UIImage bossSprite = null!;
    public Picture[] bosses = [];
    public AudioClip[] bossesIntro = [];

    // Start screen, cameras, overlays and controls.
    public SceneObject mainMenu = null!;
    public SceneObject mainMenuCamera = null!;
    public Camera mainCamera = null!;
    public SceneObject loadingMenu = null!;
    public UIImage loadingBar = null!;
    public SceneObject pauseBTN = null!;
    public SceneObject rateUsBtn = null!;
    public SceneObject vehicleControlsPanel = null!;
    public SceneObject gamePlayFactors = null!;
    public SceneObject[] commonControls = [];

    /// <summary>Whether a conversation is on (resuming then goes back to it); the scene wires it to its cut scenes.</summary>
    public Func<bool> conversationPlaying = () => false;
    public SceneObject adWaitingIndicator = null!;
    public WaitForSeconds adsIndicatorDelay;
    public WaitForSeconds adsDelay;

    // Bosses.
    public SceneObject[] checkPoints = [];
    public int currentBossIntroduced;

    private Sequence? _countdown;
    private readonly CountdownLabels countdownLabels = new();
    // The goal rows' counts as last written, so that a row is written only when its count changes.
    private int shownDollars, shownDeaths;

    public HUD()
    {
        adsIndicatorDelay = new WaitForSeconds(2f);
        adsDelay = new WaitForSeconds(60f);
        delayOneSecond = new WaitForSeconds(1f);
        currentBossIntroduced = -1;
    }

    /// <summary>The scene's first frame is drawn before it starts: after the loading screen, that frame must not show the overlay.</summary>
    protected override void OnEnable()
    {
        if (World.Scenes.PreviousSceneIndex == (int)SceneNames.Loading) loadingMenu.SetActive(false);
    }

    protected override void OnStart()
    {
        StartSequence(LoadingMenu());
        adWaitingIndicator.SetActive(false);
        pauseBTN.SetActive(false);
        gameFactorPanel.SetActive(false);
        gamePlayFactors.SetActive(false);
        vehicleControlsPanel.SetActive(false);
        mainMenu.SetActive(true);
        mainMenuCamera.SetActive(true);
        mainCamera.Enabled = false;
        BossActivated(false);
        ReadLifetimeCounters();
        if (!isContinuesAdThreadStarted)
        {
            isContinuesAdThreadStarted = true;
            StartSequence(showAdsAfterDelayInGamePlay());
            StartSequence(showGameStats());
        }
        if (World.Settings.GetInt(GameContants.RateUsKey, 0) == 1) rateUsBtn.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (Input.BackPressed && !UserSettings.For(World).HoldsBack) BackKeyPressed();
    }

    private void ReadLifetimeCounters()
    {
        GameContants.totalDollarCount = World.Settings.GetInt(nameof(PlayPrefNames.COINS_IN_HAND), GameContants.totalDollarCount);
        GameContants.totalDeathCount = World.Settings.GetInt(nameof(PlayPrefNames.UNLOCK_KILL), GameContants.totalDeathCount);
        GameContants.totalSnatchCount = World.Settings.GetInt(nameof(PlayPrefNames.UNLOCK_VEHICLE), GameContants.totalSnatchCount);
        GameContants.totalLevelUpCount = World.Settings.GetInt(nameof(PlayPrefNames.UNLOCK_LEVEL), GameContants.totalLevelUpCount);
    }

    /// <summary>The stored progress of a boss: how many of his missions were completed for the first time.</summary>
    private int ProgressOf(int boss) => StoredValues.ProgressOf(World.Settings, boss);

    private void Store(string key, int value)
    {
        World.Settings.SetInt(key, value);
        World.Settings.Save();
    }
}
