using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Core;

public class DueQueueTests
{
    // Pushes in order, out of order, equal due times and takes interleaved with pushes, past the
    // ring buffer's first growth while it has wrapped round: the order must be exactly (due time, order put in).
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.9)]
    public void ComesOutByDueTimeThenByOrderPutIn(int seed, double outOfOrderShare)
    {
        var random = new Random(seed);
        var queue = new DueQueue<int>();
        var reference = new PriorityQueue<int, (double, int)>();
        var clock = 0.0;
        var next = 0;
        for (var round = 0; round < 3000; round++)
        {
            for (var i = random.Next(4); i > 0; i--)
            {
                // Due times on a coarse grid, so that many are equal.
                var due = random.NextDouble() < outOfOrderShare ? clock + random.Next(-3, 6) : clock + 2;
                queue.Enqueue(next, due);
                reference.Enqueue(next, (due, next));
                next++;
            }

            for (var i = random.Next(4); i > 0 && reference.TryDequeue(out var expected, out var expectedDue); i--)
            {
                Assert.True(queue.TryPeek(out var peeked, out _));
                Assert.True(queue.TryDequeue(out var item, out var due));
                Assert.Equal((expected, expectedDue.Item1), (item, due));
                Assert.Equal(peeked, item);
            }

            clock += random.Next(2);
            Assert.Equal(reference.Count, queue.Count);
        }

        while (reference.TryDequeue(out var expected, out _))
        {
            Assert.True(queue.TryDequeue(out var item, out _));
            Assert.Equal(expected, item);
        }

        Assert.False(queue.TryPeek(out _, out _));
        Assert.False(queue.TryDequeue(out _, out _));
    }
}
