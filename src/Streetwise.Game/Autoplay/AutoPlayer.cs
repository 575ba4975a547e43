using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// An automatic player. It sees what a person sees (the buttons on screen, the city, the bosses and
/// the people in it) and plays through the same input: the stick, the keys that press the on-screen
/// buttons, clicks on dialog buttons and the back key. It presses play, reads the introductions,
/// walks to a boss, sits through or skips the conversation, takes the mission and carries it out,
/// then goes on to the next one. The host calls <see cref="BeforeFrame"/> after reading its devices
/// and before each step, as it would a run script; it keeps working across scene loads.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>How long a new dialog is looked at before its button is pressed.</summary>
    private const double ReadingSeconds = 0.6;

    /// <summary>A conversation is skipped once it has been on for this long (if the skip button can be reached).</summary>
    private const double ListeningSeconds = 2.5;

    private const int FramesPerDecision = 3;

    private const double ReportSeconds = 30.0;

    /// <summary>Not a button: the time since a boss was met and before his mission starts.</summary>
    private const string WaitingForMission = "(waiting for the mission)";

    private static readonly string[] DialogButtons =
        ["RateUsLaterBtn", "CompleteNextBtn", "PausedResumeBtn", "ObjectiveCloseBtn", "BossIntroCloseBtn"];

    private readonly World _world;
    private readonly BotHands _hands;
    private readonly BotEyes _eyes;
    private readonly BotWalker _walker;
    private readonly BotDriver _streets;
    private readonly GameRandom _random;
    private readonly Dictionary<string, double> _firstSeen = [];
    private readonly HashSet<GameBosses> _blocked = [];
    private int _frame;
    private string _activity = "starting";
    private double _lastReport;
    private bool _givingUp;
    private string _failedMission = "";
    private int _failedInARow;

    public AutoPlayer(World world, int seed)
    {
        _world = world;
        _hands = new BotHands(world);
        _eyes = new BotEyes(world);
        _walker = new BotWalker(world);
        _streets = new BotDriver(world);
        _random = new GameRandom(seed);
    }

    /// <summary>Skip each conversation when its skip button can be pressed (otherwise let it run to its end).</summary>
    public bool SkipConversations { get; set; } = true;

    public PlayTally Tally { get; } = new();

    /// <summary>What the player is up to, in a few words (for logs and the attract mode's caption).</summary>
    public string Activity
    {
        get => _activity;
        private set
        {
            if (value == _activity) return;
            _activity = value;
            _world.Log.Info($"Autoplay at {_world.Time.Time / 60.0:0.00} min: {value}");
        }
    }

    /// <summary>Buttons the player wanted to press but found covered by something else, by name.</summary>
    public Dictionary<string, int> CoveredButtons { get; } = [];

    /// <summary>Bosses whose missions this player could not carry out (no vehicles to drive in this city).</summary>
    public IReadOnlyCollection<GameBosses> BlockedBosses => _blocked;

    /// <summary>Decides (a few times a second) and writes this frame's input.</summary>
    public void BeforeFrame()
    {
        if (_frame++ % FramesPerDecision == 0 && !_hands.IsClicking) Decide();
        _hands.Apply();
    }

    private double Now => _world.Time.RealTime;

    private void Decide()
    {
        _eyes.Look();
        ReportNow();
        HUD? hud = _eyes.Hud;
        Tally.Observe(hud);
        ForgetHiddenButtons();
        NoteReferral();
        if (_eyes.AdvertisementShown)
        {
            Idle("watching an advertisement");
            // A video's close button waits out its count-down; that is no obstacle worth counting.
            PressWhenRead("Close", countCovered: false);
            return;
        }
        if (HandleDialogs()) return;
        if (hud is null || _eyes.Player is null)
        {
            Idle("waiting for the city");
            return;
        }
        if (_eyes.Shows("PlayBtn"))
        {
            Idle("on the start screen");
            if (!hud.loadingMenu.ActiveSelf) PressWhenRead("PlayBtn");
            return;
        }
        if (_eyes.Shows("SkipBtn") || hud.dialogPanel.ActiveSelf)
        {
            Idle("in a conversation");
            return;
        }
        if (MissionRunning(hud)) PlayMission();
        else if (GameContants.selectedBoss != (int)GameBosses.None && SeenFor(WaitingForMission) < 20.0) Idle("waiting for the boss");
        else GoToBoss();
    }

    /// <summary>Every half minute of game time, where the player is and what it is doing (for the log).</summary>
    private void ReportNow()
    {
        double now = _world.Time.Time;
        if (now - _lastReport < ReportSeconds || _eyes.Player is null) return;
        _lastReport = now;
        Vector3 at = _eyes.Driver?.Vehicle?.Transform.Position ?? PlayerPosition;
        string driving = _eyes.Driver?.Vehicle?.Drive is { } drive
            ? $" driving at {drive.Speed:0.0} m/s, throttle {drive.Throttle:0.00}, steer {drive.Steer:0.00}, brake {drive.Brake}, handbrake {drive.Handbrake}, status {drive.Status}, grounded {drive.Wheels.Count(w => w.Grounded)}"
            : "";
        _world.Log.Info($"Autoplay at {now / 60.0:0.00} min: still {Activity}, at {at.X:0.0}, {at.Z:0.0}{driving}");
    }

    /// <summary>Presses through the dialogs that are open; true when one was open.</summary>
    private bool HandleDialogs()
    {
        if (_eyes.Shows("FailedRestartBtn"))
        {
            Idle("mission failed");
            string mission = PlayTally.MissionKey(GameContants.selectedBoss, GameContants.currentLevel);
            // A mission failed twice running is left for now: home, and another boss.
            bool again = mission != _failedMission || _failedInARow < 1;
            if (PressWhenRead(again ? "FailedRestartBtn" : "FailedHomeBtn"))
            {
                _failedInARow = mission == _failedMission ? _failedInARow + 1 : 0;
                _failedMission = mission;
                if (!again) _failedInARow = 0;
            }
            return true;
        }
        if (_givingUp && _eyes.Shows("PausedHomeBtn"))
        {
            Idle("going home");
            if (PressWhenRead("PausedHomeBtn")) _givingUp = false;
            return true;
        }
        foreach (string name in DialogButtons)
        {
            if (!_eyes.Shows(name)) continue;
            Idle(name == "ObjectiveCloseBtn" ? "reading the objective" : "closing a dialog");
            if (PressWhenRead(name) && name == "CompleteNextBtn") _failedInARow = 0;
            return true;
        }
        if (_eyes.Shows("SkipBtn") && SkipConversations && SeenFor("SkipBtn") >= ListeningSeconds)
        {
            bool reachable = _eyes.TryButton("SkipBtn", out BotEyes.Button skip) && skip.Reachable;
            Idle(reachable ? "skipping the conversation" : "listening to the conversation");
            PressWhenRead("SkipBtn");
            return true;
        }
        return false;
    }

    /// <summary>
    /// Presses a shown button once it has been on screen for a moment (dialogs slide in) and a finger
    /// on its middle would reach it; true when the click went out.
    /// </summary>
    private bool PressWhenRead(string name, bool countCovered = true)
    {
        if (!_eyes.TryButton(name, out BotEyes.Button button) || SeenFor(name) < ReadingSeconds) return false;
        if (!button.Reachable)
        {
            if (countCovered && SeenFor(name) > 3.0) CoveredButtons[name] = CoveredButtons.GetValueOrDefault(name) + 1;
            return false;
        }
        _firstSeen.Remove(name);
        return _hands.Click(button.Center);
    }

    private double SeenFor(string name)
    {
        if (!_firstSeen.TryGetValue(name, out double since)) _firstSeen[name] = since = Now;
        return Now - since;
    }

    private void ForgetHiddenButtons()
    {
        foreach (string name in _firstSeen.Keys.ToList())
            if (!_eyes.Shows(name) && name != WaitingForMission) _firstSeen.Remove(name);
        if (GameContants.selectedBoss == (int)GameBosses.None || _eyes.Hud is { } hud && MissionRunning(hud)) _firstSeen.Remove(WaitingForMission);
    }

    private void Idle(string activity)
    {
        Activity = activity;
        _hands.LetGo();
        _walker.Reset();
    }

    /// <summary>A mission is on: its goal rows show, no dialog is open and play is not paused.</summary>
    private static bool MissionRunning(HUD hud)
    {
        if (GameContants.selectedBoss == (int)GameBosses.None) return false;
        if (GameContants.currentGameState != (int)GameStates.GamePlay) return false;
        foreach (SceneObject row in hud.gameFactorPanel.Children)
            if (row.ActiveSelf) return true;
        return false;
    }

    /// <summary>Leaves a mission this player cannot carry out: the back key pauses, then home.</summary>
    private void GiveUp(GameBosses boss, string why)
    {
        Idle("giving up: " + why);
        _blocked.Add(boss);
        _world.Log.Info($"Autoplay gives up {boss}'s mission {GameContants.currentLevel + 1}: {why}");
        _givingUp = true;
        _hands.Tap(Key.Escape);
    }

    /// <summary>Steers the character along the flat world direction, relative to the camera as the player's input reads the stick.</summary>
    private void Walk(Vector3 direction)
    {
        if (_eyes.Camera is not { } camera) return;
        _hands.Stick(BotWalker.StickFor(direction, camera));
        if (_walker.StartedDodge) _hands.Tap(Key.Space);
    }

    private Vector3 PlayerPosition => _eyes.Player!.Transform.Position;
}
