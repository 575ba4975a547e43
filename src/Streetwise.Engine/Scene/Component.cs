using System.Collections;
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Timing;

namespace Streetwise.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks at fixed moments of a frame
/// (see <see cref="World.Step"/>): created, enabled, start, frame update, late frame update,
/// physics step, disabled, destroyed, and the root-motion report. Contact reports come through the
/// physics' own handler interfaces, which a component implements when it listens for them.
/// </summary>
public abstract class Component : ISequenceOwner
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    protected GameClock Time => World.Time;

    protected InputState Input => World.Input;

    protected GameRandom Random => World.Random;

    protected GameLog Log => World.Log;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is not null) World.Lifecycle.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true } && !IsRemoved;

    /// <summary>True once the component has been destroyed (alone or with its object).</summary>
    public bool IsRemoved { get; internal set; }

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    internal bool WasCreated { get; set; }

    internal bool WasStarted { get; set; }

    internal bool EnableReported { get; set; }

    internal bool InStartQueue { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component. Its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null) World.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Called once, when the object first becomes active in a running scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called before the first frame update in which the component is active and enabled.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Called each fixed physics step (0.02 s), before the solver.</summary>
    protected virtual void OnPhysicsStep() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>
    /// Root-motion hook: when a component on the object of an animation controller overrides it,
    /// the controller's displacement is left to it instead of being applied to the transform.
    /// </summary>
    protected virtual void OnRootMotion() { }

    /// <summary>Copies this component's fields for a template copy; references are remapped by the caller.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.WasCreated = false;
        copy.WasStarted = false;
        copy.EnableReported = false;
        copy.InStartQueue = false;
        copy.IsRemoved = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a component drop run-time state that must not be shared with a copy.</summary>
    protected virtual void OnCloned() { }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void CallCreate() => OnCreate();

    internal void CallEnable() => OnEnable();

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    /// <summary>
    /// Instead of the destroyed hook, for a component destroyed without ever being created (its object never came
    /// on: a spare kept switched off): lets the engine give up what it made for it at build time.
    /// </summary>
    internal virtual void ReleaseUncreated() { }

    internal void CallRootMotion() => OnRootMotion();

    bool ISequenceOwner.CanRunSequences => SceneObject.ActiveInHierarchy;

    void ISequenceOwner.ReportSequenceFault(Exception fault) => World.ReportFault(this, fault);
}
