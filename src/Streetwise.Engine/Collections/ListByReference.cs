namespace Streetwise.Engine.Collections;

/// <summary>
/// Finding and removing an item of a list by reference. A list's own search makes the runtime's equality
/// comparer for the item's type the first time it looks, and in play that was a frame's only allocation
/// (the first component removed, the first sound to end, the first focus).
/// </summary>
public static class ListByReference
{
    public static int IndexOfReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    public static bool ContainsReference<T>(this List<T> list, T item) where T : class => list.IndexOfReference(item) >= 0;

    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        int index = list.IndexOfReference(item);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }
}
