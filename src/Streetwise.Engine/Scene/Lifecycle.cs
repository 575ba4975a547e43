namespace Streetwise.Engine.Scene;

/// <summary>
/// Calls the component hooks in the engine's order and keeps the lists of components that take
/// repeating hooks. Every hook call is guarded: a fault is logged and counted, and the frame goes on.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];

    public HookList Updaters { get; } = new();
    public HookList LateUpdaters { get; } = new();
    public HookList PhysicsSteppers { get; } = new();

    public void ComponentAdded(Component component)
    {
        HookKind kinds = HookTable.For(component.GetType());
        if ((kinds & HookKind.Update) != 0) Updaters.Add(component);
        if ((kinds & HookKind.LateUpdate) != 0) LateUpdaters.Add(component);
        if ((kinds & HookKind.PhysicsStep) != 0) PhysicsSteppers.Add(component);
        world.Registries.Added(component);
        if (component.SceneObject.ActiveInHierarchy) Activate(component);
    }

    /// <summary>Recomputes active-in-hierarchy below an object and reports the changes to its components.</summary>
    public void RefreshActivation(SceneObject node)
    {
        bool active = node.IsLive && !node.IsDestroyed && node.ActiveSelf && (node.Parent?.ActiveInHierarchy ?? true);
        if (active == node.ActiveInHierarchy) return;
        node.SetActiveInHierarchy(active);
        IReadOnlyList<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (active) Activate(components[i]);
            else Deactivate(components[i]);
        }
        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i]);
    }

    public void RefreshComponent(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy || component.IsRemoved) return;
        if (component.Enabled) Activate(component);
        else if (component.EnableReported)
        {
            component.EnableReported = false;
            Guard(component, DisableHook);
        }
    }

    public void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (Component component in _startBatch)
        {
            component.InStartQueue = false;
            if (component.WasStarted || !component.IsActiveAndEnabled) continue;
            component.WasStarted = true;
            Guard(component, StartHook);
        }
        _startBatch.Clear();
    }

    public void RunUpdates()
    {
        int count = Updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = Updaters[i];
            if (c is null || !c.WasStarted || !c.IsActiveAndEnabled) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { world.ReportFault(c, e); }
        }
        Updaters.Compact();
    }

    public void RunLateUpdates()
    {
        int count = LateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = LateUpdaters[i];
            if (c is null || !c.WasStarted || !c.IsActiveAndEnabled) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { world.ReportFault(c, e); }
        }
        LateUpdaters.Compact();
    }

    public void RunPhysicsSteps()
    {
        int count = PhysicsSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = PhysicsSteppers[i];
            if (c is null || !c.WasStarted || !c.IsActiveAndEnabled) continue;
            try { c.CallPhysicsStep(); }
            catch (Exception e) { world.ReportFault(c, e); }
        }
        PhysicsSteppers.Compact();
    }

    /// <summary>Removes one component: disabled and destroyed hooks, sequences stopped, lists updated.</summary>
    public void Remove(Component component)
    {
        if (component.IsRemoved) return;
        if (component.EnableReported)
        {
            component.EnableReported = false;
            Guard(component, DisableHook);
        }
        world.Sequences.StopAll(component);
        if (component.WasCreated) Guard(component, DestroyHook);
        else component.ReleaseUncreated();
        component.IsRemoved = true;
        HookKind kinds = HookTable.For(component.GetType());
        if ((kinds & HookKind.Update) != 0) Updaters.NoteRemoved();
        if ((kinds & HookKind.LateUpdate) != 0) LateUpdaters.NoteRemoved();
        if ((kinds & HookKind.PhysicsStep) != 0) PhysicsSteppers.NoteRemoved();
        world.Registries.Removed(component);
    }

    private void Activate(Component component)
    {
        if (component.IsRemoved) return;
        if (!component.WasCreated)
        {
            component.WasCreated = true;
            Guard(component, CreateHook);
            // The created hook may have switched the object or the component off.
            if (!component.IsActiveAndEnabled) return;
        }
        if (!component.Enabled || component.EnableReported) return;
        component.EnableReported = true;
        Guard(component, EnableHook);
        if (!component.WasStarted && !component.InStartQueue)
        {
            component.InStartQueue = true;
            _startQueue.Add(component);
        }
    }

    private void Deactivate(Component component)
    {
        if (component.EnableReported)
        {
            component.EnableReported = false;
            Guard(component, DisableHook);
        }
        // A sequence belongs to its owner and ends when the owner leaves the running scene.
        world.Sequences.StopAll(component);
    }

    // The hooks as delegates made with the type: a lambda's own is made the first time its line runs, and the
    // first component destroyed in play (a pedestrian's mind) would make two.
    private static readonly Action<Component> CreateHook = static c => c.CallCreate();
    private static readonly Action<Component> EnableHook = static c => c.CallEnable();
    private static readonly Action<Component> StartHook = static c => c.CallStart();
    private static readonly Action<Component> DisableHook = static c => c.CallDisable();
    private static readonly Action<Component> DestroyHook = static c => c.CallDestroy();

    private void Guard(Component component, Action<Component> hook)
    {
        try { hook(component); }
        catch (Exception e) { world.ReportFault(component, e); }
    }
}
