/*
 * Checks when the engine calls component hooks as objects are created, switched off and on,
 * destroyed or faulty, and how objects and components are looked up. Most tests attach
 * HookRecorders that write to one journal, step the world by hand, and compare the journal with
 * the exact sequence expected. Clearing the journal after a first step leaves out the start-up
 * hooks, so that only the effects of the tested change remain.
 */
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Engine;

public class LifecycleTests
{
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });
    private readonly List<string> _journal = [];

    /// <summary>
    /// Journal and label are set before the recorder is attached, so a hook that runs on attaching
    /// already writes to the right place.
    /// </summary>
    private HookRecorder Add(SceneObject obj, string label) =>
        obj.AddComponent(new HookRecorder { Journal = _journal, Label = label });

    // Frames of 0.01 s run a physics step every other frame; most tests look at the other hooks.
    private List<string> WithoutPhysics() => _journal.FindAll(entry => !entry.EndsWith(".physics"));

    [Fact]
    public void HooksRunInTheEngineOrderAcrossFrames()
    {
        Add(_world.CreateObject("a"), "a");
        // Each step is exactly one physics step long, so physics shows once per frame, after the
        // late update. The first three hooks don't come again in the second frame.
        _world.Step(0.02f);
        _world.Step(0.02f);
        Assert.Equal(
            ["a.created", "a.enabled", "a.start", "a.update", "a.late", "a.physics", "a.update", "a.late", "a.physics"],
            _journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThemAgain()
    {
        SceneObject parent = _world.CreateObject("parent");
        SceneObject child = _world.CreateObject("child", parent);
        Add(child, "c");
        _world.Step(0.01f);
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch stays on; it is inactive only through its parent, which is why
        // reactivating the parent is enough.
        Assert.True(child.ActiveSelf);
        _world.Step(0.01f);
        parent.SetActive(true);
        _world.Step(0.01f);

        // The step taken while inactive adds nothing, and c.start is missing because a component
        // starts once, not at each enabling.
        Assert.Equal(["c.disabled", "c.enabled", "c.update", "c.late"], WithoutPhysics());
    }

    [Fact]
    public void AnObjectMadeInactiveIsCreatedOnlyWhenFirstActivated()
    {
        SceneObject parent = _world.CreateObject("parent");
        // The parent is off before the child exists, so the child has never been active and even
        // its created hook must wait.
        parent.SetActive(false);
        Add(_world.CreateObject("child", parent), "c");
        _world.Step(0.01f);
        Assert.Empty(_journal);

        parent.SetActive(true);
        _world.Step(0.01f);
        Assert.Equal(["c.created", "c.enabled", "c.start", "c.update", "c.late"], WithoutPhysics());
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButNotItsSiblings()
    {
        SceneObject obj = _world.CreateObject("obj");
        HookRecorder first = Add(obj, "a");
        Add(obj, "b");
        _world.Step(0.01f);
        _journal.Clear();

        // Switches off the component alone; its object stays active, so the sibling goes on
        // updating.
        first.Enabled = false;
        _world.Step(0.01f);

        Assert.Equal(["a.disabled", "b.update", "b.late"], WithoutPhysics());
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameWithDisabledThenDestroyed()
    {
        SceneObject parent = _world.CreateObject("parent");
        Add(parent, "p");
        Add(_world.CreateObject("child", parent), "c");
        _world.Step(0.01f);
        _journal.Clear();

        _world.Destroy(parent);
        // Destroy only marks the object. It lives through the next frame's updates and goes at the
        // end of that frame.
        Assert.False(parent.IsDestroyed);
        _world.Step(0.01f);

        Assert.True(parent.IsDestroyed);
        // Disabling runs from parent to child, destroying from child to parent, so a child's
        // destroyed hook runs before that of its parent.
        Assert.Equal(["p.update", "c.update", "p.late", "c.late", "p.disabled", "c.disabled", "c.destroyed", "p.destroyed"],
            WithoutPhysics());
        Assert.DoesNotContain(parent, _world.Roots);
    }

    [Fact]
    public void DestroyAfterADelayWaitsForGameTime()
    {
        SceneObject obj = _world.CreateObject("obj");
        _world.Destroy(obj, 0.5f);
        // 29 frames of 1/60 s make about 0.483 s, just short of the delay; the thirtieth reaches
        // 0.5 s.
        for (int i = 0; i < 29; i++) _world.Step(1f / 60f);
        Assert.False(obj.IsDestroyed);
        _world.Step(1f / 60f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        SceneObject obj = _world.CreateObject("obj");
        HookRecorder recorder = Add(obj, "a");
        _world.Step(0.01f);
        _journal.Clear();

        _world.Destroy(recorder);
        _world.Step(0.01f);

        // The component still gets its last update and late update, as destruction waits for the
        // end of the frame here too.
        Assert.Equal(["a.update", "a.late", "a.disabled", "a.destroyed"], WithoutPhysics());
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void FindWithTagSeesOnlyActiveObjects()
    {
        SceneObject hud = _world.CreateObject("hud");
        hud.Tag = "HUD";
        Assert.Same(hud, _world.FindWithTag("HUD"));
        // Takes effect at once: the lookup is made without a step in between.
        hud.SetActive(false);
        Assert.Null(_world.FindWithTag("HUD"));
    }

    [Fact]
    public void ComponentLookupsSearchChildrenAndParents()
    {
        SceneObject root = _world.CreateObject("root");
        SceneObject middle = _world.CreateObject("middle", root);
        SceneObject leaf = _world.CreateObject("leaf", middle);
        HookRecorder onMiddle = Add(middle, "m");

        // The recorder sits in the middle, so one search has to go down from the root and the
        // other up from the leaf. A plain GetComponent on the root must not find it.
        Assert.Same(onMiddle, root.GetComponentInChildren<HookRecorder>());
        Assert.Same(onMiddle, leaf.GetComponentInParent<HookRecorder>());
        Assert.Null(root.GetComponent<HookRecorder>());
        middle.SetActive(false);
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.Same(onMiddle, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void AFaultInAHookIsCountedAndTheFrameGoesOn()
    {
        // Made without ThrowFaults, unlike the world of the other tests, so the exception is
        // counted and doesn't leave Step.
        var world = new World();
        world.CreateObject("bad").AddComponent<Faulty>();
        world.CreateObject("good").AddComponent(new HookRecorder { Journal = _journal });
        world.Step(0.01f);
        Assert.Equal(1, world.FaultCount);
        // The recorder was created after the faulty object, and its update must still be reached.
        Assert.Contains("update", string.Join(",", _journal));
    }

    private sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }
}
