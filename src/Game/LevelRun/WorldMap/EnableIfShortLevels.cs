using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.WorldMap;

/// <summary>Shows the map's extra islands when enabled while the short-level variant is in use.</summary>
public sealed class EnableIfShortLevels : Component
{
    public SceneObject[] additionalLevels = [];
    public SharedBool? usingSmallLevels;

    protected override void Awake() => usingSmallLevels ??= Runtime.Shared.GetBool(SharedNames.UseAltLevels);

    protected override void OnEnable()
    {
        if (!usingSmallLevels!.Value)
            return;
        foreach (var level in additionalLevels)
            level.SetActive(true);
    }
}
