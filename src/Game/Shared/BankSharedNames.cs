namespace Gravlor.Game.Shared;

/// <summary>Names of the shared events of the money pickups; the scene binds them by these names.</summary>
public static class BankSharedNames
{
    /// <summary>Raised by a money pickup that reached the machine; the scene binds it to stacking the coin.</summary>
    public const string MoneyArrived = "moneyArrived";

    /// <summary>Declared by the pickup magnet for scene bindings; no code raises it.</summary>
    public const string CollectMoneyEvent = "collectMoneyEvent";
}
