namespace IronTide.Engine.Navigation;

/// <summary>
/// A binary min-heap of grid cells keyed by cost, with decrease-key. Each cell's heap position lives
/// in its <see cref="NavSearchNode"/>; the heap is sized once for the whole grid.
/// </summary>
internal sealed class NavCellHeap
{
    readonly int[] cells;
    readonly float[] keys;
    readonly NavSearchNode[] nodes;
    int count;

    public NavCellHeap(NavSearchNode[] nodes)
    {
        this.nodes = nodes;
        cells = new int[nodes.Length];
        keys = new float[nodes.Length];
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        cells[count] = cell;
        keys[count] = key;
        SiftUp(count++, cell, key);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void DecreaseKey(int cell, float key) => SiftUp(nodes[cell].Slot, cell, key);

    /// <summary>Removes the cheapest cell and marks it closed (slot -1).</summary>
    public int Pop()
    {
        int top = cells[0];
        nodes[top].Slot = -1;
        count--;
        if (count > 0) SiftDown(cells[count], keys[count]);
        return top;
    }

    void SiftUp(int slot, int cell, float key)
    {
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (keys[parent] <= key) break;
            Place(slot, cells[parent], keys[parent]);
            slot = parent;
        }
        Place(slot, cell, key);
    }

    void SiftDown(int cell, float key)
    {
        int slot = 0;
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            Place(slot, cells[child], keys[child]);
            slot = child;
        }
        Place(slot, cell, key);
    }

    void Place(int slot, int cell, float key)
    {
        cells[slot] = cell;
        keys[slot] = key;
        nodes[cell].Slot = slot;
    }
}
