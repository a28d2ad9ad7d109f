/*
 * Checks the contract of SceneEvent: operations run in the order they were added, with the
 * arguments given to Add, and one that throws does not stop the rest. Other tests change the list
 * while Invoke is walking it, since adding and clearing have different effects on the running
 * call. Callbacks record into local lists or counters, which the asserts read once Invoke has
 * returned.
 */
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Tests.Data;

public class SceneEventTests
{
    [Fact]
    public void Invoke_MixedOperations_RunInListOrderWithBoundArguments()
    {
        var onUnlock = new SceneEvent();
        var seen = new List<string>();
        var prices = new[] { 10, 20 };
        onUnlock.Add(() => seen.Add("plain"));
        onUnlock.Add(level => seen.Add($"int {level}"), 4);
        onUnlock.Add(text => seen.Add($"text {text}"), "gate");
        onUnlock.Add(values => seen.Add($"array {string.Join(",", values)}"), prices);
        onUnlock.Add(() => seen.Add("last"));
        // Changed after Add and before Invoke. The callback formats the array only when it runs,
        // so the expected "array 10,20" holds only if the event took its own copy of the elements.
        prices[0] = 99;

        onUnlock.Invoke();

        Assert.Equal(["plain", "int 4", "text gate", "array 10,20", "last"], seen);
        Assert.Equal(5, onUnlock.Count);
    }

    [Fact]
    public void Remove_TakesOutOneCopyOfTheSameMethod()
    {
        var onClick = new SceneEvent();
        var counter = new Counter();
        onClick.Add(counter.Press);
        onClick.Add(counter.Press);

        Assert.True(onClick.Remove(counter.Press));
        // A delegate matches by method and target together, so Press on another Counter is not
        // found and the one remaining copy stays in the list.
        Assert.False(onClick.Remove(new Counter().Press));
        onClick.Invoke();
        Assert.Equal(1, counter.Presses);
        Assert.True(onClick.Remove(counter.Press));
        Assert.False(onClick.Remove(counter.Press));
    }

    [Fact]
    public void Invoke_OperationThrows_RestStillRunAndErrorLogged()
    {
        var onEquip = new SceneEvent();
        var calls = 0;
        onEquip.Add(() => calls++);
        onEquip.Add(_ => throw new InvalidOperationException("sceneEventThrowTest"), 1);
        onEquip.Add(() => calls++);
        using var log = Log.Capture();

        onEquip.Invoke();

        Assert.Equal(2, calls);
        Assert.True(log.Contains(LogLevel.Error, "sceneEventThrowTest"));
    }

    [Fact]
    public void Invoke_OperationAddsAnother_NewOneRunsNextTime()
    {
        var onArrive = new SceneEvent();
        var late = 0;
        var first = true;
        onArrive.Add(() =>
        {
            if (!first)
                return;
            first = false;
            onArrive.Add(() => late++);
        });

        onArrive.Invoke();
        Assert.Equal(0, late);
        onArrive.Invoke();

        Assert.Equal(1, late);
    }

    [Fact]
    public void Invoke_OperationClearsList_StopsEvenIfNewOnesAdded()
    {
        var onPurchase = new SceneEvent();
        var seen = new List<string>();
        onPurchase.Add(() =>
        {
            seen.Add("clear");
            onPurchase.Clear();
            onPurchase.Add(() => seen.Add("added"));
        });
        onPurchase.Add(() => seen.Add("old"));

        onPurchase.Invoke();

        // "old" was next in line but went with the clear, and "added" waits for another Invoke. It
        // is the one entry behind the count of 1.
        Assert.Equal(["clear"], seen);
        Assert.Equal(1, onPurchase.Count);
    }

    private sealed class Counter
    {
        public int Presses { get; private set; }

        public void Press() => Presses++;
    }
}
