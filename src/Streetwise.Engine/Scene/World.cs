using System.Numerics;
using System.Runtime.ExceptionServices;
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;
using Streetwise.Engine.Timing;

namespace Streetwise.Engine.Scene;

/// <summary>
/// Everything that runs: the scene objects, the clock, the sequences, input and the platform services,
/// and the engine's systems (physics, audio, scenes, animation, user interface). A system joins the world
/// on first use and takes its calls at fixed places of the frame; each system's folder offers its own
/// access (<c>world.Physics</c>), so the world itself names none of them. The host (desktop window,
/// headless runner or test) calls <see cref="Step"/> once a frame.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = [];
    // Room for a busy moment's removals from the start (a pedestrian's death takes away his mind and his agent, and
    // his body later), so that the first of them in play does not grow the lists.
    private const int PendingRoom = 64;
    private readonly List<SceneObject> _destroyNow = new(PendingRoom);
    private readonly List<(SceneObject Target, double Due)> _destroyLater = new(PendingRoom);
    private readonly List<Component> _componentsToRemove = new(PendingRoom);
    private IWorldSystem[] _systems = [];
    private object?[] _services = [];

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new GameLog();
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? SettingsStore.InMemory(Log);
        Links = options.Links ?? new RefusingLinkOpener(Log);
        ThrowFaults = options.ThrowFaults;
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(Time, Log);
    }

    public GameClock Time { get; } = new();

    public InputState Input { get; } = new();

    public GameRandom Random { get; }

    public GameLog Log { get; }

    public SettingsStore Settings { get; }

    public ILinkOpener Links { get; set; }

    public SequenceRunner Sequences { get; }

    /// <summary>True while a system covers the whole game (a full-screen ad): <see cref="Step"/> then suspends the game.</summary>
    public bool IsSuspended
    {
        get
        {
            foreach (IWorldSystem system in _systems)
                if (system.SuspendsGame) return true;
            return false;
        }
    }

    /// <summary>Set when the game asks to quit; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Faults thrown by hooks and sequences so far; each was logged and the frame went on.</summary>
    public int FaultCount { get; private set; }

    /// <summary>Tests set this so that a fault in a hook fails the test instead of being logged.</summary>
    public bool ThrowFaults { get; set; }

    /// <summary>Sees every step begin and end: a recording of the session, or its playback.</summary>
    public IStepObserver? StepObserver { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal Lifecycle Lifecycle { get; }

    /// <summary>The systems in the order they take their calls.</summary>
    internal IReadOnlyList<IWorldSystem> Systems => _systems;

    internal ComponentRegistries Registries { get; } = new();

    /// <summary>Build index that new objects are being made for while a scene loads; null otherwise.</summary>
    internal int? StagingScene { get; set; }

    /// <summary>Build index of the running scene, which new objects belong to; -1 before the first.</summary>
    internal int ActiveSceneIndex { get; set; } = -1;

    /// <summary>
    /// Lets a system take its calls in each step, after the systems of a lower or the same
    /// <see cref="IWorldSystem.Order"/>. A system added during a pass of the frame joins from the next pass.
    /// </summary>
    public void AddSystem(IWorldSystem system)
    {
        int at = _systems.Length;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        // A fresh array each time (systems join a handful of times a run), so a pass never sees the list change.
        _systems = [.. _systems[..at], system, .. _systems[at..]];
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (IWorldSystem system in _systems)
            if (system is T found) return found;
        return null;
    }

    /// <summary>The world's service of exactly this type (its physics, its audio), or null before one was added.</summary>
    public T? GetService<T>() where T : class
    {
        int slot = ServiceSlots.Of<T>();
        object?[] services = _services;
        return slot < services.Length ? (T?)services[slot] : null;
    }

    /// <summary>
    /// Keeps one service of its type for the world's lifetime (a second of the same type is refused); a
    /// service that is a system also takes its calls in the frame.
    /// </summary>
    public T AddService<T>(T service) where T : class
    {
        int slot = ServiceSlots.Of<T>();
        if (slot >= _services.Length) Array.Resize(ref _services, slot + 1);
        if (_services[slot] is not null) throw new InvalidOperationException($"The world already has a {typeof(T).Name}.");
        _services[slot] = service;
        if (service is IWorldSystem system) AddSystem(system);
        return service;
    }

    public ComponentRegistry<T> Registry<T>() where T : class => Registries.Get<T>(this);

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        SceneObject created = CreateDetached(name);
        if (parent is not null) created.SetParent(parent, worldPositionStays: false);
        if (StagingScene is null) MakeLive(created);
        return created;
    }

    /// <summary>Copies a template at a world position and rotation (see <see cref="TemplateCopier"/>).</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject copy = TemplateCopier.Copy(this, template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (StagingScene is null) MakeLive(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, parent);

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.PendingDestroy) return;
        if (delay <= 0f)
        {
            target.PendingDestroy = true;
            _destroyNow.Add(target);
        }
        else _destroyLater.Add((target, Time.Time + delay));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsRemoved) _componentsToRemove.Add(component);
    }

    public void KeepAcrossSceneLoads(SceneObject target) => target.Root.SurvivesSceneLoad = true;

    public void Quit() => QuitRequested = true;

    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject root in _roots)
        {
            SceneObject? found = FindWithTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>The same search into a list the caller keeps (emptied first), for code that runs often.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        foreach (SceneObject root in _roots) CollectWithTag(root, tag, results);
    }

    /// <summary>The first active object with this name, searched depth-first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in _roots)
        {
            SceneObject? found = Find(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// One frame, always in this order:
    /// 1. the clock advances and input is read;
    /// 2. systems look at input (the user interface takes pointer presses);
    /// 3. pending start hooks, then frame updates;
    /// 4. timed sequences whose wait is over;
    /// 5. systems after the update (animation and root motion);
    /// 6. late frame updates;
    /// 7. as many fixed physics steps as the elapsed time allows: physics-step hooks, then the solver and its reports;
    /// 8. deferred destroys, then a requested scene change, then the systems' end of frame.
    /// </summary>
    public void Step(float deltaTime)
    {
        StepObserver?.BeforeStep(this, deltaTime);
        if (IsSuspended)
        {
            StepSuspended(deltaTime);
            StepObserver?.AfterStep(this);
            return;
        }
        Time.BeginFrame(deltaTime);
        Input.BeginFrame();
        foreach (IWorldSystem system in _systems) system.BeforeUpdate();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Sequences.RunDue();
        foreach (IWorldSystem system in _systems) system.AfterUpdate();
        Lifecycle.RunLateUpdates();
        RunPhysicsSteps();
        RunDestroys();
        foreach (IWorldSystem system in _systems) system.AfterDestroys();
        foreach (IWorldSystem system in _systems) system.EndFrame();
        StepObserver?.AfterStep(this);
    }

    /// <summary>
    /// A frame while the game is covered: only real time moves, the user interface takes the pointer (the
    /// cover's buttons) and systems take their suspended step; no hook, sequence, physics or scene change runs.
    /// </summary>
    private void StepSuspended(float realDelta)
    {
        Time.BeginSuspendedFrame(realDelta);
        Input.BeginFrame();
        foreach (IWorldSystem system in _systems)
            if (system.TakesPointerWhileSuspended) system.BeforeUpdate();
        foreach (IWorldSystem system in _systems) system.SuspendedStep(Time.UnscaledDeltaTime);
    }

    internal void ReportFault(Component component, Exception fault)
    {
        FaultCount++;
        Log.Error($"{component.GetType().Name} on '{component.SceneObjectOrNull?.Name}': {fault}");
        if (ThrowFaults) ExceptionDispatchInfo.Throw(fault);
    }

    internal SceneObject CreateDetached(string name)
    {
        var created = new SceneObject(this, name) { SceneIndex = StagingScene ?? ActiveSceneIndex };
        _roots.Add(created);
        return created;
    }

    internal void OnParentChanged(SceneObject target)
    {
        if (target.Parent is null)
        {
            if (!_roots.Contains(target)) _roots.Add(target);
        }
        else _roots.Remove(target);
    }

    /// <summary>Lets an object tree's hooks run: created and enabled, then start before the next update.</summary>
    internal void MakeLive(SceneObject root)
    {
        SetLive(root);
        Lifecycle.RefreshActivation(root);
    }

    /// <summary>Destroys every root that neither survives scene loads nor belongs to the scene being made.</summary>
    internal void DestroySceneObjects(int? keepStagedScene)
    {
        foreach (SceneObject root in _roots.ToArray())
        {
            if (root.SurvivesSceneLoad) continue;
            if (keepStagedScene is int staged && !root.IsLive && root.SceneIndex == staged) continue;
            DestroyTree(root);
        }
        _destroyLater.RemoveAll(entry => entry.Target.IsDestroyed);
    }

    internal void DestroyNow(SceneObject target) => DestroyTree(target);

    internal List<SceneObject> StagedRoots(int sceneIndex) =>
        _roots.FindAll(root => !root.IsLive && root.SceneIndex == sceneIndex);

    private void RunPhysicsSteps()
    {
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            Lifecycle.RunPhysicsSteps();
            foreach (IWorldSystem system in _systems) system.PhysicsStep(Time.FixedDeltaTime);
            Time.InPhysicsStep = false;
        }
    }

    private void RunDestroys()
    {
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            (SceneObject target, double due) = _destroyLater[i];
            if (target.IsDestroyed) _destroyLater.RemoveAt(i);
            else if (Time.Time + 1e-6 >= due)
            {
                _destroyLater.RemoveAt(i);
                _destroyNow.Add(target);
            }
        }
        foreach (Component component in _componentsToRemove)
        {
            if (component.IsRemoved) continue;
            Lifecycle.Remove(component);
            component.SceneObjectOrNull?.RemoveComponentEntry(component);
        }
        _componentsToRemove.Clear();
        // A destroyed hook may ask for more destroys; they are handled in the same pass.
        for (int i = 0; i < _destroyNow.Count; i++) DestroyTree(_destroyNow[i]);
        _destroyNow.Clear();
    }

    private void DestroyTree(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyed = true;
        // Disabled hooks first (the whole tree leaves the scene), then destroyed hooks, children first.
        Lifecycle.RefreshActivation(target);
        DestroyComponents(target);
        target.SetParentForDestroy();
        _roots.Remove(target);
    }

    private void DestroyComponents(SceneObject target)
    {
        foreach (SceneObject child in target.ChildList)
        {
            child.IsDestroyed = true;
            DestroyComponents(child);
        }
        IReadOnlyList<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++) Lifecycle.Remove(components[i]);
    }

    private static void SetLive(SceneObject node)
    {
        node.IsLive = true;
        foreach (SceneObject child in node.ChildList) SetLive(child);
    }

    internal IEnumerable<Component> AllComponents()
    {
        var stack = new Stack<SceneObject>(_roots);
        while (stack.Count > 0)
        {
            SceneObject node = stack.Pop();
            foreach (Component component in node.ComponentList) yield return component;
            foreach (SceneObject child in node.ChildList) stack.Push(child);
        }
    }

    private static SceneObject? FindWithTag(SceneObject node, string tag)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Tag == tag) return node;
        foreach (SceneObject child in node.ChildList)
        {
            SceneObject? found = FindWithTag(child, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectWithTag(SceneObject node, string tag, List<SceneObject> results)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) results.Add(node);
        foreach (SceneObject child in node.ChildList) CollectWithTag(child, tag, results);
    }

    private static SceneObject? Find(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        foreach (SceneObject child in node.ChildList)
        {
            SceneObject? found = Find(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
