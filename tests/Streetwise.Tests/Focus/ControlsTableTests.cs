using Streetwise.Engine.Input;
using Streetwise.Game.Frontend;
using Streetwise.Game.Player;
using Streetwise.Game.Scripting;

namespace Streetwise.Tests.Focus;

/// <summary>
/// The README's controls table, the in-game list of keys and the prompts say the same, from the one table
/// of prompts over the action table: every action has its row, and its row names the key it is bound to.
/// </summary>
public class ControlsTableTests
{
    /// <summary>Each row of the README's table, the prompts it is made of (joined by a comma), and the actions it names.</summary>
    private static readonly (string Row, Prompt[] Prompts, InputAction[] Actions)[] Table =
    [
        ("walk, run", [Prompts.Walk, Prompts.Run], [InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight, InputAction.Run]),
        ("look around", [Prompts.Look], [InputAction.LookLeft, InputAction.LookRight, InputAction.LookUp, InputAction.LookDown]),
        ("jump, crouch", [Prompts.Jump, Prompts.Crouch], [InputAction.Jump, InputAction.Crouch]),
        ("strike, combo", [Prompts.Strike, Prompts.Combo], [InputAction.Strike, InputAction.Combo]),
        ("get in (beside a vehicle) or out of a vehicle", [Prompts.Vehicle], [InputAction.EnterExit]),
        ("drive: gas, brake and reverse, steer, handbrake", [Prompts.Drive],
            [InputAction.Accelerate, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Handbrake]),
        ("look round the car (the camera comes back behind it a moment later)", [Prompts.Look], []),
        ("pause", [Prompts.Pause], [InputAction.Back]),
        ("dialogs, menus, start screen: move between the buttons", [Prompts.Navigate], []),
        ("dialogs, menus, start screen: press the ringed button", [Prompts.Choose], []),
        // The pad's B is the back key over every screen, whatever the back action is bound to (the pause row names that).
        ("dialogs, menus, start screen: back", [Prompts.Back], []),
        ("full screen on and off", [Prompts.FullScreen], []),
        ("list of keys (or of the pad's buttons)", [Prompts.Help], [InputAction.Help]),
    ];

    public static TheoryData<string> Rows => [.. Table.Select(r => r.Row)];

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheReadmeRowAndTheListOfKeysNameTheKeysAndButtonsOutOfTheBox(string row)
    {
        Prompt[] prompts = Table.Single(r => r.Row == row).Prompts;
        string[] cells = ReadmeRow(row);
        string Say(InputDevice device) => string.Join(", ", prompts.Select(p => p.For(device)));
        Assert.Equal((Say(InputDevice.Keyboard), Say(InputDevice.Gamepad)), (cells[1], cells[2]));
        foreach (Prompt prompt in prompts)
        {
            Assert.Contains(prompt.Keyboard, HelpOverlay.Text(new ActionMap(), InputDevice.Keyboard));
            Assert.Contains(prompt.Gamepad, HelpOverlay.Text(new ActionMap(), InputDevice.Gamepad));
        }
    }

    /// <summary>Every action is in a row, and a key or pad button bound to it in place of its own shows in that row's words.</summary>
    [Fact]
    public void EveryActionHasARowThatNamesTheKeyAndTheButtonItIsBoundTo()
    {
        Assert.Equal(Enum.GetValues<InputAction>().Order(), Table.SelectMany(r => r.Actions).Distinct().Order());
        var missed = new List<string>();
        foreach ((string row, Prompt[] prompts, InputAction[] actions) in Table)
            foreach (InputAction action in actions)
            {
                var map = new ActionMap();
                map.Bind(action, BindingSlot.Key, Key.F7);
                map.Bind(action, BindingSlot.Button, Key.PadUp);
                string keyboard = string.Join(", ", prompts.Select(p => p.For(InputDevice.Keyboard, map)));
                string gamepad = string.Join(", ", prompts.Select(p => p.For(InputDevice.Gamepad, map)));
                if (!keyboard.Contains("F7")) missed.Add($"{action} on F7: '{row}' says {keyboard}");
                if (!gamepad.Contains("D-pad up")) missed.Add($"{action} on the cross's up: '{row}' says {gamepad}");
            }
        Assert.Empty(missed);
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
