using Streetwise.Engine.Animation;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Traffic;

/// <summary>A footpath stroller's legs: walking while its navigation agent moves it, standing when it has arrived.</summary>
public sealed class StrollerGait : Component
{
    private Animator? _animator;
    private NavigationAgent? _agent;
    private bool _walking;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavigationAgent>();
    }

    protected override void OnUpdate()
    {
        if (_animator is null || _agent is null) return;
        bool walking = _agent.Enabled && _agent.Velocity.LengthSquared() > 0.04f;
        if (walking == _walking) return;
        _walking = walking;
        _animator.CrossFade(walking ? "walking" : "Idle", 0.25f);
    }
}
