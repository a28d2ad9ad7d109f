namespace Gravlor.Engine.Core;

/// <summary>
/// Components ticked by one callback, in the order they were enabled. Removal during a tick leaves a
/// hole that is compacted after the tick, so iteration never skips or repeats an entry.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> _items = [];
    private readonly Dictionary<Component, int> _index = [];
    private bool _hasHoles;

    public int Count => _index.Count;

    public void Add(Component component)
    {
        if (_index.ContainsKey(component))
            return;
        _index[component] = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!_index.Remove(component, out var i))
            return;
        _items[i] = null;
        _hasHoles = true;
    }

    /// <summary>Runs <paramref name="tick"/> on the entries present when the pass began.</summary>
    public void ForEach(Action<Component> tick)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c is not null && c.HasStarted)
                tick(c);
        }

        Compact();
    }

    private void Compact()
    {
        if (!_hasHoles)
            return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null)
                continue;
            _items[write] = c;
            _index[c] = write;
            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _hasHoles = false;
    }
}
