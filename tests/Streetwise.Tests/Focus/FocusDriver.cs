using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Scripting;

namespace Streetwise.Tests.Focus;

/// <summary>Presses keys and pad buttons into a world the way a script does, and says where the focus is.</summary>
internal sealed class FocusDriver(World world)
{
    public List<string> Errors { get; } = [];

    public string Focused => UISystem.For(world).Focused?.SceneObject.Name ?? "";

    public string Screen => UISystem.For(world).FocusedScope?.SceneObject.Name ?? "";

    /// <summary>Plays script lines (press, hold, axis, wait) to their end.</summary>
    public void Play(string script)
    {
        var runner = new ScriptRunner(world, ScriptParser.Parse(script), Errors.Add);
        while (true)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            world.Step(1f / 60f);
        }
    }

    /// <summary>Presses each key in turn, with the screen's settling time before the first.</summary>
    public void Press(params string[] keys) => Play("wait 0.25\n" + string.Join("\n", keys.Select(k => "press " + k)));

    /// <summary>The buttons the focus visits, pressing the key again and again until it comes back round or stops.</summary>
    public List<string> Walk(string key, int most = 12)
    {
        var seen = new List<string> { Focused };
        for (int i = 0; i < most; i++)
        {
            Play("press " + key);
            if (Focused == seen[^1] || Focused == seen[0]) break;
            seen.Add(Focused);
        }
        return seen;
    }
}
