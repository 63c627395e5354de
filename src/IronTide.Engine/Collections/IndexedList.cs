namespace IronTide.Engine.Collections;

/// <summary>
/// A list of items that know their own slot, so adding, and removing by swapping the last item
/// into the gap, take constant time without a search. The order is not kept across removals.
/// </summary>
sealed class IndexedList<T> where T : class, IIndexedItem
{
    readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public IReadOnlyList<T> Items => items;

    public bool Contains(T item)
    {
        int i = item.ListIndex;
        return i >= 0 && i < items.Count && ReferenceEquals(items[i], item);
    }

    /// <summary>Adds the item unless it is already in a list.</summary>
    public void Add(T item)
    {
        if (item.ListIndex >= 0) return;
        item.ListIndex = items.Count;
        items.Add(item);
    }

    /// <summary>Removes the item if it is in the list.</summary>
    public void Remove(T item)
    {
        if (!Contains(item)) return;
        int i = item.ListIndex;
        int last = items.Count - 1;
        items[i] = items[last];
        items[i].ListIndex = i;
        items.RemoveAt(last);
        item.ListIndex = -1;
    }

    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) items[i].ListIndex = -1;
        items.Clear();
    }
}
