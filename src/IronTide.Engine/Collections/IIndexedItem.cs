namespace IronTide.Engine.Collections;

/// <summary>An item that remembers its slot in an <see cref="IndexedList{T}"/>; -1 when in none.</summary>
interface IIndexedItem
{
    int ListIndex { get; set; }
}
