/*
 * Checks when bound components run their scene event: at once or after a wait, and with the shared
 * bool read either at the raise or once the wait is over. Each test wires a counting event into
 * one component through BindingScene.Add, raises the shared event or calls the trigger, and moves
 * the host's clock past chosen moments. Nothing is invoked by real time, so the counts depend on
 * the RunSeconds calls and their order.
 */
using Gravlor.Game.Presentation.Bindings;

namespace Gravlor.Game.Tests.Presentation.Bindings;

/// <summary>The listeners and triggers that run a scene event some time after a raise or a call.</summary>
public class DelayedEventTests
{
    /// <summary>
    /// The waits in the tests are picked to land clearly before or after this half second, so that
    /// frame rounding can't change a count.
    /// </summary>
    private const float Delay = 0.5f;

    /// <summary>
    /// One subscription while enabled and none while disabled or destroyed, for each of the three
    /// listeners. A leaked or doubled subscription shows up as a wrong number in the list.
    /// </summary>
    [Theory]
    [InlineData("delay")]
    [InlineData("delay and bool")]
    [InlineData("bool")]
    public void Listeners_EnableDisableDestroy_SubscribeOnceWhileEnabledAndLetGo(string kind)
    {
        using var scene = new BindingScene();
        Engine.Core.Component listener = kind switch
        {
            "delay" => scene.Add<SharedEventListenerInvokeWithDelay>(c => c.eventName = BindingScene.EventName),
            "delay and bool" => scene.Add<SharedEventListenerInvokeWithDelayWithBoolCheck>(c => (c.eventName, c.boolName) = (BindingScene.EventName, BindingScene.BoolName)),
            _ => scene.Add<SharedEventListenerWithBoolCheck>(c => (c.eventName, c.boolName) = (BindingScene.EventName, BindingScene.BoolName)),
        };
        var counts = new List<int> { scene.Event.ListenerCount };
        listener.Enabled = false;
        counts.Add(scene.Event.ListenerCount);
        listener.Enabled = true;
        // Switches the object rather than the component. If showing it subscribed again without
        // hiding it having let go, the next count would be 2.
        listener.SceneObject.SetActive(false);
        listener.SceneObject.SetActive(true);
        counts.Add(scene.Event.ListenerCount);
        Engine.Core.Component.Destroy(listener.SceneObject);
        // The destroyed object gets one frame to go before the last count is read.
        scene.Host.Step();
        counts.Add(scene.Event.ListenerCount);

        Assert.Equal([1, 0, 1, 0], counts);
    }

    /// <summary>
    /// Raises come at 0 and twice at 0.2 seconds, so the invokes are due at 0.5 and twice at 0.7.
    /// The count is read at 0.55, when one is due, and at 0.75, when all three are. A listener that
    /// kept a single timer would lose some of them.
    /// </summary>
    [Fact]
    public void DelayedListener_ThreeRaises_InvokeThreeTimesEachAfterItsOwnDelay()
    {
        using var scene = new BindingScene();
        var (invoked, count) = BindingScene.Counting();
        scene.Add<SharedEventListenerInvokeWithDelay>(c => (c.eventName, c.OnInvoked, c.delay) = (BindingScene.EventName, invoked, Delay));

        scene.Event.Raise();
        scene.Host.RunSeconds(0.2f);
        scene.Event.Raise();
        scene.Event.Raise();
        scene.Host.RunSeconds(0.35f);
        Assert.Equal(1, count());
        scene.Host.RunSeconds(0.2f);
        Assert.Equal(3, count());
    }

    /// <summary>
    /// Hiding the object at 0.2 seconds drops the wait for good: showing it at 0.3 neither resumes
    /// nor restarts it, and the count is still 0 long after the half second.
    /// </summary>
    [Fact]
    public void DelayedListener_ObjectHiddenDuringTheDelay_NeverInvokesEvenWhenShownAgain()
    {
        using var scene = new BindingScene();
        var (invoked, count) = BindingScene.Counting();
        var listener = scene.Add<SharedEventListenerInvokeWithDelay>(c => (c.eventName, c.OnInvoked, c.delay) = (BindingScene.EventName, invoked, Delay));

        scene.Event.Raise();
        scene.Host.RunSeconds(0.2f);
        listener.SceneObject.SetActive(false);
        scene.Host.RunSeconds(0.1f);
        listener.SceneObject.SetActive(true);
        scene.Host.RunSeconds(1f);
        Assert.Equal(0, count());

        // A disabled component no longer hears raises, but a wait it already started still runs.
        scene.Event.Raise();
        // The raise before this line has already started its wait and the one after it goes
        // unheard, hence a single invoke.
        listener.Enabled = false;
        scene.Event.Raise();
        scene.Host.RunSeconds(1f);
        Assert.Equal(1, count());
    }

    /// <summary>
    /// The bool is flipped between the raise and the end of the wait. True then false still
    /// invokes, while false then true doesn't, so the value at the raise decides.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void DelayedBoolListener_ConditionReadAtTheRaiseOnly(bool atRaise, bool afterRaise, int expected)
    {
        using var scene = new BindingScene();
        var (invoked, count) = BindingScene.Counting();
        scene.Bool.Value = atRaise;
        scene.Add<SharedEventListenerInvokeWithDelayWithBoolCheck>(c => (c.eventName, c.boolName, c.OnInvoked, c.delay) = (BindingScene.EventName, BindingScene.BoolName, invoked, Delay));

        scene.Event.Raise();
        scene.Bool.Value = afterRaise;
        scene.Host.RunSeconds(1f);
        Assert.Equal(expected, count());
    }

    /// <summary>
    /// The event runs when value and inverse differ. No time is run between the raise and the
    /// count, so the invoke has to happen inside Raise.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    public void BoolListener_Raise_InvokesAtOnceWhileTheConditionHolds(bool value, bool inverse, int expected)
    {
        using var scene = new BindingScene();
        var (invoked, count) = BindingScene.Counting();
        scene.Bool.Value = value;
        scene.Add<SharedEventListenerWithBoolCheck>(c => (c.eventName, c.boolName, c.OnInvoked, c.inverse) = (BindingScene.EventName, BindingScene.BoolName, invoked, inverse));

        scene.Event.Raise();
        Assert.Equal(expected, count());
    }

    /// <summary>
    /// Here the bool counts at the end of the wait, the reverse of the delayed listener. The calls
    /// at 0 and 0.1 seconds are both made before it is true and still run. The third is made while
    /// it is true, but it turns false 0.2 seconds into the wait, so the count stays at 2.
    /// </summary>
    [Fact]
    public void TriggerWithDelay_TwoCallsApart_EachChecksTheBoolAfterItsWait()
    {
        using var scene = new BindingScene();
        var (action, count) = BindingScene.Counting();
        var trigger = scene.Add<EventTriggerWithDelay>(c => (c.action, c.time, c.checkBoolFirst, c.boolName) = (action, Delay, true, BindingScene.BoolName));

        trigger.TriggerEvent();
        scene.Host.RunSeconds(0.1f);
        trigger.TriggerEvent();
        scene.Bool.Value = true;
        scene.Host.RunSeconds(1f);
        Assert.Equal(2, count());

        trigger.TriggerEvent();
        scene.Host.RunSeconds(0.2f);
        scene.Bool.Value = false;
        scene.Host.RunSeconds(1f);
        Assert.Equal(2, count());
    }
}
