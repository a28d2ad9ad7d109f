using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Navigation;

/// <summary>
/// Walkable ground baked at run time inside a box volume around its object. The volume is
/// <see cref="Center"/> and <see cref="Size"/> in the object's local space, taken axis-aligned in the
/// world (the object's rotation is not applied to it). A bake reads the boxes of
/// <see cref="Source"/> (by default the scene's navigation modifiers and the colliders of objects tagged
/// "Ground", see <see cref="SceneNavigationSource"/>) and keeps its grid until
/// removed or baked again. Only an enabled surface on an active object adds its grid to the walkable
/// world; disabling keeps the data, so enabling again restores it without a bake. Baked data is not
/// copied into instances of a template.
/// </summary>
public sealed class NavigationSurface : Component
{
    private const float MinimumCellSize = 0.05f;

    [field: SerializeField]
    public Vector3 Center { get; set; }

    [field: SerializeField]
    public Vector3 Size { get; set; } = new(40f, 20f, 40f);

    /// <summary>Metres per grid cell; half a metre keeps a 40 m square bake to a few thousand cells.</summary>
    [field: SerializeField]
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Metres obstacles grow by, so an agent's centre keeps this clear of them.</summary>
    [field: SerializeField]
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Metres of headroom an agent needs above the ground.</summary>
    [field: SerializeField]
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Largest rise in metres between neighbouring cells an agent walks up.</summary>
    [field: SerializeField]
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Where a bake reads its boxes; null reads the scene (<see cref="SceneNavigationSource"/>).</summary>
    [field: SerializeField]
    public INavigationSource? Source { get; set; }

    public NavigationGrid? Data { get; private set; }

    public bool HasData => Data is not null;

    internal bool IsRegistered { get; set; }

    /// <summary>Bakes the volume where it stands now; false (data unchanged) when the volume is not finite or too large.</summary>
    public bool BuildNavMesh()
    {
        var runtime = Runtime;
        var (min, max) = WorldVolume();
        if (!NavigationSystem.IsFinite(min) || !NavigationSystem.IsFinite(max))
        {
            Log.Error($"{this}: volume is not finite; nothing baked.");
            return false;
        }

        var walkable = new List<NavigationBox>();
        var obstacles = new List<NavigationBox>();
        (Source ?? SceneNavigationSource.Instance).Collect(runtime, min, max, walkable, obstacles);
        var grid = NavigationGridBaker.Bake(min, max, Settings(), walkable, obstacles);
        if (grid is null)
        {
            Log.Error($"{this}: volume {max - min} is too large to bake at {CellSize} m cells.");
            return false;
        }

        Data = grid;
        NavigationSystem.Of(runtime).OnSurfaceDataChanged(this);
        return true;
    }

    public void RemoveData()
    {
        if (Data is null)
            return;
        Data = null;
        NavigationSystem.Of(Runtime).OnSurfaceDataChanged(this);
    }

    /// <summary>The world box the next bake covers.</summary>
    public (Vector3 Min, Vector3 Max) WorldVolume()
    {
        var center = Transform.TransformPoint(Center);
        var half = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        return (center - half, center + half);
    }

    protected override void OnEnable() => NavigationSystem.Of(Runtime).AddSurface(this);

    protected override void OnDisable() => NavigationSystem.Of(Runtime).RemoveSurface(this);

    private NavigationBakeSettings Settings() => new(
        float.IsFinite(CellSize) ? MathF.Max(MinimumCellSize, CellSize) : MinimumCellSize,
        float.IsFinite(AgentRadius) ? MathF.Max(0f, AgentRadius) : 0f,
        float.IsFinite(AgentHeight) ? MathF.Max(0f, AgentHeight) : 0f,
        float.IsFinite(StepHeight) ? MathF.Max(0f, StepHeight) : 0f);
}
