namespace Gravlor.Engine.Core;

/// <summary>
/// Items waiting for a due time (seconds), for systems that hold thousands of them and take a few hundred
/// every frame. Due times fall into buckets of <c>bucketSeconds</c> on a ring of <c>buckets</c>, so adding
/// costs O(1) and a take costs about the items it looks at, where a binary heap pays a sift through its
/// whole height for each item. Items due beyond the ring's span wait in a side list until it reaches them.
/// A take hands out its items in due order (items due at the same time in the order they were added).
/// <para>Each bucket keeps the room it once needed, so the ring should span about the usual wait and no
/// more: a ring many times longer ends up holding room for the whole crowd in every bucket.</para>
/// </summary>
public sealed class DueQueue<T>
{
    private static readonly Comparison<Entry> ByDue = static (a, b) =>
    {
        var byDue = a.DueAt.CompareTo(b.DueAt);
        return byDue != 0 ? byDue : a.Order.CompareTo(b.Order);
    };

    private readonly double _bucketSeconds;
    private readonly List<Entry>[] _ring;
    private readonly List<Entry> _later = [];
    private long _laterFirstBucket = long.MaxValue;
    private long _cursor;
    private long _added;
    private Entry[] _taken = new Entry[64];

    public DueQueue(double bucketSeconds, int buckets)
    {
        if (!(bucketSeconds > 0.0) || buckets < 1)
            throw new ArgumentOutOfRangeException(nameof(bucketSeconds), "A queue has buckets that span some time.");
        _bucketSeconds = bucketSeconds;
        _ring = new List<Entry>[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)buckets)];
        for (var i = 0; i < _ring.Length; i++)
            _ring[i] = [];
    }

    public int Count { get; private set; }

    /// <summary>Adds <paramref name="item"/>; a due time already past makes it due at the next take.</summary>
    public void Enqueue(T item, double dueAt)
    {
        Place(new Entry(item, dueAt, _added++));
        Count++;
    }

    /// <summary>
    /// Takes out every item due by <paramref name="now"/> (due before it, or also at it when
    /// <paramref name="inclusive"/>) and hands each to <paramref name="run"/>, in due order. Items that
    /// <paramref name="run"/> adds and that are due by then are handed out in the same call.
    /// </summary>
    public void TakeDue(double now, bool inclusive, Action<T> run)
    {
        while (Count > 0)
        {
            var count = Collect(now, inclusive, out var broughtIn);
            if (count == 0 && !broughtIn)
                return;
            _taken.AsSpan(0, count).Sort(ByDue);
            for (var i = 0; i < count; i++)
            {
                var item = _taken[i].Item;
                _taken[i] = default;
                run(item);
            }
        }
    }

    private void Place(Entry e)
    {
        var bucket = Math.Max(BucketOf(e.DueAt), _cursor);
        if (bucket - _cursor >= _ring.Length)
        {
            _later.Add(e);
            _laterFirstBucket = Math.Min(_laterFirstBucket, bucket);
            return;
        }

        _ring[Slot(bucket)].Add(e);
    }

    // Moves the due items of the buckets from the cursor up to now's into _taken; an item not yet due
    // (possible only in now's bucket, or by rounding just below it) moves into now's bucket.
    private int Collect(double now, bool inclusive, out bool broughtIn)
    {
        var last = Math.Max(BucketOf(now), _cursor);
        var end = Math.Min(last, _cursor + _ring.Length - 1);
        var count = 0;
        for (var b = _cursor; b <= end; b++)
        {
            var list = _ring[Slot(b)];
            var kept = 0;
            for (var i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e.DueAt < now || (inclusive && e.DueAt == now))
                    Take(e, ref count);
                else if (b == last || Slot(b) == Slot(last))
                    list[kept++] = e;
                else
                    _ring[Slot(last)].Add(e);
            }

            list.RemoveRange(kept, list.Count - kept);
        }

        _cursor = last;
        Count -= count;
        broughtIn = BringInLater();
        return count;
    }

    private void Take(Entry e, ref int count)
    {
        if (count == _taken.Length)
            Array.Resize(ref _taken, count * 2);
        _taken[count++] = e;
    }

    // Items of the side list that the ring now spans join it (a due one at the cursor, for the next round).
    private bool BringInLater()
    {
        if (_laterFirstBucket - _cursor >= _ring.Length)
            return false;
        var waiting = _later.ToArray();
        _later.Clear();
        _laterFirstBucket = long.MaxValue;
        foreach (var e in waiting)
            Place(e);
        return true;
    }

    private long BucketOf(double time) => (long)Math.Floor(time / _bucketSeconds);

    private int Slot(long bucket) => (int)(bucket & (_ring.Length - 1));

    private readonly record struct Entry(T Item, double DueAt, long Order);
}
