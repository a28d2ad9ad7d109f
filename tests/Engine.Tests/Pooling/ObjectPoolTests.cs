/*
 * Checks that an object pool reuses copies of a template without letting one use leak into the
 * next. A test takes the pool of its GameHost's runtime, spawns copies of a template that is never
 * added to a scene, returns them and spawns again, comparing references to tell a reused copy from
 * a new one. FreeCount and InUseCount are asked per template. Game time advances through host.Step
 * and host.Run(steps, seconds), and checks on destruction, delays and scene loads come after such
 * steps.
 */
using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.Tests.Mathematics;
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    [Fact]
    public void Spawn_AfterAnEarlierUseChangedScaleAndActivity_ReusesTheCopyAtTheTemplateScaleActive()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("coin");
        template.Transform.LocalScale = new Vector3(2f);

        var first = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Leaves the copy shrunk and inactive before its return. The template's scale of 2 then
        // shows that the reset takes the template's value and not a plain 1.
        first.Transform.LocalScale = Vector3.Zero;
        first.SetActive(false);
        pool.Despawn(first);
        var again = pool.Spawn(template, new Vector3(1, 2, 3), Rotations90());

        Assert.Same(first, again);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        Assert.True(again.ActiveInHierarchy);
        VectorAssert.Near(new Vector3(1, 2, 3), again.Transform.Position);
        VectorAssert.SameRotation(Rotations90(), again.Transform.Rotation);
        Assert.Same(host.Runtime.Scenes.ActiveScene, again.Scene);
    }

    [Fact]
    public void Spawn_UnderAParent_PlacesTheCopyAtTheWorldPose()
    {
        using var host = new GameHost();
        var parent = host.Runtime.Scenes.ActiveScene.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);

        // With the parent at x = 10 and scale 2, world x = 12 means a local x of (12 - 10) / 2 =
        // 1. Taken as a local position, 12 would end up at 10 + 2 * 12 = 34.
        var copy = ObjectPool.Of(host.Runtime).Spawn(new SceneObject("t"), new Vector3(12, 0, 0), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        VectorAssert.Near(new Vector3(12, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Despawn_Twice_ReturnsTheCopyOnce()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("t");
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        pool.Despawn(copy);
        pool.Despawn(copy);

        Assert.Equal(1, pool.FreeCount(template));
        Assert.Equal(0, pool.InUseCount(template));
        Assert.False(pool.IsSpawned(copy));
        // Had the second return put the copy in the free list again, these two spawns would hand
        // out one object twice.
        var a = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.InUseCount(template));
    }

    [Fact]
    public void Despawn_Delayed_ReturnsAfterThatMuchGameTime()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var copy = pool.Spawn(new SceneObject("t"), Vector3.Zero, Quaternion.Identity);

        // Three steps of 0.25 make 0.75, short of the 1 second delay. With TimeScale at 0 the next
        // ten steps add no game time, and the last step brings the sum to 1.
        pool.Despawn(copy, 1f);
        host.Run(3, 0.25f);
        Assert.True(pool.IsSpawned(copy));
        host.Runtime.Clock.TimeScale = 0f;
        host.Run(10, 0.25f);
        Assert.True(pool.IsSpawned(copy));
        host.Runtime.Clock.TimeScale = 1f;
        host.Run(1, 0.25f);

        Assert.False(pool.IsSpawned(copy));
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void Despawn_DelayedThenManualThenRespawned_LeavesTheNewUseAlone()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("t");
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        // The delayed return is still pending when the copy is returned by hand and handed out
        // again. The 8 steps cover 2 seconds, well past the 0.5 delay, so a timer tied to the
        // object instead of to that one use would take the copy from its new owner.
        pool.Despawn(copy, 0.5f);
        pool.Despawn(copy);
        var again = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        host.Run(8, 0.25f);

        Assert.Same(copy, again);
        Assert.True(pool.IsSpawned(again));
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void Spawn_AfterTheInUseCopyWasDestroyedWithItsParent_NeverHandsItOutAgain()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("t");
        var section = host.Runtime.Scenes.ActiveScene.Create("section");
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity, section.Transform);

        // Destroying the section takes the copy below it along. The later Despawn gets a dead
        // object, which must neither be kept as free nor stay counted as in use: the count of 1 is
        // the new copy.
        Component.Destroy(section);
        host.Step();
        pool.Despawn(copy);
        var next = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, next);
        Assert.True(next.IsAlive);
        Assert.Equal(1, pool.InUseCount(template));
        Assert.Equal(0, pool.FreeCount(template));
    }

    [Fact]
    public void Spawn_AfterAFreeCopyWasDestroyed_MakesANewOne()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("t");
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(copy);

        Component.Destroy(copy);
        host.Step();

        // Read before the next spawn, so the dead copy must drop out of the count without a spawn
        // to weed it out.
        Assert.Equal(0, pool.FreeCount(template));
        var next = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, next);
    }

    [Fact]
    public void Despawn_ObjectNoPoolMade_DestroysIt()
    {
        using var host = new GameHost();
        var plain = host.Runtime.Scenes.ActiveScene.Create("plain");
        var later = host.Runtime.Scenes.ActiveScene.Create("later");

        // An object that no pool made has no free list to go to, so returning it means destroying
        // it, here without and with a delay. One step of 0.25 is short of the 0.5 delay; two more
        // reach 0.75.
        Pool.Despawn(plain);
        Pool.Despawn(later, 0.5f);
        host.Step(0.25f);
        Assert.False(plain.IsAlive);
        Assert.True(later.IsAlive);
        host.Run(2, 0.25f);

        Assert.False(later.IsAlive);
    }

    /// <summary>
    /// The child is inactive, so it gets no Awake, OnEnable or OnDisable, yet the pool's own hooks
    /// still reach it.
    /// </summary>
    [Fact]
    public void SpawnAndDespawn_CallHooksOnTheWholeTreeInLifecycleOrder()
    {
        using var host = new GameHost();
        var journal = new Journal();
        var log = journal.Lines;
        var template = new SceneObject("t");
        template.AddComponent(new HookRecorder { Journal = journal, Label = "root" });
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        child.SetActive(false);
        child.AddComponent(new HookRecorder { Journal = journal, Label = "child" });
        var pool = ObjectPool.Of(host.Runtime);

        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The single Awake is the copy's, as the template itself logs nothing. OnSpawned comes
        // last, so a hook finds the object already awake and enabled.
        Assert.Equal(["root.Awake", "root.OnEnable", "root.OnSpawned", "child.OnSpawned"], log);
        log.Clear();
        pool.Despawn(copy);
        // OnDespawned runs before the object is switched off, so a hook can still work with an
        // active object.
        Assert.Equal(["root.OnDespawned", "child.OnDespawned", "root.OnDisable"], log);
        log.Clear();
        pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        // Awake is missing on reuse, so set-up that each use needs belongs in OnEnable or
        // OnSpawned.
        Assert.Equal(["root.OnEnable", "root.OnSpawned", "child.OnSpawned"], log);
    }

    [Fact]
    public void Despawn_EndsTheCopysRoutinesTweensDelayedCallsAndSubscriptions()
    {
        using var host = new GameHost();
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("t");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        template.AddComponent<Worker>();
        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var worker = copy.GetComponent<Worker>()!;
        var subscription = new Subscription();
        worker.Own(subscription);
        // Starting the routine runs it up to its first yield, which gives the one tick expected
        // below.
        worker.StartRoutine(worker.Tick());
        worker.Invoke(nameof(Worker.Ping), 0.5f);
        var tween = copy.Transform.Find("child")!.DoMove(Vector3.One, 1f);

        pool.Despawn(copy);
        // Makes the same worker active again, so work that had merely been paused would go on. The
        // 2 seconds that follow outlast both the 0.5 second call and the 1 second tween.
        pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        host.Run(8, 0.25f);

        Assert.Equal(1, worker.Ticks);
        Assert.Equal(0, worker.Pings);
        Assert.True(subscription.Disposed);
        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.Zero, copy.Transform.Find("child")!.Position);
    }

    /// <summary>
    /// A free copy hangs under the pool's own root and outlives the scene. A copy in use belongs to
    /// the active scene and dies with it, and the pool must then stop counting it.
    /// </summary>
    [Fact]
    public void FreeCopies_SurviveASceneLoad_CopiesInUseDieWithTheirScene()
    {
        using var host = new GameHost();
        host.Runtime.Scenes.Register(new SceneDefinition(0, "Level", static _ => { }));
        var pool = ObjectPool.Of(host.Runtime);
        var template = new SceneObject("t");
        var free = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var used = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(free);

        host.Runtime.Scenes.LoadScene(0);
        host.Run(3);

        Assert.True(free.IsAlive);
        Assert.Equal(ObjectPool.RootName, free.Transform.Parent!.Name);
        Assert.False(used.IsAlive);
        Assert.Equal(1, pool.FreeCount(template));
        Assert.Equal(0, pool.InUseCount(template));
        Assert.Same(free, pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    private static Quaternion Rotations90() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    // Shared by reference between a template and its copies (a list field would be copied).
    private sealed class Journal
    {
        /// <summary>
        /// Has no setter, so the list a test holds stays the one being written to; it is emptied
        /// with Clear between phases.
        /// </summary>
        public List<string> Lines { get; } = [];
    }

    /// <summary>
    /// Journal and Label are set on the template and must carry over to its copies, otherwise the
    /// copies' lines would go to another list or under the default label.
    /// </summary>
    private sealed class HookRecorder : Component, IPoolable
    {
        public Journal Journal = new();
        public string Label = "r";

        public void OnSpawned() => Journal.Lines.Add($"{Label}.OnSpawned");

        public void OnDespawned() => Journal.Lines.Add($"{Label}.OnDespawned");

        protected override void Awake() => Journal.Lines.Add($"{Label}.Awake");

        protected override void OnEnable() => Journal.Lines.Add($"{Label}.OnEnable");

        protected override void OnDisable() => Journal.Lines.Add($"{Label}.OnDisable");
    }

    private sealed class Worker : Component
    {
        public int Ticks { get; private set; }

        public int Pings { get; private set; }

        public void Ping() => Pings++;

        /// <summary>
        /// Has no end of its own, so a rising Ticks shows that nothing outside has stopped it.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private sealed class Subscription : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
