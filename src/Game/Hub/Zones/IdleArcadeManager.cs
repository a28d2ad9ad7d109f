using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// Keeps the unlock tiles' currency. A saved "Cash" replaces it when the manager wakes, and every change is
/// written back within its frame, so cash a tile took stays taken after a restart. When the scene makes the
/// bank balance the tile currency, the bank's own key keeps it and "Cash" is left alone.
/// </summary>
public sealed class IdleArcadeManager : Component
{
    /// <summary>Shared name of the tile currency, looked up in Awake; the scene may make it the bank's.</summary>
    public string cashCollectedName = SharedNames.CashCollected;
    [Required] public SharedInt cashCollected = null!;

    private bool OwnCurrency => !ReferenceEquals(cashCollected, Runtime.Shared.GetInt(SharedNames.CashInBank));

    protected override void Awake()
    {
        cashCollected ??= Runtime.Shared.GetInt(cashCollectedName);
        if (OwnCurrency && Runtime.Store.HasKey(SaveKeys.Cash))
            cashCollected.Value = Runtime.Store.GetInt(SaveKeys.Cash);
    }

    protected override void OnEnable()
    {
        if (OwnCurrency)
            Own(cashCollected.Subscribe(cash => Runtime.Store.SetInt(SaveKeys.Cash, cash)));
    }
}
