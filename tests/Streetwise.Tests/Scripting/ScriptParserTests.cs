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
        Assert.Equal((Key.Space, 2f), (lines[2].Key, lines[2].Seconds));
        Assert.Equal("Main Camera", lines[3].Name);
        Assert.Equal(("HorizontalJoystick", -0.5f, 3f), (lines[4].Name, lines[4].Value, lines[4].Seconds));
        Assert.Equal(new Vector3(1, 0.5f, -2), lines[5].Position);
        Assert.Equal("out/state.json", lines[7].Name);
    }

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
        var fault = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n# fine so far\n" + bad + "\nwait 2", "run.txt"));
        Assert.Equal(3, fault.Line);
        Assert.StartsWith("run.txt:3: ", fault.Message);
        Assert.Contains(problem, fault.Message);
    }
}
