using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.WorldMap;

/// <summary>
/// Keeps the map's content between <see cref="minY"/> and <see cref="maxY"/> (its anchored y, reference units,
/// y down) after every frame's updates; the short-level variant lets it go down further.
/// </summary>
public sealed class MinMaxScrollView : Component
{
    public float maxY;
    public float minY;

    [Required]
    public RectTransform? rectTransform;

    public SharedBool? usingSmallLevels;
    public WorldMapTuning tuning = WorldMapTuning.Default;

    protected override void Awake()
    {
        usingSmallLevels ??= Runtime.Shared.GetBool(SharedNames.UseAltLevels);
        if (usingSmallLevels.Value)
            minY = tuning.SmallLevelsMinY;
    }

    protected override void LateUpdate()
    {
        var position = rectTransform!.AnchoredPosition;
        var y = Math.Clamp(position.Y, minY, MathF.Max(minY, maxY));
        if (y != position.Y)
            rectTransform.AnchoredPosition = new Vector2(position.X, y);
    }
}
