/*
 * Checks the change from one scene to another, made in one step or spread over several. The
 * constructor registers two scenes built by the iterator Scene, which adds one root object per
 * chunk and yields the share done. Each object's HookRecorder writes into the shared _journal,
 * where the tests read the order of hooks.
 */
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;

namespace Streetwise.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// ThrowFaults lets a fault in a hook fail the test instead of being caught by the engine.
    /// </summary>
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });
    private readonly List<string> _journal = [];

    public SceneLoadTests()
    {
        _world.Scenes.Register(0, "First", w => Scene(w, "first", chunks: 1));
        _world.Scenes.Register(1, "Second", w => Scene(w, "second", chunks: 4));
    }

    private IEnumerable<float> Scene(World world, string label, int chunks)
    {
        for (int i = 0; i < chunks; i++)
        {
            HookRecorder recorder = world.CreateObject($"{label} {i}").AddComponent<HookRecorder>();
            recorder.Journal = _journal;
            recorder.Label = $"{label}{i}";
            yield return (i + 1) / (float)chunks;
        }
    }

    [Fact]
    public void LoadingReplacesTheSceneButKeepsSurvivors()
    {
        _world.Scenes.LoadSceneNow(0);
        SceneObject keeper = _world.CreateObject("Sound Manager");
        _world.KeepAcrossSceneLoads(keeper);
        _world.Step(0.01f);

        _world.Scenes.LoadScene(1);
        _world.Step(0.01f);

        Assert.Equal(1, _world.Scenes.ActiveSceneIndex);
        Assert.Contains(keeper, _world.Roots);
        Assert.DoesNotContain(_world.Roots, r => r.Name.StartsWith("first"));
        Assert.Equal(4, _world.Roots.Count(r => r.Name.StartsWith("second")));
        Assert.Contains("first0.destroyed", _journal);
    }

    [Fact]
    public void AnAsynchronousLoadBuildsAcrossFramesWithoutRunningTheNewSceneEarly()
    {
        _world.Scenes.LoadSceneNow(0);
        _world.Step(0.01f);
        // Drops the entries from before the load, so the positions found below concern only the
        // change of scene.
        _journal.Clear();

        var load = _world.Scenes.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!load.IsDone)
        {
            _world.Step(0.01f);
            progress.Add(load.Progress);
            Assert.True(progress.Count < 20, "the load never finished");
        }

        // Four chunks yield 0.25, 0.5, 0.75 and 1, but the load shows 0.99 for the last and
        // reaches 1 only in the step that completes it.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.99f, 1f], progress);
        int firstNewHook = _journal.FindIndex(e => e.StartsWith("second"));
        Assert.True(_journal.FindIndex(e => e == "first0.destroyed") < firstNewHook);
        Assert.Equal(0, _journal.Count(e => e.StartsWith("first") && e.EndsWith("update") && _journal.IndexOf(e) > firstNewHook));
        _world.Step(0.01f);
        Assert.Contains("second3.update", _journal);
    }
}
