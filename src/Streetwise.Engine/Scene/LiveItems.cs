using System.Collections;

namespace Streetwise.Engine.Scene;

/// <summary>
/// A read-only view of a registry's list whose enumerator is a struct, so that the many loops over
/// every component of a kind, each frame, allocate nothing.
/// </summary>
public readonly struct LiveItems<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
