using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Draws something with one material per slot. <see cref="SharedMaterial"/> is the material as
/// assigned, possibly shared with other renderers; reading <see cref="Material"/> gives this renderer a
/// copy of its own the first time, so changing it changes this renderer only. A property block
/// overrides material values for this renderer without a copy.
/// </summary>
public abstract class Renderer : Component, ICloneCallback, IWorldPoseWatcher
{
    [SerializeField]
    private Material?[] _sharedMaterials = [null];

    // Slots holding a copy made for (or handed to) this renderer; a template's copies are not an instance's.
    private bool[] _ownsMaterial = [false];
    private MaterialPropertyBlock? _block;

    // The world box of the last read and the local box it was carried from; known until the transform's pose goes stale.
    private Bounds _worldBounds;
    private Bounds _boundsFrom;
    private bool _boundsKnown;
    private bool _watchingPose;

    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own material for slot 0, copied from the shared one on first read.</summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>A copy of the slot array; setting replaces every slot with shared materials.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = value is { Length: > 0 } ? (Material?[])value.Clone() : [null];
            _ownsMaterial = new bool[_sharedMaterials.Length];
        }
    }

    /// <summary>This renderer's own materials (copied on first read); setting marks them as its own.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[_sharedMaterials.Length];
            for (var i = 0; i < result.Length; i++)
                result[i] = OwnMaterial(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_ownsMaterial, true);
        }
    }

    public int MaterialCount => _sharedMaterials.Length;

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>The box around what this renderer draws, in world space; carried again only after its pose or its local box changed.</summary>
    public Bounds Bounds
    {
        get
        {
            var local = LocalBounds;
            if (_boundsKnown && local == _boundsFrom)
                return _worldBounds;
            var transform = Transform;
            if (!_watchingPose)
            {
                transform.Watch(this);
                _watchingPose = true;
            }

            _worldBounds = local.Transformed(transform.World);
            _boundsFrom = local;
            _boundsKnown = true;
            return _worldBounds;
        }
    }

    /// <summary>True when enabled, active and inside the main camera's view.</summary>
    public bool IsVisible
    {
        get
        {
            var camera = RenderWorld.Of(this).MainCamera;
            return camera is not null && IsVisibleFrom(camera);
        }
    }

    public Matrix4x4 LocalToWorld => TransformMatrix.LocalToWorld(Transform);

    /// <summary>The box around what this renderer draws, in its own space.</summary>
    public abstract Bounds LocalBounds { get; }

    internal MaterialPropertyBlock? PropertyBlock => HasPropertyBlock ? _block : null;

    /// <summary>What the drawing layer keeps about this renderer from frame to frame; a copy starts without it.</summary>
    internal object? DrawCache { get; set; }

    public bool IsVisibleFrom(Camera camera) =>
        IsActiveAndEnabled && camera.Projection().Frustum.Intersects(Bounds);

    /// <summary>
    /// True when enabled, active and inside the view of <paramref name="camera"/> on this runtime's screen,
    /// whether or not that camera shows now; its clip planes are the main camera's.
    /// </summary>
    public bool IsVisibleFrom(VirtualCamera camera)
    {
        if (!IsActiveAndEnabled)
            return false;
        var world = RenderWorld.Of(this);
        var main = world.MainCamera;
        var projection = camera.Projection(world.ScreenSize, main?.NearClip ?? Camera.DefaultNearClip, main?.FarClip ?? Camera.DefaultFarClip);
        return projection.Frustum.Intersects(Bounds);
    }

    /// <summary>Copies <paramref name="block"/>'s values for this renderer; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            _block = null;
            return;
        }

        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="destination"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (_block is null)
            destination.Clear();
        else
            destination.CopyFrom(_block);
    }

    /// <summary>The shared material of a slot, or null.</summary>
    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)_sharedMaterials.Length ? _sharedMaterials[slot] : null;

    void ICloneCallback.OnCloned(Component source)
    {
        _ownsMaterial = new bool[_sharedMaterials.Length];
        var block = ((Renderer)source)._block;
        if (block is not null)
            SetPropertyBlock(block);
        OnCloned(source);
    }

    protected virtual void OnCloned(Component source) { }

    protected override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);

    protected override void OnDestroy()
    {
        if (_watchingPose)
            Transform.Unwatch(this);
        _watchingPose = false;
    }

    void IWorldPoseWatcher.WorldPoseChanged() => _boundsKnown = false;

    private Material? OwnMaterial(int slot)
    {
        if ((uint)slot >= (uint)_sharedMaterials.Length)
            return null;
        var shared = _sharedMaterials[slot];
        if (shared is null || _ownsMaterial[slot])
            return shared;
        var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
        _sharedMaterials[slot] = copy;
        _ownsMaterial[slot] = true;
        return copy;
    }

    private void SetSlot(int slot, Material? value, bool owned)
    {
        if (_sharedMaterials.Length == 0)
        {
            _sharedMaterials = [null];
            _ownsMaterial = [false];
        }

        _sharedMaterials[slot] = value;
        _ownsMaterial[slot] = owned && value is not null;
    }
}
