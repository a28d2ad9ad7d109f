namespace Gravlor.Engine.Core;

/// <summary>
/// An unordered set that iterates like a list: add and remove are O(1) (a removal moves the last item
/// into the hole), so systems can keep their enabled members without a per-member index field.
/// </summary>
public sealed class IndexedSet<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Contains(T item) => _slots.ContainsKey(item);

    public void Add(T item)
    {
        if (!_slots.TryAdd(item, _items.Count))
            return;
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out var slot))
            return false;
        var last = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        if (slot < _items.Count)
        {
            _items[slot] = last;
            _slots[last] = slot;
        }

        return true;
    }

    public void CopyTo(T[] destination) => _items.CopyTo(destination);
}
