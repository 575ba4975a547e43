/*
 * Builds a registry the first time a component type is asked for and hands back the same one
 * afterwards. Added and Removed then pass each change to the registries built so far, and each
 * applies its own type test.
 */
namespace Streetwise.Engine.Scene;

/// <summary>The registries asked for so far; a new one is filled from the components that already exist.</summary>
internal sealed class ComponentRegistries
{
    private readonly Dictionary<Type, IComponentRegistry> _byType = [];
    private readonly List<IComponentRegistry> _all = [];

    public ComponentRegistry<T> Get<T>(World world) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out IComponentRegistry? found)) return (ComponentRegistry<T>)found;
        var registry = new ComponentRegistry<T>();
        // Catches up on components that came before this registry; later ones arrive through
        // Added.
        foreach (Component component in world.AllComponents())
            if (!component.IsRemoved) ((IComponentRegistry)registry).Added(component);
        _byType.Add(typeof(T), registry);
        _all.Add(registry);
        return registry;
    }

    public void Added(Component component)
    {
        for (int i = 0; i < _all.Count; i++) _all[i].Added(component);
    }

    public void Removed(Component component)
    {
        for (int i = 0; i < _all.Count; i++) _all[i].Removed(component);
    }
}
