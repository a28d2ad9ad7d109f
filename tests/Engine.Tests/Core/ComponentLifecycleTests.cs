/*
 * Exercises the life of components in a GameHost: waking, frame callbacks, copying, enabling,
 * destroying and pausing. A typical test builds objects with probe components, puts them into the
 * active scene, advances the host with Step and compares a log or the probe's fields. Recorders
 * write to a list the test owns, so the order of its entries is the evidence. Components wake as
 * soon as their object is in the scene, so some tests assemble the object first and add it last,
 * while others clear the log after setup.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Engine.Tests.Core;

public class ComponentLifecycleTests
{
    [Fact]
    public void SceneActivation_WakesByWakeOrderThenHierarchyOrder()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var root = new SceneObject("root");
        root.AddComponent(new Recorder { Log = log, Label = "plain" });
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent(new EarlyRecorder { Log = log, Label = "early" });
        child.AddComponent(new MiddleRecorder { Log = log, Label = "middle" });

        // The whole tree wakes in this call. The child's recorders have wake orders -20 and -10
        // and so come before the root's plain one, and each gets OnEnable straight after its own
        // Awake.
        host.Runtime.Scenes.ActiveScene.Add(root);

        Assert.Equal(["early.Awake", "early.OnEnable", "middle.Awake", "middle.OnEnable", "plain.Awake", "plain.OnEnable"], log);
    }

    [Fact]
    public void Frame_RunsStartBeforeFirstUpdateThenFixedUpdateLateUpdate()
    {
        using var host = new GameHost();
        var log = new List<string>();
        host.Runtime.Scenes.ActiveScene.Create("a").AddComponent(new Recorder { Log = log });
        // Adding to a live object has already logged Awake and OnEnable; clearing leaves just the
        // frame's calls.
        log.Clear();

        // 0.02 s yields one fixed update here, whereas a step of 0f yields none.
        host.Step(0.02f);

        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], log);
    }

    [Fact]
    public void Instantiate_ActiveTemplate_WakesInsideTheCallWithThePoseSet()
    {
        using var host = new GameHost();
        var template = new SceneObject("t");
        var probe = template.AddComponent<PoseProbe>();
        // The template belongs to no scene, so its probe sleeps, and it must still sleep after the
        // copy is made.
        Assert.False(probe.Woke);

        // No Step follows, so the copy must wake inside this call. PoseProbe reads its position in
        // Awake, so the pose has to be applied before that.
        var copy = host.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        var woke = copy.GetComponent<PoseProbe>()!;
        Assert.True(woke.Woke);
        Assert.Equal(new Vector3(1, 2, 3), woke.PositionAtWake);
        Assert.False(probe.Woke);
    }

    [Fact]
    public void Instantiate_RemapsReferencesInsideTheTemplateAndCopiesLists()
    {
        using var host = new GameHost();
        var template = new SceneObject("t");
        var point = new SceneObject("Point");
        point.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        // This target lies inside the template, so the copy must refer to its own "Point". Outside
        // is not part of the template, so the copy keeps the same object.
        holder.Point = point.Transform;
        holder.Values.Add(7);
        holder.Outside = host.Runtime.Scenes.ActiveScene.Create("outside");
        holder.RuntimeOnly.Add(1);

        var copy = host.Runtime.Instantiate(template).GetComponent<Holder>()!;

        Assert.Same(copy.Transform.Find("Point"), copy.Point);
        Assert.Same(holder.Outside, copy.Outside);
        Assert.Equal([7], copy.Values);
        // Equal contents are not enough: with a shared list, a change to one holder would show in
        // the other.
        Assert.NotSame(holder.Values, copy.Values);
        Assert.Empty(copy.RuntimeOnly);
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrameAndReferencesTestDead()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var obj = host.Runtime.Scenes.ActiveScene.Create("a");
        var rec = obj.AddComponent(new Recorder { Log = log });
        // Uses up Start, so the log cleared below holds just the frame in which the object dies.
        host.Step();
        log.Clear();

        // Destroy only marks the object here. It stays alive until the end of the next step, and
        // its recorder still gets Update and LateUpdate before OnDisable and OnDestroy.
        Component.Destroy(obj);
        Assert.True(obj.IsAlive);
        Assert.True(rec.IsLive());
        host.Step();

        Assert.False(obj.IsLive());
        Assert.False(rec.IsLive());
        Assert.Null(host.Runtime.Scenes.Find("a"));
        // Fixed updates are filtered out, so the check does not depend on how many a default step
        // runs.
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void DestroyOwnObjectDuringWake_StopsSiblingsAndChildrenFromWaking()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        // Added first, so its Awake destroys the object before the sibling and the child have had
        // their turn; neither may log anything.
        obj.AddComponent<SelfDestroyer>();
        obj.AddComponent(new Recorder { Log = log });
        var child = new SceneObject("child");
        child.Transform.SetParent(obj.Transform);
        child.AddComponent(new Recorder { Log = log, Label = "child" });

        host.Runtime.Scenes.ActiveScene.Add(obj);
        host.Step();

        Assert.Empty(log);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void SetActive_DisablesAndReEnablesWithoutWakingTwice()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var parent = host.Runtime.Scenes.ActiveScene.Create("p");
        var child = SceneObject.Create("c", parent.Transform);
        child.AddComponent(new Recorder { Log = log });
        // With the first Awake cleared away, a second one on reactivation would show up in the
        // final comparison.
        log.Clear();

        // Only the parent is switched; the child goes inactive through the hierarchy.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);

        Assert.Equal(["r.OnDisable", "r.OnEnable"], log);
    }

    [Fact]
    public void DisabledComponent_IsNotTickedAndStartsOnlyWhenEnabled()
    {
        using var host = new GameHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        var rec = obj.AddComponent(new Recorder { Log = log });
        // Disabled before it enters the scene, so it gets Awake but neither OnEnable nor Start
        // until it is enabled.
        rec.Enabled = false;
        host.Runtime.Scenes.ActiveScene.Add(obj);
        host.Step();
        Assert.Equal(["r.Awake"], log);

        rec.Enabled = true;
        // A zero step still runs Start, Update and LateUpdate, but no fixed update.
        host.Step(0f);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], log);
    }

    [Fact]
    public void CallbackException_IsCountedAndTheFrameGoesOn()
    {
        using var host = new GameHost();
        var log = new List<string>();
        host.Runtime.Scenes.ActiveScene.Create("bad").AddComponent<Thrower>();
        host.Runtime.Scenes.ActiveScene.Create("good").AddComponent(new Recorder { Log = log });

        // One frame means one throw, so the count must be 1, and the other object must still get
        // its Update in that same frame.
        host.Step(0f);

        Assert.Equal(1, host.Runtime.ExceptionCount);
        Assert.Contains("r.Update", log);
    }

    [Fact]
    public void Dispose_DestroysEveryObjectIncludingKeptOnes()
    {
        var log = new List<string>();
        // Declared without using, because Dispose is the call under test and the checks come after
        // it.
        var host = new GameHost();
        var kept = host.Runtime.Scenes.ActiveScene.Create("kept");
        kept.AddComponent(new Recorder { Log = log, Label = "kept" });
        // Keeping an object across scene loads must not spare it when the host itself is disposed.
        host.Runtime.KeepAcrossLoads(kept);
        host.Runtime.Scenes.ActiveScene.Create("plain").AddComponent(new Recorder { Log = log, Label = "plain" });

        host.Dispose();

        Assert.Contains("kept.OnDestroy", log);
        Assert.Contains("plain.OnDestroy", log);
        Assert.False(kept.IsAlive);
    }

    [Fact]
    public void Pause_WritesTheStoreAtOnce()
    {
        // Declared first and so disposed last, after the host and the reader that use its path.
        using var dir = new Gravlor.Engine.Tests.Storage.TempDirectory();
        using var host = new GameHost(new GameHostOptions { SaveDirectory = dir.Path });
        host.Runtime.Store.SetInt("CashInBank", 42);

        host.Runtime.Pause(true);

        // The host is still undisposed here, so a value written just on disposal would not be
        // found.
        using var reader = Gravlor.Engine.Storage.SavedStore.Open(dir.Path);
        Assert.Equal(42, reader.GetInt("CashInBank"));
    }

    [Fact]
    public void Pause_TellsComponentsOnlyWhenTheStateChanges()
    {
        using var host = new GameHost();
        var probe = host.Runtime.Scenes.ActiveScene.Create("p").AddComponent<PauseProbe>();

        host.Runtime.Pause(true);
        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        host.Runtime.Pause(false);

        // Four calls but two changes of state, so the repeated true and the repeated false go
        // unreported.
        Assert.Equal([true, false], probe.Calls);
        Assert.False(host.Runtime.IsPaused);
    }

    public sealed class PauseProbe : Component
    {
        public List<bool> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    public sealed class PoseProbe : Component
    {
        public bool Woke { get; private set; }

        public Vector3 PositionAtWake { get; private set; }

        protected override void Awake()
        {
            Woke = true;
            PositionAtWake = Transform.Position;
        }
    }

    public sealed class Holder : Component
    {
        public Transform? Point;
        public SceneObject? Outside;
        public List<int> Values = [];
        /// <summary>
        /// Instantiate leaves this private list out, unlike the public Values: the template holds
        /// 1, the copy nothing.
        /// </summary>
        private readonly List<int> _runtimeOnly = [];

        public List<int> RuntimeOnly => _runtimeOnly;
    }

    public sealed class SelfDestroyer : Component
    {
        protected override void Awake() => Destroy(SceneObject);
    }

    public sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
