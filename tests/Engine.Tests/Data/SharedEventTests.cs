/*
 * Checks how SharedEvent calls its listeners, mainly when the list changes during a raise. Removal
 * takes effect at once, even for a listener the running raise has not reached, while an added
 * listener waits for the next raise. A listener that throws is logged and the others still run.
 * Listeners write to local lists or counters, so order and number of calls can be compared
 * afterwards.
 */
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Tests.Data;

public class SharedEventTests
{
    [Fact]
    public void Raise_SeveralListeners_CalledInOrderAdded()
    {
        var spawned = new SharedEvent("spawned");
        var seen = new List<int>();
        spawned.AddListener(() => seen.Add(1));
        spawned.AddListener(() => seen.Add(2));
        spawned.AddListener(() => seen.Add(3));

        spawned.Raise();

        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void RemoveListener_SameDelegateAddedTwice_RemovesOneAtATime()
    {
        var died = new SharedEvent("died");
        var calls = 0;
        Action listener = () => calls++;
        died.AddListener(listener);
        died.AddListener(listener);

        Assert.True(died.RemoveListener(listener));
        // One of the two registrations is left, so this raise counts one call. The later raise
        // finds none, which keeps the total at 1.
        died.Raise();
        Assert.True(died.RemoveListener(listener));
        Assert.False(died.RemoveListener(listener));
        died.Raise();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Raise_ListenerRemovesLaterListener_LaterOneSkippedAtOnce()
    {
        var hit = new SharedEvent("hit");
        var seen = new List<string>();
        // Declared ahead of its assignment because the second listener captures it. It is set
        // before the first raise, so the null-forgiving use inside the listener holds.
        IDisposable? third = null;
        hit.AddListener(() => seen.Add("a"));
        hit.AddListener(() =>
        {
            seen.Add("b");
            third!.Dispose();
        });
        third = hit.AddListener(() => seen.Add("c"));
        hit.AddListener(() => seen.Add("d"));

        hit.Raise();
        // The second raise disposes the same subscription again, which must not remove another
        // listener: "d" still runs and three listeners remain.
        hit.Raise();

        Assert.Equal(["a", "b", "d", "a", "b", "d"], seen);
        Assert.Equal(3, hit.ListenerCount);
    }

    [Fact]
    public void Raise_ListenerAddsListener_NewOneCalledFromNextRaise()
    {
        var tick = new SharedEvent("tick");
        var added = 0;
        var lateCalls = 0;
        tick.AddListener(() =>
        {
            // The post-increment is 0 in the first raise only, so just one extra listener is ever
            // added.
            if (added++ == 0)
                tick.AddListener(() => lateCalls++);
        });

        tick.Raise();
        Assert.Equal(0, lateCalls);
        tick.Raise();

        Assert.Equal(1, lateCalls);
    }

    [Fact]
    public void Raise_ListenerRemovesEveryoneThenRaisesAgain_NoneCalledAfterwards()
    {
        var quit = new SharedEvent("quit");
        var calls = new List<string>();
        // Starts as null so that the lambda below can refer to its own variable when it removes
        // itself.
        Action first = null!;
        Action second = () => calls.Add("second");
        first = () =>
        {
            calls.Add("first");
            quit.RemoveListener(first);
            quit.RemoveListener(second);
            // This nested raise meets an empty list. When the outer raise resumes, it must also
            // skip "second", although that was registered when it began.
            quit.Raise();
        };
        quit.AddListener(first);
        quit.AddListener(second);

        quit.Raise();
        quit.Raise();

        Assert.Equal(["first"], calls);
        Assert.Equal(0, quit.ListenerCount);
    }

    [Fact]
    public void Raise_ListenerThrows_OthersStillCalledAndErrorLogged()
    {
        var ranOut = new SharedEvent("ranOutThrowTest");
        var calls = 0;
        ranOut.AddListener(() => calls++);
        ranOut.AddListener(() => throw new InvalidOperationException("boom"));
        ranOut.AddListener(() => calls++);
        using var log = Log.Capture();

        ranOut.Raise();

        Assert.Equal(2, calls);
        // The text looked for is the event's name, not the exception's "boom", so the log entry
        // has to say which event failed.
        Assert.True(log.Contains(LogLevel.Error, "ranOutThrowTest"));
    }
}
