/*
 * Tests scripts at two levels. The first two tests run the whole HeadlessApp on a script file in a
 * temporary folder and look at its exit code, its error text and the state it dumps. The others
 * play short scripts or steps on a MissionWorld and read the results directly. Both levels work on
 * the static GameContants, so values left by one test can reach the next unless they are reset.
 */
using System.Text.Json;
using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Desktop.Scripting;
using Streetwise.Game.Scripting;
using Streetwise.Game.State;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Scripting;

/// <summary>
/// Keeps these tests from running beside others of the collection, since they share static game
/// state and Console.Error.
/// </summary>
[Collection("GameState")]
public class ScriptedRunTests
{
    [Fact]
    public void AHeadlessRunWithABadScriptLineStopsWithExitCodeTwo()
    {
        string folder = Directory.CreateTempSubdirectory("streetwise-script").FullName;
        string script = Path.Combine(folder, "bad.txt");
        // Two valid lines come before the bad one, so the run must refuse the script for its third
        // line although it could have begun.
        File.WriteAllText(script, "wait 1\nclick PlayBtn\nfly away\n");
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--script", script, "--data-dir", folder], out _)!;
        var error = new StringWriter();
        // Console.Error belongs to the process, so the finally block puts the old writer back even
        // when the assertion fails.
        TextWriter previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(ScriptSession.BadScript, new HeadlessApp(options).Run());
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains("bad.txt:3: unknown action 'fly'", error.ToString());
        Assert.False(File.Exists(Path.Combine(folder, "progress.json")));
    }

    [Fact]
    public void AHeadlessScriptPlaysTheFirstMeetingAndDumpsTheState()
    {
        // Static values outlast a test, and a kill count or boss left by an earlier one would
        // change the numbers checked below.
        GameContants.RestoreInitialValues();
        string folder = Directory.CreateTempSubdirectory("streetwise-script").FullName;
        string script = Path.Combine(folder, "first.txt");
        string dump = Path.Combine(folder, "state.json");
        // The last click names no widget, which makes the run end with an error after the meeting
        // has been played.
        File.WriteAllText(script, FirstMissionScript.Opening + "\nwait 1.2\nclick NoSuchButton");
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--no-ads", "--script", script, "--dump-state", dump, "--data-dir", folder, "--seed", "3"], out _)!;
        // Exit code 1 reports a line that failed during play, in contrast to
        // ScriptSession.BadScript for a script that cannot be parsed. The state is still dumped,
        // as the checks below need.
        Assert.Equal(1, new HeadlessApp(options).Run());
        using JsonDocument state = JsonDocument.Parse(File.ReadAllBytes(dump));
        JsonElement root = state.RootElement;
        // The row shows kills made against kills required: the opening makes none, and the 2 is
        // the deathRequired checked below.
        Assert.Equal(["0/2"], root.GetProperty("goalRows").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("Kill 2 pedestrian in town!", root.GetProperty("objective").GetString());
        Assert.Contains("PauseBtn", root.GetProperty("activePanels").EnumerateArray().Select(e => e.GetString()));
        JsonElement shared = root.GetProperty("gameContants");
        Assert.Equal(2, shared.GetProperty("deathRequired").GetInt32());
        Assert.Equal(0, shared.GetProperty("selectedBoss").GetInt32());
        Assert.Equal("Dr. Ranker Crime", shared.GetProperty("bossNames")[0].GetString());
        Assert.Equal(600, shared.GetProperty("timeRequiredPerLevel")[1][0].GetInt32());
        // SkipWhile stops at the wanted property and First throws if none is left, so this line
        // checks that the name is present.
        Assert.Equal("totalDollarCount", shared.EnumerateObject().SkipWhile(p => p.Name != "totalDollarCount").First().Name);
        Assert.True(root.GetProperty("settings").ValueKind == JsonValueKind.Object);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("player").ValueKind);
        Assert.True(root.GetProperty("pedestrians").GetInt32() > 0);
        // The traffic and the parked vehicles of the city, each counted (not the one object above them all).
        Assert.InRange(root.GetProperty("vehicles").GetInt32(), 40, 120);
    }

    [Fact]
    public void ASetLineWritesTheSharedRecordAsAKillWould()
    {
        var game = new MissionWorld();
        game.Play("set deathCollection 3\nset isTaxiRequired true");
        Assert.Equal(3, GameContants.deathCollection);
        Assert.True(GameContants.isTaxiRequired);
    }

    [Fact]
    public void AClickOnAWidgetThatIsNotShownIsAnErrorLineAndTheScriptGoesOn()
    {
        var game = new MissionWorld();
        game.Play("click PausedResumeBtn\nwait 0.5");
        // The whole list is compared, so the failed click must give exactly one error, with its
        // line number.
        Assert.Equal(["script line 1: no active widget is named 'PausedResumeBtn'"], game.ScriptErrors);
        // Half a second of game time shows that the wait after the failed click was still played.
        // The tolerance of 0.05 is three frames at 60 a second.
        Assert.Equal(0.5, game.World.Time.Time, 0.05);
    }

    [Fact]
    public void TheDumpNamesTheConversationLineWhileItShows()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        game.Meet(GameBosses.DrJoe);
        // The meeting needs time to bring up its dialog, and the dump must be taken while the line
        // still shows, so the length of this run matters.
        game.Run(2.5f);
        using JsonDocument state = JsonDocument.Parse(StateDump.ToJson(game.World));
        Assert.Equal("Hi! My name is drexmont. I am new in town.", state.RootElement.GetProperty("conversationLine").GetString());
        Assert.Contains("CutSceneDialog", state.RootElement.GetProperty("activePanels").EnumerateArray().Select(e => e.GetString()));
        // The last argument is a number of decimal places, not a tolerance: -70.04 rounds to -70.0
        // and passes, -70.2 does not.
        Assert.Equal(-70, state.RootElement.GetProperty("player").GetProperty("z").GetDouble(), 1);
    }
}
