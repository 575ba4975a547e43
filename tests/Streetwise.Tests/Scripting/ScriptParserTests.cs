/*
 * Fixes the script language by giving ScriptParser short texts and checking the ScriptLine values
 * or the ScriptException that comes back. No world is built, so a refusal seen here comes from
 * parsing alone. The tests cover the form of the actions, the place named in an error, the ranges
 * of the values with their exact limits, and the size limit of a script file.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Game.Scripting;

namespace Streetwise.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void EveryActionIsReadAndCommentsAndBlankLinesAreSkipped()
    {
        List<ScriptLine> lines = ScriptParser.Parse("""
            # the first mission
            wait 1.5
            press Escape   # the back key
            hold SPACE 2
            click Main Camera
            axis HorizontalJoystick -0.5 3
            teleport 1 0.5 -2

            touch DrJoeTrigger
            dump out/state.json
            """);
        Assert.Equal(
            [ScriptVerb.Wait, ScriptVerb.Press, ScriptVerb.Hold, ScriptVerb.Click, ScriptVerb.Axis, ScriptVerb.Teleport, ScriptVerb.Touch, ScriptVerb.Dump],
            lines.Select(l => l.Verb));
        Assert.Equal([2, 3, 4, 5, 6, 7, 9, 10], lines.Select(l => l.Number));
        Assert.Equal(1.5f, lines[0].Seconds);
        Assert.Equal(Key.Escape, lines[1].Key);
        // The script says SPACE and the key is Key.Space, so the case of a key name does not
        // matter.
        Assert.Equal((Key.Space, 2f), (lines[2].Key, lines[2].Seconds));
        // A name runs to the end of the line, with its inner spaces kept.
        Assert.Equal("Main Camera", lines[3].Name);
        Assert.Equal((InputAxes.HorizontalJoystick, -0.5f, 3f), (lines[4].Name, lines[4].Value, lines[4].Seconds));
        Assert.Equal(new Vector3(1, 0.5f, -2), lines[5].Position);
        Assert.Equal("out/state.json", lines[7].Name);
    }

    /// <summary>
    /// Each row holds one bad line and a part of the message it must cause: an unknown action,
    /// missing arguments, or a value of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown action 'jump'")]
    [InlineData("wait", "'wait' takes SECONDS")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "must not be negative")]
    [InlineData("press Hyperspace", "'Hyperspace' is not a key name")]
    [InlineData("press 5", "'5' is not a key name")]
    [InlineData("hold A", "'hold' takes KEY SECONDS")]
    [InlineData("axis Steer 1", "'axis' takes NAME VALUE SECONDS")]
    [InlineData("teleport 1 2", "'teleport' takes X Y Z")]
    [InlineData("click", "'click' needs a name")]
    [InlineData("dump", "'dump' needs a file")]
    [InlineData("set bossNames 3", "'bossNames' is not a number or flag")]
    [InlineData("set deathCollection many", "'many' is not a whole number")]
    [InlineData("set isVanRequired 1", "'1' is not true or false")]
    public void ABadLineIsReportedWithItsFileAndLineNumber(string bad, string problem)
    {
        // The bad line is put third, behind a comment, so the reported 3 also shows that comments
        // are counted. The valid line after it must not hide the error.
        var fault = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n# fine so far\n" + bad + "\nwait 2", "run.txt"));
        Assert.Equal(3, fault.Line);
        Assert.StartsWith("run.txt:3: ", fault.Message);
        Assert.Contains(problem, fault.Message);
    }

    /// <summary>
    /// The key rows matter because .NET's enum parsing accepts signed numbers and comma lists as
    /// well as names. The NaN and Infinity rows matter because float parsing accepts both, and NaN
    /// compares false with any limit, so a plain range check could let it through.
    /// </summary>
    [Theory]
    [InlineData("press -1", "'-1' is not a key name")]
    [InlineData("press +200", "'+200' is not a key name")]
    [InlineData("press Z,PadRightTrigger", "'Z,PadRightTrigger' is not a key name")]
    [InlineData("hold none 1", "'none' is not a key name")]
    [InlineData("teleport 3e38 -3e38 3e38", "'3e38' is out of range")]
    [InlineData("teleport 0 0 10001", "'10001' is out of range")]
    [InlineData("teleport NaN 0 0", "'NaN' is not a number")]
    [InlineData("wait 1e30", "'1e30' is out of range")]
    [InlineData("wait Infinity", "'Infinity' is not a number")]
    [InlineData("hold A 86401", "'86401' is out of range")]
    [InlineData("axis Steer 5 1", "'5' is out of range")]
    [InlineData("axis Steer -1.5 1", "'-1.5' is out of range")]
    [InlineData("set currentLevel 12", "'12' is out of range for currentLevel (0 to 9)")]
    [InlineData("set selectedBoss -1", "'-1' is out of range for selectedBoss")]
    [InlineData("set totalDollarCount -5", "'-5' is out of range for totalDollarCount")]
    public void AValueOutOfItsRangeIsRefusedBeforeTheRunStarts(string bad, string problem)
    {
        var fault = Assert.Throws<ScriptException>(() => ScriptParser.Parse(bad, "run.txt"));
        Assert.Contains(problem, fault.Message);
    }

    [Fact]
    public void TheLimitsThemselvesAreAccepted()
    {
        // These values sit on the edge of what the rows above refuse: 86400 seconds against 86401,
        // 10000 against 10001, and an axis at -1 against -1.5. Zero seconds is allowed too. The
        // first and third lines are checked only by not throwing.
        List<ScriptLine> lines = ScriptParser.Parse("wait 86400\nteleport -10000 0 10000\naxis Steer -1 0\npress padrighttrigger");
        Assert.Equal(new Vector3(-10000, 0, 10000), lines[1].Position);
        Assert.Equal(Key.PadRightTrigger, lines[3].Key);
    }

    [Fact]
    public void AScriptFileIsReadOnlyUpToItsLimit()
    {
        // The device gives zero bytes without end, so the reader has to stop by counting what it
        // has read; waiting for the end of the file would hang the test. It needs a system that
        // has /dev/zero.
        Assert.Throws<Streetwise.Engine.Storage.FileTooLargeException>(() => ScriptParser.ParseFile("/dev/zero"));
    }
}
