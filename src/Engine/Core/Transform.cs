using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object's place
/// in the hierarchy. World values are cached: a change marks the transform and its descendants stale
/// (stopping at ones already stale, whose descendants are stale too), and the next read rebuilds them
/// from the parent's.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Local to world, skew from rotated non-uniform parents included, so points transform exactly.
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private Matrix4x4 _worldInverse;
    private bool _stale = true;
    private bool _inverseStale = true;

    // Every child is stale (so every descendant is): marking this stale again need not visit them.
    private bool _childrenStale;

    // Told on each change from read to stale; a stale transform has told them already.
    private List<IWorldPoseWatcher>? _watchers;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    /// <summary>Changes whenever the world pose or scale was rebuilt after a change here or above.</summary>
    internal uint WorldVersion { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : World.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
                return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null)
                return _localScale;
            Refresh();
            return _worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        RefreshInverse();
        return Vector3.Transform(world, _worldInverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => TransformPoint(local) - TransformPoint(Vector3.Zero);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, about local axes unless <paramref name="inWorldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = Rotations.FromEuler(eulerDegrees);
        if (inWorldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = _localRotation * delta;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = Rotations.LookRotation(direction, up);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{parent.Name}'.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var previousScene = SceneObject.BeforeReparent();
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent._childrenStale = false;
        }

        MarkStale();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = SafeDivide(worldScale, parentScale);
        }

        SceneObject.AfterReparent(previousScene);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }

        return false;
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
                return null;
            current = next;
        }

        return current;
    }

    /// <summary>First descendant (depth first, self excluded) with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            var found = child.FindDeep(name);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>Self, then every descendant depth first in child order.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var t in child.SelfAndDescendants())
                yield return t;
        }
    }

    internal void VisitDepthFirst(Action<Transform> visit)
    {
        visit(this);
        for (var i = 0; i < _children.Count; i++)
            _children[i].VisitDepthFirst(visit);
    }

    internal void DetachChildrenForDestroy() => _children.Clear();

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkStale();
    }

    /// <summary>Rebuilds the cached world values if a change made them stale; true when it did.</summary>
    internal bool Refresh()
    {
        if (!_stale)
            return false;
        var local = LocalMatrix(_localPosition, _localRotation, _localScale);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.Refresh();
            _world = local * Parent._world;
            _worldRotation = Parent._worldRotation * _localRotation;
            _worldScale = Parent._worldScale * _localScale;
        }

        _stale = false;
        _inverseStale = true;
        if (Parent is not null)
            Parent._childrenStale = false;
        WorldVersion++;
        return true;
    }

    /// <summary>Tells <paramref name="watcher"/> whenever this transform's world pose goes stale from now on.</summary>
    internal void Watch(IWorldPoseWatcher watcher) => (_watchers ??= []).Add(watcher);

    internal void Unwatch(IWorldPoseWatcher watcher) => _watchers?.Remove(watcher);

    /// <summary>Local to world, from the cache: rebuilt only after a change here or above.</summary>
    internal Matrix4x4 World
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    // A stale transform's descendants are stale already: only a refreshed one can have refreshed children.
    // PERF: a walker moved every frame whose children nobody reads (headless, or out of view) touches none of them.
    private void MarkStale()
    {
        if (_stale)
            return;
        _stale = true;
        if (_watchers is not null)
        {
            foreach (var w in _watchers)
                w.WorldPoseChanged();
        }

        if (_childrenStale)
            return;
        _childrenStale = true;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkStale();
    }

    // Undoes each level in turn, as exactly as the levels themselves: a zero scale maps to zero.
    private void RefreshInverse()
    {
        Refresh();
        if (!_inverseStale)
            return;
        var local = LocalInverse(_localPosition, _localRotation, SafeDivide(Vector3.One, _localScale));
        if (Parent is null)
        {
            _worldInverse = local;
        }
        else
        {
            Parent.RefreshInverse();
            _worldInverse = Parent._worldInverse * local;
        }

        _inverseStale = false;
    }

    // Scale, then rotation, then translation (row vectors), without multiplying three matrices.
    private static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }

    // The local matrix undone: translation back, rotation back, then the reciprocal scale.
    private static Matrix4x4 LocalInverse(Vector3 position, Quaternion rotation, Vector3 inverseScale)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        m.M11 *= inverseScale.X;
        m.M21 *= inverseScale.X;
        m.M31 *= inverseScale.X;
        m.M12 *= inverseScale.Y;
        m.M22 *= inverseScale.Y;
        m.M32 *= inverseScale.Y;
        m.M13 *= inverseScale.Z;
        m.M23 *= inverseScale.Z;
        m.M33 *= inverseScale.Z;
        var back = -Vector3.TransformNormal(position, m);
        m.M41 = back.X;
        m.M42 = back.Y;
        m.M43 = back.Z;
        return m;
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? 0 : value.X / by.X,
        by.Y == 0 ? 0 : value.Y / by.Y,
        by.Z == 0 ? 0 : value.Z / by.Z);
}
