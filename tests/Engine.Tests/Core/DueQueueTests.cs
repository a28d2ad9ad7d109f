using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Core;

public class DueQueueTests
{
    [Theory]
    [InlineData(false, "a b")]
    [InlineData(true, "a b c d")]
    public void TakeDue_HandsOutWhatIsDueInDueOrder_AtNowOnlyWhenInclusive(bool inclusive, string expected)
    {
        var queue = new DueQueue<string>(bucketSeconds: 0.5, buckets: 4);
        queue.Enqueue("c", 2.0);
        queue.Enqueue("later", 2.25);
        queue.Enqueue("b", 1.75);
        queue.Enqueue("a", 0.1);
        queue.Enqueue("d", 2.0);

        var taken = new List<string>();
        queue.TakeDue(2.0, inclusive, taken.Add);

        Assert.Equal(expected, string.Join(' ', taken));
        Assert.Equal(5 - taken.Count, queue.Count);
    }

    [Fact]
    public void ItemsBeyondTheRingsSpan_WaitForTheirTime_EvenAcrossLongGaps()
    {
        // Four buckets of one second: the ring spans four seconds.
        var queue = new DueQueue<int>(bucketSeconds: 1.0, buckets: 4);
        foreach (var due in new[] { 30.5, 9.5, 2.5, 6.5, 100.0 })
            queue.Enqueue((int)due, due);

        var taken = new List<int>();
        foreach (var now in new[] { 1.0, 3.0, 6.0, 7.0, 29.0, 31.0 })
        {
            queue.TakeDue(now, inclusive: false, taken.Add);
            taken.Add(-1);
        }

        Assert.Equal([-1, 2, -1, -1, 6, -1, 9, -1, 30, -1], taken);
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void ItemsAddedWhileTaking_AreHandedOutInTheSameTakeWhenAlreadyDue()
    {
        var queue = new DueQueue<string>(bucketSeconds: 0.25, buckets: 8);
        queue.Enqueue("first", 0.5);
        var taken = new List<string>();
        queue.TakeDue(1.0, inclusive: false, item =>
        {
            taken.Add(item);
            if (item != "first")
                return;
            queue.Enqueue("overdue", 0.2);
            queue.Enqueue("next frame", 1.5);
        });

        Assert.Equal(["first", "overdue"], taken);
        Assert.Equal(1, queue.Count);
    }
}
