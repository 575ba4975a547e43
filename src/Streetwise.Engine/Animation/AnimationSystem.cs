using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Animation;

/// <summary>
/// Plays every active animator once a frame, after the frame updates, and hands each one's root
/// motion on: to the root-motion hooks of the components on its object when any is there and
/// enabled, otherwise to the object's transform when the animator applies root motion.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Animator> _playing = [];

    private AnimationSystem(World world) => _world = world;

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem For(World world)
    {
        AnimationSystem? system = world.GetSystem<AnimationSystem>();
        if (system is not null) return system;
        system = new AnimationSystem(world);
        world.AddSystem(system);
        return system;
    }

    void IWorldSystem.AfterUpdate()
    {
        float deltaTime = _world.Time.DeltaTime;
        _playing.Clear();
        foreach (Animator animator in _world.Registry<Animator>().Items)
            if (animator.IsActiveAndEnabled) _playing.Add(animator);
        foreach (Animator animator in _playing)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Evaluate(deltaTime);
                HandOnRootMotion(animator);
            }
            catch (Exception fault)
            {
                _world.ReportFault(animator, fault);
            }
        }
    }

    private void HandOnRootMotion(Animator animator)
    {
        bool hooked = false;
        IReadOnlyList<Component> components = animator.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if ((HookTable.For(component.GetType()) & HookKind.RootMotion) == 0 || !component.IsActiveAndEnabled) continue;
            hooked = true;
            try { component.CallRootMotion(); }
            catch (Exception fault) { _world.ReportFault(component, fault); }
        }
        if (hooked || !animator.ApplyRootMotion) return;
        Transform transform = animator.Transform;
        transform.Position += animator.DeltaPosition;
        transform.Rotation = animator.DeltaRotation * transform.Rotation;
    }
}
