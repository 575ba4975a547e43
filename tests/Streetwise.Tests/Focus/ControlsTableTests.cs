/*
 * Ties three things together: the prompts in code, the README's controls table and the text of the
 * help overlay. Each row pairs a README label with the name of a Prompts field, which is read by
 * reflection and compared with the table's cells. The remaining tests feed pad lines to
 * ScriptParser, both good ones and ones it must refuse.
 */
using Streetwise.Engine.Input;
using Streetwise.Game.Frontend;
using Streetwise.Game.Player;
using Streetwise.Game.Scripting;

namespace Streetwise.Tests.Focus;

/// <summary>The README's controls table and the in-game list of keys say the same for dialogs and menus, from the one table of prompts.</summary>
public class ControlsTableTests
{
    /// <summary>
    /// The label must equal the row's first cell in the README exactly, so rewording either side
    /// means changing both.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "dialogs, menus, start screen: move between the buttons", nameof(Prompts.Navigate) },
        { "dialogs, menus, start screen: press the ringed button", nameof(Prompts.Choose) },
        { "dialogs, menus, start screen: back", nameof(Prompts.Back) },
        { "pause", nameof(Prompts.Pause) },
        { "list of keys (or of the pad's buttons)", nameof(Prompts.Help) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheReadmeRowAndTheListOfKeysNameTheSameKeyAndButton(string row, string action)
    {
        // GetField finds public fields only, and the null target works because the field is
        // static; turning a prompt into a property would break this lookup.
        var prompt = (Prompt)typeof(Prompts).GetField(action)!.GetValue(null)!;
        string[] cells = ReadmeRow(row);
        Assert.Equal((prompt.Keyboard, prompt.Gamepad), (cells[1], cells[2]));
        Assert.Contains(prompt.Keyboard, HelpOverlay.KeysText);
        Assert.Contains(prompt.Gamepad, HelpOverlay.ButtonsText);
    }

    /// <summary>
    /// The mixed spellings, such as PADLEFT and paddown, show that key names are matched without
    /// regard to case.
    /// </summary>
    [Theory]
    [InlineData("press PadUp", Key.PadUp)]
    [InlineData("press paddown", Key.PadDown)]
    [InlineData("hold PADLEFT 0.5", Key.PadLeft)]
    [InlineData("press padright", Key.PadRight)]
    [InlineData("press padstart", Key.PadStart)]
    [InlineData("press padeast", Key.PadEast)]
    public void ScriptsPressThePadsCrossAndButtonsByName(string line, Key key) =>
        Assert.Equal(key, ScriptParser.Parse(line).Single().Key);

    [Theory]
    [InlineData("axis PadLeftY 1.5 1", "'1.5' is out of range")]
    [InlineData("press PadCross", "'PadCross' is not a key name")]
    [InlineData("hold padup -1", "'-1' must not be negative")]
    public void APadLineOutOfRangeStopsTheScript(string line, string problem) =>
        Assert.Contains(problem, Assert.Throws<ScriptException>(() => ScriptParser.Parse(line)).Message);

    private static string[] ReadmeRow(string label)
    {
        string readme = File.ReadAllText(RepositoryFiles.PathOf("README.md"));
        foreach (string line in readme.Split('\n'))
        {
            // The outer bars go before the split, so "| a | b | c |" gives three cells rather than
            // five; the first Trim also removes a carriage return left by Windows line ends.
            string[] cells = [.. line.Trim().Trim('|').Split('|').Select(c => c.Trim())];
            if (cells.Length == 3 && cells[0] == label) return cells;
        }
        throw new Xunit.Sdk.XunitException($"The README's controls table has no row '{label}'.");
    }
}
