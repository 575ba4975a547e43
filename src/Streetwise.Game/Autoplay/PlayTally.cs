using Streetwise.Engine.Scene;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// Counts what happened in a run as the screen shows it: each complete and failed dialog that opens
/// (by boss and mission index), and the lifetime counters' growth since the run began.
/// </summary>
public sealed class PlayTally
{
    private readonly SortedDictionary<string, int> _completed = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _failed = new(StringComparer.Ordinal);
    private bool _completeShown;
    private bool _failedShown;
    private readonly int _startKills = GameContants.totalDeathCount;
    private readonly int _startDollars = GameContants.totalDollarCount;
    private readonly int _startSnatches = GameContants.totalSnatchCount;
    private int _dollarsCollected;
    private int _lastMissionDollars;

    /// <summary>Completions by "Boss/mission index" (mission index 0 to 9).</summary>
    public IReadOnlyDictionary<string, int> Completed => _completed;

    public IReadOnlyDictionary<string, int> Failed => _failed;

    public int CompletedCount => _completed.Values.Sum();

    public int FailedCount => _failed.Values.Sum();

    public int Kills => GameContants.totalDeathCount - _startKills;

    public int Snatches => GameContants.totalSnatchCount - _startSnatches;

    /// <summary>Growth of the dollars in hand: pick-ups, snatched cars and completion bonuses.</summary>
    public int Dollars => GameContants.totalDollarCount - _startDollars;

    /// <summary>Dollars the mission counters took in (pick-ups and snatches during missions).</summary>
    public int DollarsCollected => _dollarsCollected;

    /// <summary>Completions per boss, by boss index.</summary>
    public int CompletedFor(GameBosses boss) =>
        _completed.Where(pair => pair.Key.StartsWith(boss + "/", StringComparison.Ordinal)).Sum(pair => pair.Value);

    /// <summary>Looks at the dialogs once a frame (or less often: a dialog stays open for seconds).</summary>
    public void Observe(HUD? hud)
    {
        int missionDollars = GameContants.dollarCollection;
        if (missionDollars > _lastMissionDollars) _dollarsCollected += missionDollars - _lastMissionDollars;
        _lastMissionDollars = missionDollars;
        if (hud is null || hud.IsRemoved) return;
        bool complete = hud.levelCompleteDialog.ActiveSelf;
        bool failed = hud.levelFailedDialog.ActiveSelf;
        if (complete && !_completeShown) Count(_completed);
        if (failed && !_failedShown) Count(_failed);
        _completeShown = complete;
        _failedShown = failed;
    }

    private static void Count(SortedDictionary<string, int> table)
    {
        string key = MissionKey(GameContants.selectedBoss, GameContants.currentLevel);
        table[key] = table.GetValueOrDefault(key) + 1;
    }

    public static string MissionKey(int boss, int mission) =>
        (boss is >= 0 and < 3 ? ((GameBosses)boss).ToString() : "None") + "/" + mission;
}
