using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Depot;

/// <summary>Stretches the fuel gauge with the fuel capacity level: from <see cref="minScaleY"/> towards <see cref="maxScaleY"/> at the last level.</summary>
public sealed class FuelMeterSize : Component
{
    public float minScaleY = 0.5f;
    public float maxScaleY = 1f;
    [Required] public SharedInt fuelCapacityLevel = null!;
    /// <summary>Levels of the capacity upgrade; the gauge is full size at this count.</summary>
    public int totalUpgradeCount = 6;

    public void UpdateSize()
    {
        var t = totalUpgradeCount <= 0 ? 1f : Math.Clamp((fuelCapacityLevel.Value + 1f) / totalUpgradeCount, 0f, 1f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, minScaleY + ((maxScaleY - minScaleY) * t), scale.Z);
    }

    protected override void Awake() => fuelCapacityLevel ??= Runtime.Shared.GetInt(SharedNames.FuelAmountLevel);

    // The upgrade shop raises the level while the gauge shows, so it follows every change.
    protected override void OnEnable()
    {
        UpdateSize();
        Own(fuelCapacityLevel.Subscribe(_ => UpdateSize()));
    }
}
