namespace Gravlor.Game.Shared;

/// <summary>
/// Arithmetic on the bank balance: it saturates at the limits of an int instead of wrapping, so a full
/// bank stays full and never turns negative; a balance that is already negative is kept as it is.
/// </summary>
public static class BankBalance
{
    public static int Add(int balance, int coins) => Saturate((long)balance + coins);

    public static int Take(int balance, int coins) => Saturate((long)balance - coins);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
