using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// The world's one navigation mesh and its agents. Paths asked for during a frame are worked out at the
/// start of the next one (so an agent reports a pending path for a frame); agents move after the frame updates.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<NavigationAgent> _agents = [];
    private NavigationMesh? _mesh;

    private NavigationSystem(World world) => _world = world;

    /// <summary>The world's navigation, added on first use.</summary>
    public static NavigationSystem For(World world)
    {
        NavigationSystem? system = world.GetSystem<NavigationSystem>();
        if (system is not null) return system;
        system = new NavigationSystem(world);
        world.AddSystem(system);
        return system;
    }

    /// <summary>
    /// The walkable surface agents stand on. Replacing it drops every agent's path and puts each enabled
    /// agent onto the new mesh where it stands.
    /// </summary>
    public NavigationMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            for (int i = 0; i < _agents.Count; i++) _agents[i].MeshChanged();
        }
    }

    public IReadOnlyList<NavigationAgent> Agents => _agents;

    internal void Register(NavigationAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavigationAgent agent) => _agents.Remove(agent);

    void IWorldSystem.BeforeUpdate()
    {
        for (int i = 0; i < _agents.Count; i++) _agents[i].ResolvePendingPath();
    }

    void IWorldSystem.AfterUpdate()
    {
        float deltaTime = _world.Time.DeltaTime;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime);
    }
}
