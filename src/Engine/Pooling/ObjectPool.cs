using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Pooling;

/// <summary>
/// Copies of templates kept for reuse, one pool per runtime (<see cref="Of"/>), with a free list per template.
/// <para>Spawn places a copy like an instantiation (pose set before it wakes), at its template's local
/// scale and active, then tells its <see cref="IPoolable"/> components. Despawn tells them, kills the
/// tweens of the copy's tree, deactivates it (which ends its routines and disable-owned subscriptions),
/// cancels its delayed calls and releases what its components own.</para>
/// <para>Despawned copies wait inactive under one root object, <see cref="RootName"/>, kept across scene
/// loads, so loading a scene keeps them; copies in use belong to their scene and die with it. A copy
/// destroyed in any way leaves the pool for good. Despawning an object no pool made destroys it.</para>
/// <para>Delayed despawns run on game time in the frame step; a later spawn or despawn of the same copy
/// cancels a pending one.</para>
/// </summary>
public sealed class ObjectPool : IRuntimeSystem
{
    public const string RootName = "[Pool]";

    private readonly Runtime _runtime;
    private readonly Dictionary<SceneObject, TemplatePool> _byTemplate = [];
    private readonly Dictionary<SceneObject, PooledObject> _members = [];
    private readonly List<PendingDespawn> _pending = [];
    private readonly List<PendingDespawn> _due = [];
    private readonly Stack<List<IPoolable>> _hookLists = new();
    private SceneObject? _root;

    private ObjectPool(Runtime runtime) => _runtime = runtime;

    /// <summary>Steps after tweens, so a copy despawned by a due delay is not moved again in the same frame.</summary>
    public int Order => 200;

