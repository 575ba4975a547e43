using System.Reflection;
using System.Runtime.ExceptionServices;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Tween;

/// <summary>
/// Runs the tweens of the object it sits on, each frame, in game or real time. It is added by
/// <see cref="Tweener"/> on first use; while the object is inactive its tweens wait.
/// </summary>
public sealed class TweenPlayer : Component
{
    private List<RunningTween> _tweens = [];
    private List<RunningTween> _finished = [];

    public IReadOnlyList<RunningTween> Tweens => _tweens;

    /// <summary>Starts a tween, replacing any running tween on the same channel.</summary>
    public void Play(RunningTween tween)
    {
        foreach (RunningTween running in _tweens)
            if (running.Channel == tween.Channel) running.Cancel();
        _tweens.RemoveAll(static t => t.IsFinished);
        _tweens.Add(tween);
    }

    protected override void OnUpdate()
    {
        // Only the tweens running at the start of the frame advance; completion calls come after the
        // walk, so one that starts a new tween (or hides the object) cannot upset it.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            RunningTween tween = _tweens[i];
            if (tween.Advance(tween.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime)) _finished.Add(tween);
        }
        _tweens.RemoveAll(static t => t.IsFinished);
        foreach (RunningTween done in _finished)
            if (done.OnComplete is { } operation) Call(operation);
        _finished.Clear();
    }

    // A copied object does not inherit the original's motion.
    protected override void OnCloned()
    {
        _tweens = [];
        _finished = [];
    }

    /// <summary>Calls the named public operation without arguments on every component of the object that has it.</summary>
    private void Call(string operation)
    {
        bool found = false;
        foreach (Component component in SceneObject.GetComponents<Component>())
        {
            MethodInfo? method = component.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null) continue;
            found = true;
            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }
        if (!found) Log.Warning($"No operation '{operation}' on '{Name}' to call at the end of a tween.");
    }
}
