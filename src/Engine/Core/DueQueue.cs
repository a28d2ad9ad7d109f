namespace Gravlor.Engine.Core;

/// <summary>
/// Items waiting for a due time, taken out soonest first; items due at the same time come out in the
/// order they were put in, so the order is total and the same from run to run.
/// <para>PERF: items put in no sooner than the last one in the run (a period added to the clock, the
/// common case) go to the end of a plain run in order, which is sorted as it stands; only the others go
/// to a heap. Taking out compares the run's first item with the heap's, so the order is exactly that of
/// one queue by (due time, order put in), at the cost of a ring buffer walk instead of heap sifts
/// through tens of thousands of entries.</para>
/// </summary>
public sealed class DueQueue<T>
{
    private readonly PriorityQueue<Entry, (double DueAt, long Order)> _heap = new();
    // A ring buffer whose length is a power of two.
    private Entry[] _run = new Entry[16];
    private int _head;
    private int _runCount;
    private long _order;

    public int Count => _runCount + _heap.Count;

    public void Enqueue(T item, double dueAt)
    {
        var entry = new Entry(item, dueAt, ++_order);
        if (_runCount > 0 && dueAt < _run[(_head + _runCount - 1) & (_run.Length - 1)].DueAt)
        {
            _heap.Enqueue(entry, (dueAt, entry.Order));
            return;
        }

        if (_runCount == _run.Length)
            Grow();
        _run[(_head + _runCount) & (_run.Length - 1)] = entry;
        _runCount++;
    }

    /// <summary>The soonest item and its due time, left in the queue; false when it is empty.</summary>
    public bool TryPeek(out T item, out double dueAt)
    {
        if (!TryFirst(out var entry, out _))
        {
            item = default!;
            dueAt = 0;
            return false;
        }

        item = entry.Item;
        dueAt = entry.DueAt;
        return true;
    }

    /// <summary>Takes out the soonest item; false when the queue is empty.</summary>
    public bool TryDequeue(out T item, out double dueAt)
    {
        if (!TryFirst(out var entry, out var fromRun))
        {
            item = default!;
            dueAt = 0;
            return false;
        }

        if (fromRun)
        {
            _run[_head] = default;
            _head = (_head + 1) & (_run.Length - 1);
            _runCount--;
        }
        else
        {
            _heap.Dequeue();
        }

        item = entry.Item;
        dueAt = entry.DueAt;
        return true;
    }

    private bool TryFirst(out Entry entry, out bool fromRun)
    {
        var inHeap = _heap.TryPeek(out var heapEntry, out _);
        if (_runCount == 0)
        {
            entry = heapEntry;
            fromRun = false;
            return inHeap;
        }

        var runEntry = _run[_head];
        fromRun = !inHeap || runEntry.DueAt < heapEntry.DueAt
            || (runEntry.DueAt == heapEntry.DueAt && runEntry.Order < heapEntry.Order);
        entry = fromRun ? runEntry : heapEntry;
        return true;
    }

    private void Grow()
    {
        var grown = new Entry[_run.Length * 2];
        for (var i = 0; i < _runCount; i++)
            grown[i] = _run[(_head + i) & (_run.Length - 1)];
        _run = grown;
        _head = 0;
    }

    private readonly record struct Entry(T Item, double DueAt, long Order);
}