    /// <summary>The runtime's pool, made and registered on first use.</summary>
    public static ObjectPool Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new ObjectPool(r));

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, under <paramref name="parent"/> or at the root of the active scene.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = PoolOf(template);
        var member = pool.TakeFree() ?? CreateCopy(template, pool);
        // Marked in use before it wakes, so a despawn asked for in its enable holds.
        member.IsFree = false;
        member.Generation++;
        pool.InUse.Add(member);
        Place(member.SceneObject, template, position, rotation, parent);
        if (!member.IsFree)
            RaiseHooks(member.SceneObject, spawned: true);
        return member.SceneObject;
    }

    /// <summary>Returns a pooled copy to its pool, now or after <paramref name="delaySeconds"/> of game time; destroys any other object.</summary>
    public void Despawn(SceneObject? obj, float delaySeconds = 0f)
    {
        if (!obj.IsLive() || obj.IsDestroying)
            return;
        if (!_members.TryGetValue(obj, out var member) || !member.IsAlive)
        {
            (obj.Runtime ?? _runtime).Destroy(obj, delaySeconds);
            return;
        }

        if (member.IsFree)
            return;
        member.Generation++;
        if (delaySeconds > 0f)
        {
            _pending.Add(new PendingDespawn(member, member.Generation, _runtime.Clock.Time + delaySeconds));
            return;
        }

        Return(member);
    }

    /// <summary>True for a copy this pool handed out that has not been returned or destroyed.</summary>
    public bool IsSpawned(SceneObject? obj) =>
        obj.IsLive() && _members.TryGetValue(obj, out var member) && member.IsAlive && !member.IsFree;

    /// <summary>The templates this pool has made copies of.</summary>
    public IReadOnlyCollection<SceneObject> Templates => _byTemplate.Keys;

    /// <summary>Copies of <paramref name="template"/> waiting in the pool.</summary>
    public int FreeCount(SceneObject template)
    {
        if (!_byTemplate.TryGetValue(template, out var pool))
            return 0;
        Sweep(pool);
        return pool.Free.Count;
    }

    /// <summary>Copies of <paramref name="template"/> handed out and not yet returned.</summary>
    public int InUseCount(SceneObject template)
    {
        if (!_byTemplate.TryGetValue(template, out var pool))
            return 0;
        Sweep(pool);
        return pool.InUse.Count;
    }

    public void FrameStep()
    {
        if (_pending.Count == 0)
            return;
        CollectDue(_runtime.Clock.Time);
        foreach (var due in _due)
        {
            if (due.Member.Generation == due.Generation && due.Member.IsAlive && !due.Member.IsFree)
                Return(due.Member);
        }

        _due.Clear();
    }

    internal void Forget(PooledObject member)
    {
        _members.Remove(member.SceneObject);
        if (member.Template is null || !_byTemplate.TryGetValue(member.Template, out var pool))
            return;
        pool.InUse.Remove(member);
        pool.Free.Remove(member);
    }

    private TemplatePool PoolOf(SceneObject template)
    {
        if (!_byTemplate.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool();
            _byTemplate.Add(template, pool);
        }

        return pool;
    }

    // The copy is made detached and inactive, so it first wakes where Place puts it, already pooled.
    private PooledObject CreateCopy(SceneObject template, TemplatePool pool)
    {
        Sweep(pool);
        var copy = ObjectCloner.Clone(template);
        copy.SetActive(false);
        var member = copy.GetComponent<PooledObject>() ?? copy.AddComponent<PooledObject>();
        member.Pool = this;
        member.Template = template;
        _members[copy] = member;
        return member;
    }

    private void Place(SceneObject obj, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var t = obj.Transform;
        if (parent is not null)
        {
            t.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            t.SetParent(null, worldPositionStays: false);
            _runtime.Scenes.ActiveScene.Add(obj);
        }

        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = template.Transform.LocalScale;
        obj.SetActive(true);
    }

    private void Return(PooledObject member)
    {
        var obj = member.SceneObject;
        member.IsFree = true;
        var pool = PoolOf(member.Template!);
        pool.InUse.Remove(member);
        RaiseHooks(obj, spawned: false);
        _runtime.GetSystem<TweenSystem>()?.KillTree(obj);
        obj.SetActive(false);
        EndTimedWork(obj);
        obj.Transform.SetParent(Root(), worldPositionStays: false);
        pool.Free.Add(member);
    }

    // Deactivation already stopped routines and released what enabled components owned; this also
    // covers components that were disabled or never woke, and delayed calls, which outlive deactivation.
    private void EndTimedWork(SceneObject obj)
    {
        foreach (var t in obj.Transform.SelfAndDescendants())
        {
            foreach (var c in t.SceneObject.Components)
            {
                _runtime.Routines.StopAll(c);
                _runtime.Invokes.Cancel(c, null);
                c.ReleaseOwned();
            }
        }
    }

    private void RaiseHooks(SceneObject obj, bool spawned)
    {
        var list = _hookLists.Count > 0 ? _hookLists.Pop() : [];
        obj.CollectInChildren(list, includeInactive: true);
        foreach (var poolable in list)
        {
            if (spawned)
                Runtime.Safely(poolable, static p => p.OnSpawned());
            else
                Runtime.Safely(poolable, static p => p.OnDespawned());
        }

        list.Clear();
        _hookLists.Push(list);
    }

    private Transform Root()
    {
        if (!_root.IsLive())
        {
            _root = new SceneObject(RootName);
            _runtime.Scenes.ActiveScene.Add(_root);
            _runtime.KeepAcrossLoads(_root);
        }

        return _root.Transform;
    }

    private void CollectDue(float now)
    {
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Member.Generation != p.Generation)
                continue;
            if (p.AtTime <= now)
                _due.Add(p);
            else
                _pending[kept++] = p;
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    // Drops copies destroyed without a destroy callback (those that never woke).
    private void Sweep(TemplatePool pool)
    {
        foreach (var member in pool.Free)
            ForgetIfDead(member);
        foreach (var member in pool.InUse)
            ForgetIfDead(member);
        pool.Free.RemoveAll(static m => !m.IsAlive);
        pool.InUse.RemoveWhere(static m => !m.IsAlive);
    }

    private void ForgetIfDead(PooledObject member)
    {
        if (!member.IsAlive)
            _members.Remove(member.SceneObject);
    }

    private readonly record struct PendingDespawn(PooledObject Member, int Generation, float AtTime);
}
