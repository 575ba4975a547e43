using Streetwise.Engine.Scene;
using Streetwise.Game.Scripting;

namespace Streetwise.Tests.Scripting;

/// <summary>Plays a script on a world frame by frame on the fixed clock, as a headless run does, and fails on any script error.</summary>
internal static class ScriptPlay
{
    private const float Frame = 1f / 60f;

    public static void Run(World world, string script)
    {
        var errors = new List<string>();
        var runner = new ScriptRunner(world, ScriptParser.Parse(script), errors.Add);
        while (true)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            world.Step(Frame);
        }
        Assert.Empty(errors);
    }
}
