using System.Runtime.InteropServices;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// The enabled components of one kind. Adding and removing are O(1); removal moves the last entry into
/// the hole unless <paramref name="keepOrder"/> is set, where enable order matters (cameras, lights).
/// </summary>
internal sealed class ComponentSet<T>(bool keepOrder = false) where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public IReadOnlyList<T> Items => _items;

    /// <summary>The items in place, for a loop that neither adds nor removes any.</summary>
    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(_items);

    public T this[int i] => _items[i];

    public void Add(T item)
    {
        if (_index.ContainsKey(item))
            return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out var i))
            return;
        if (keepOrder)
        {
            _items.RemoveAt(i);
            for (var k = i; k < _items.Count; k++)
                _index[_items[k]] = k;
            return;
        }

        var last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _index[_items[i]] = i;
        }

        _items.RemoveAt(last);
    }
}
