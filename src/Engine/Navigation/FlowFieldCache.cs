namespace Gravlor.Engine.Navigation;

/// <summary>The few most recently used flow fields of one grid, newest first; they die with the grid.</summary>
internal sealed class FlowFieldCache
{
    // PERF: bounds the memory of the cache to about this many cells' distances (4 bytes each).
    private const int CellBudget = 4_000_000;
    private const int MaxFields = 8;

    private readonly List<FlowField> _fields = [];

    public FlowField? Get(int goal)
    {
        for (var i = 0; i < _fields.Count; i++)
        {
            var field = _fields[i];
            if (field.Goal != goal)
                continue;
            _fields.RemoveAt(i);
            _fields.Insert(0, field);
            return field;
        }

        return null;
    }

    public void Add(FlowField field, int cellCount)
    {
        var capacity = Math.Clamp(CellBudget / Math.Max(1, cellCount), 1, MaxFields);
        _fields.Insert(0, field);
        if (_fields.Count > capacity)
            _fields.RemoveRange(capacity, _fields.Count - capacity);
    }
}
