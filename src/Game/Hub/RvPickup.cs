using Gravlor.Engine.Core;

namespace Gravlor.Game.Hub;

/// <summary>Marks a boost pickup template with the boost it offers.</summary>
public sealed class RvPickup : Component
{
    public RVCollectibleController.BoostType boostType;
}
