/*
 * Checks the shared value types: setting Value notifies subscribers only when the new value
 * differs, while SetValueAndNotify does so regardless. Subscribe returns a disposable that ends
 * that one subscription, and it may be disposed during a notification. Further tests cover a
 * subscriber that sets the value again and one that throws. Callbacks record what they receive in
 * local variables that the asserts then compare.
 */
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Tests.Data;

public class SharedValueTests
{
    [Fact]
    public void Value_SetSameOrDifferent_NotifiesOnlyOnChange()
    {
        var cash = new SharedInt("cash", 5);
        var seen = new List<int>();
        cash.Subscribe(seen.Add);

        cash.Value = 5;
        cash.Value = 7;
        cash.Value = 7;
        // From 5, the four assignments are same, changed, same, changed, so only the second and
        // fourth notify: 7, then 5.
        cash.Value = 5;

        Assert.Equal([7, 5], seen);
    }

    [Fact]
    public void Value_EqualTextFromAnotherInstance_DoesNotNotify()
    {
        var label = new SharedString("label", "abc");
        var calls = 0;
        label.Subscribe(_ => calls++);

        // Builds a separate string object with equal text, so a comparison by reference would
        // wrongly count this as a change.
        label.Value = new string(['a', 'b', 'c']);

        Assert.Equal(0, calls);
        Assert.Equal(string.Empty, new SharedString("empty").Value);
    }

    [Fact]
    public void SetValueAndNotify_SameValue_StillNotifies()
    {
        var flag = new SharedBool("flag", true);
        var seen = new List<bool>();
        flag.Subscribe(seen.Add);

        flag.SetValueAndNotify(true);

        Assert.Equal([true], seen);
    }

    [Fact]
    public void Subscribe_DisposedTwice_Harmless()
    {
        var speed = new SharedFloat("speed");
        var calls = 0;
        var subscription = speed.Subscribe(_ => calls++);
        // Adds 10 where the first adds 1, so the total tells which callback ran: 10 means only
        // this one.
        var other = speed.Subscribe(_ => calls += 10);

        subscription.Dispose();
        // The repeated call must not take the other subscription with it, which the count of 1
        // confirms.
        subscription.Dispose();
        speed.Value = 1f;

        Assert.Equal(10, calls);
        Assert.Equal(1, speed.SubscriberCount);
        other.Dispose();
        Assert.Equal(0, speed.SubscriberCount);
    }

    [Fact]
    public void Value_ListenerUnsubscribesItselfDuringRaise_OthersStillCalled()
    {
        var level = new SharedInt("level");
        var seen = new List<string>();
        IDisposable? first = null;
        first = level.Subscribe(v =>
        {
            seen.Add($"first {v}");
            // Leaving the list in mid-raise must not shift the walk past the next subscriber, so
            // "second 1" is still expected.
            first!.Dispose();
        });
        level.Subscribe(v => seen.Add($"second {v}"));

        level.Value = 1;
        level.Value = 2;

        Assert.Equal(["first 1", "second 1", "second 2"], seen);
        Assert.Equal(1, level.SubscriberCount);
    }

    [Fact]
    public void Value_ListenerSetsValueAgain_NestedRaiseReachesEveryone()
    {
        var fuel = new SharedFloat("fuel");
        var seen = new List<float>();
        fuel.Subscribe(v =>
        {
            if (v > 10f)
                fuel.Value = 10f;
        });
        fuel.Subscribe(seen.Add);

        // The outer raise keeps passing the 15 it started with, even though Value is already 10
        // when it resumes. The last notification a subscriber gets can therefore be older than the
        // current value.
        fuel.Value = 15f;

        // The nested raise runs inside the first listener, so the clamped value arrives first.
        Assert.Equal([10f, 15f], seen);
        Assert.Equal(10f, fuel.Value);
    }

    [Fact]
    public void Value_ListenerThrows_OthersStillCalledAndErrorLogged()
    {
        var lives = new SharedInt("livesThrowTest");
        var calls = 0;
        lives.Subscribe(_ => throw new InvalidOperationException("boom"));
        lives.Subscribe(_ => calls++);
        using var log = Log.Capture();

        lives.Value = 3;

        Assert.Equal(1, calls);
        // Finds the entry by the value's name, so the log must tell which shared value had the
        // failing subscriber.
        Assert.True(log.Contains(LogLevel.Error, "livesThrowTest"));
    }
}
