/*
 * Checks what a GameHost does with exceptions from callbacks: it counts them, keeps the last one,
 * logs them and goes on, unless FailOnException makes it throw. The theory takes one arranging
 * action for each kind of callback, applies it to a fresh host and runs a few frames. The helpers
 * and small components below supply the throwing code, with one Fault text to look for. With
 * FailOnException the failure comes out of Step, or out of Dispose when it was counted outside a
 * frame.
 */
using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.Tests.UI;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.Core;

public class RuntimeTests
{
    // The log capture sees every thread, so the message is one that no other test logs.
    private const string Fault = "a callback fault under the runtime's test";

    /// <summary>Each kind of callback the engine runs, made to throw once.</summary>
    public static TheoryData<string, Action<GameHost>> ThrowingCallbacks => new()
    {
        { "awake", host => host.Runtime.Scenes.ActiveScene.Create("a").AddComponent<ThrowsOnAwake>() },
        { "update", host => host.Runtime.Scenes.ActiveScene.Create("u").AddComponent<ThrowsOnce>() },
        { "routine", host => Owner(host).StartRoutine(ThrowAfter(null)) },
        { "end-of-frame routine", host => Owner(host).StartRoutine(ThrowAfter(Wait.EndOfFrame)) },
        { "routine wait condition", host => Owner(host).StartRoutine(ThrowAfter(Wait.Until(() => throw new InvalidOperationException(Fault)))) },
        { "delayed call", host => Owner(host).Invoke(nameof(Owned.Boom), 0f) },
        { "shared event listener", host => RaiseThrowing(host.Runtime.Shared.GetEvent("e")) },
        { "shared value listener", host => host.Runtime.Shared.GetInt("v").Subscribe(_ => throw new InvalidOperationException(Fault)) },
        { "scene event", host => SceneEventThrowing().Invoke() },
        { "tween callback", _ => Tween.To(() => 0f, _ => { }, 1f, 0.01f).OnComplete(() => throw new InvalidOperationException(Fault)) },
        { "interface painting", PaintThrowingGraphic },
        { "scene building", LoadThrowingScene },
    };

    [Theory]
    [MemberData(nameof(ThrowingCallbacks))]
    public void Callback_ThatThrows_IsCountedOnceAndLogged(string kind, Action<GameHost> arrange)
    {
        using var host = new GameHost();
        using var log = Log.Capture();

        arrange(host);
        // Sets off the listener of the shared value case; the other cases put no listener on "v".
        host.Runtime.Shared.GetInt("v").Value = 1;
        // Several frames give deferred work, such as the 0.01 s tween and the scene load, time to
        // throw, and would reveal a fault that is counted again.
        host.Run(5);

        Assert.True(host.Runtime.ExceptionCount == 1, $"{kind}: counted {host.Runtime.ExceptionCount}");
        Assert.Equal(Fault, host.Runtime.LastException?.Message);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(Fault, StringComparison.Ordinal));
    }

    [Fact]
    public void FailOnException_ThrowsFromTheFrameThatCountedOne()
    {
        using var host = new GameHost(new GameHostOptions { FailOnException = true });
        // A frame without a fault must pass even with the option on.
        host.Step();
        host.Runtime.Scenes.ActiveScene.Create("u").AddComponent<ThrowsOnce>();

        // The host throws an exception of its own, with the callback's exception inside it.
        var failure = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Equal(Fault, failure.InnerException?.Message);
        // ThrowsOnce is quiet by now, so this passes only if the failure already reported is not
        // thrown again.
        host.Step();
    }

    [Fact]
    public void FailOnException_ThrowsOnDisposeForOneCountedOutsideAFrame()
    {
        var host = new GameHost(new GameHostOptions { FailOnException = true });
        // The listener's exception must not escape from Raise. No frame runs afterwards, so
        // Dispose is the first place left to report it.
        RaiseThrowing(host.Runtime.Shared.GetEvent("e"));

        Assert.Throws<InvalidOperationException>(host.Dispose);
    }

    [Fact]
    public void WithoutFailOnException_TheHostGoesOn()
    {
        using var host = new GameHost();
        host.Runtime.Scenes.ActiveScene.Create("u").AddComponent<ThrowsOnce>();

        host.Run(3);

        Assert.Equal(1, host.Runtime.ExceptionCount);
    }

    private static Owned Owner(GameHost host) => host.Runtime.Scenes.ActiveScene.Create("owner").AddComponent<Owned>();

    private static IEnumerator ThrowAfter(object? wait)
    {
        // The throw comes after the yield, so it happens when the routine is resumed. In the
        // Wait.Until case the condition throws first, and the single count shows that the throw
        // below is not reached too.
        yield return wait;
        throw new InvalidOperationException(Fault);
    }

    private static void RaiseThrowing(SharedEvent e)
    {
        e.AddListener(() => throw new InvalidOperationException(Fault));
        e.Raise();
    }

    /// <summary>
    /// The event is given no host, yet its exception must still end up in the running host's count.
    /// </summary>
    private static SceneEvent SceneEventThrowing()
    {
        var e = new SceneEvent();
        e.Add(() => throw new InvalidOperationException(Fault));
        return e;
    }

    private static void PaintThrowingGraphic(GameHost host)
    {
        UISystem.Of(host.Runtime).SetScreenSize(100, 100);
        var canvas = host.Runtime.Scenes.ActiveScene.Create("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<ThrowingGraphic>();
        // Painted twice on purpose: the graphic throws whenever it is painted, yet the theory
        // expects a count of one.
        CanvasPainter.Paint(canvas, new RecordingPainter());
        CanvasPainter.Paint(canvas, new RecordingPainter());
    }

    private static void LoadThrowingScene(GameHost host)
    {
        // The builder's exception must be counted by the host and not reach the code that asked
        // for the load.
        host.Runtime.Scenes.Register(new SceneDefinition(7, "Broken", _ => throw new InvalidOperationException(Fault)));
        host.Runtime.Scenes.LoadSceneAsync(7);
    }

    private sealed class ThrowsOnAwake : Component
    {
        /// <summary>
        /// The object is already in the scene, so this throws inside AddComponent, before any frame
        /// runs.
        /// </summary>
        protected override void Awake() => throw new InvalidOperationException(Fault);
    }

    private sealed class ThrowsOnce : Component
    {
        private bool _thrown;

        protected override void Update()
        {
            if (_thrown)
                return;
            // Set before the throw, since nothing after it would run; otherwise each frame would
            // add to the count.
            _thrown = true;
            throw new InvalidOperationException(Fault);
        }
    }

    private sealed class Owned : Component
    {
        public void Boom() => throw new InvalidOperationException(Fault);
    }

    private sealed class ThrowingGraphic : UIGraphic
    {
        protected internal override void Paint(in UIPaintContext context) => throw new InvalidOperationException(Fault);
    }
}
