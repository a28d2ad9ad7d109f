using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Bank;

/// <summary>
/// Keeps the saved "CashInBank" equal to the bank balance: it loads the balance when it wakes and saves
/// every change within the frame, whoever made it (landed coins, whole-stack banking, auto-bank coins,
/// purchases, rewards), so a quit at any moment loses no banked cash and counts none twice.
/// </summary>
public sealed class BankBalanceSaver : Component
{
    [Required] public SharedInt cashInBank = null!;

    protected override void Awake()
    {
        cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);
        cashInBank.Value = BankBalance.Read(Runtime.Store);
    }

    protected override void OnEnable()
    {
        Save(cashInBank.Value);
        Own(cashInBank.Subscribe(Save));
    }

    private void Save(int balance) => Runtime.Store.SetInt(SaveKeys.CashInBank, balance);
}
