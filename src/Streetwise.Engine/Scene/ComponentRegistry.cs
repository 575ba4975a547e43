using Streetwise.Engine.Collections;

namespace Streetwise.Engine.Scene;

/// <summary>Every live component of one type (for example all mesh renderers), kept as they come and go.</summary>
public sealed class ComponentRegistry<T> : IComponentRegistry where T : class
{
    private readonly List<T> _items = [];

    public LiveItems<T> Items => new(_items);

    public int Count => _items.Count;

    void IComponentRegistry.Added(Component component)
    {
        if (component is T item) _items.Add(item);
    }

    void IComponentRegistry.Removed(Component component)
    {
        if (component is T item) _items.RemoveReference(item);
    }
}
