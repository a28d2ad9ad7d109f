/*
 * Checks that the bank balance stops at the int limits instead of wrapping round, once with coins
 * banked by the machine in the running game and once on the arithmetic itself.
 */
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub.Bank;

public class BankBalanceTests
{
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 3, int.MaxValue)]
    [InlineData(10, 3, 13)]
    public void Banking_SavedBalance_SaturatesAtTheMaximum(int saved, int coins, int after)
    {
        using var host = GameBoot.StartWith(s => s.SetInt(SaveKeys.CashInBank, saved));
        host.RunUntilLevelReady();
        var balance = host.Runtime.Shared.GetInt(SharedNames.CashInBank);
        Assert.Equal(saved, balance.Value);

        var machine = GravlorController.instance!;
        machine.AddCashToBank();
        // One coin has gone straight to the bank, so the loop starts at 1 and stacks the rest: for
        // 3 coins that is 1 + 2, taking 10 to 13.
        for (var i = 1; i < coins; i++)
            machine.AddCashToStack();
        machine.BankAllCashInstantly();
        host.Step();

        Assert.Equal(after, balance.Value);
        Assert.Equal(after, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MinValue, 1, int.MinValue + 1)]
    [InlineData(-5, -3, -8)]
    public void AddAndTake_AtTheLimits_Saturate(int balance, int coins, int expected)
    {
        Assert.Equal(expected, BankBalance.Add(balance, coins));
        // Taking the negated amount must match adding: -5 plus -3 and -5 less 3 both give -8.
        Assert.Equal(expected, BankBalance.Take(balance, -coins));
    }
}
