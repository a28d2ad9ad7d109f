using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>Sizes the rocket explosion by the blast-radius upgrade level; levels past the table take its last size.</summary>
public sealed class SetSizeBasedOnBoomRadiusLevel : Component
{
    public SharedInt? boomRadiusLevel;
    public float[] sizesPerLevel = [];

    /// <summary>Local scale = (1, 1, 1) times the size of the current level.</summary>
    public void SetSize()
    {
        if (sizesPerLevel.Length == 0)
            return;
        var level = boomRadiusLevel?.Value ?? 0;
        Transform.LocalScale = Vector3.One * sizesPerLevel[Math.Clamp(level, 0, sizesPerLevel.Length - 1)];
    }

    protected override void Awake() => boomRadiusLevel ??= Runtime.Shared.GetInt(SharedNames.CurrentLevelRLBoomArea);
}
