using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>
/// The scene's chosen looks, written through the theme components' properties when the scene starts, as an
/// editor would write them: the water switch on waking (before the water reads it), the types at start.
/// </summary>
[WakeOrder(-1)]
public sealed class SceneLooks : Component
{
    [Required] public SharedBool waterOn = null!;
    [Required] public UpdateGroundMaterial? ground;
    [Required] public SetWater? water;
    [Required] public AltPlatformMat? hubFloor;
    public bool showWater = true;
    public int groundType;
    public int waterType;
    public int hubFloorType;

    protected override void Awake()
    {
        waterOn ??= Runtime.Shared.GetBool(ThemeNames.WaterOn);
        waterOn.Value = showWater;
    }

    protected override void Start()
    {
        ground!.GroundType = groundType;
        water!.WaterType = waterType;
        hubFloor!.GroundType = hubFloorType;
    }
}
