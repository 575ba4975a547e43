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
        if (component is not T item) return;
        // By reference, as the list's own search would compare (it makes its comparer the first time it looks).
        for (int i = 0; i < _items.Count; i++)
        {
            if (!ReferenceEquals(_items[i], item)) continue;
            _items.RemoveAt(i);
            return;
        }
    }
}
