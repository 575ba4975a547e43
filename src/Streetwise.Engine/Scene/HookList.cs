namespace Streetwise.Engine.Scene;

/// <summary>
/// The components visited by one repeating hook. A removed component stays as a hole that the pass skips
/// and that is closed after it, so a hook may destroy components (its own or others) while the list is being walked.
/// </summary>
internal sealed class HookList
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = component;
    }

    /// <summary>Notes that a listed component has been removed; the pass skips it and compaction drops it.</summary>
    public void NoteRemoved() => _holes++;

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < Count; read++)
            if (_items[read] is { IsRemoved: false } item) _items[write++] = item;
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
