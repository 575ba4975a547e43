namespace Streetwise.Engine.Navigation;

/// <summary>
/// The open set of the path search: a binary min-heap of triangles by estimated cost, over arrays sized
/// once for the mesh, with the heap slot of each triangle kept so a cheaper way in can lift it.
/// </summary>
internal sealed class OpenHeap(int capacity)
{
    private readonly int[] _nodes = new int[capacity];
    private readonly float[] _keys = new float[capacity];
    private readonly int[] _slotOf = new int[capacity];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a node, or lowers its key if it is already in (the caller knows which: see <see cref="Contains"/>).</summary>
    public void Push(int node, float key)
    {
        int slot = Count++;
        _nodes[slot] = node;
        _keys[slot] = key;
        _slotOf[node] = slot;
        Rise(slot);
    }

    /// <summary>True if the node is in the heap; only meaningful for nodes pushed since the last clear.</summary>
    public bool Contains(int node)
    {
        int slot = _slotOf[node];
        return slot < Count && _nodes[slot] == node;
    }

    public void Lower(int node, float key)
    {
        int slot = _slotOf[node];
        _keys[slot] = key;
        Rise(slot);
    }

    public int Pop()
    {
        int top = _nodes[0];
        Count--;
        if (Count > 0)
        {
            Place(0, _nodes[Count], _keys[Count]);
            Sink(0);
        }
        _slotOf[top] = int.MaxValue;
        return top;
    }

    private void Rise(int slot)
    {
        int node = _nodes[slot];
        float key = _keys[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (_keys[parent] <= key) break;
            Place(slot, _nodes[parent], _keys[parent]);
            slot = parent;
        }
        Place(slot, node, key);
    }

    private void Sink(int slot)
    {
        int node = _nodes[slot];
        float key = _keys[slot];
        while (true)
        {
            int child = slot * 2 + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            Place(slot, _nodes[child], _keys[child]);
            slot = child;
        }
        Place(slot, node, key);
    }

    private void Place(int slot, int node, float key)
    {
        _nodes[slot] = node;
        _keys[slot] = key;
        _slotOf[node] = slot;
    }
}
