using Gravlor.Engine.Storage;

namespace Gravlor.Game.Shared;

/// <summary>
/// The bank balance as saved and as changed: arithmetic saturates at the limits of an int instead of
/// wrapping, so a full bank stays full and never turns negative.
/// </summary>
public static class BankBalance
{
    /// <summary>The saved balance; a negative one (only a damaged or edited file holds it) reads as its magnitude.</summary>
    public static int Read(SavedStore store) => Saturate(Math.Abs((long)store.GetInt(SaveKeys.CashInBank)));

    public static int Add(int balance, int coins) => Saturate((long)balance + coins);

    public static int Take(int balance, int coins) => Saturate((long)balance - coins);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
