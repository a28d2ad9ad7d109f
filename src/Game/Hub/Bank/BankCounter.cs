/*
 * Writes the shared bank balance into a world text, on enabling and then from a change callback,
 * without polling.
 */
using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Bank;

/// <summary>The balance on the bank's front, following every change while enabled.</summary>
public sealed class BankCounter : Component
{
    [Required] public SharedInt cashInBank = null!;
    public WorldText? counterText;
    public string prefix = "$";

    protected override void Awake() => cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);

    protected override void OnEnable()
    {
        // Shows the current balance at once instead of waiting for the next change.
        Show(cashInBank.Value);
        Own(cashInBank.Subscribe(Show));
    }

    private void Show(int balance)
    {
        // Invariant formatting ignores the system's locale: with the default prefix, 1500 reads
        // "$1500", without separators.
        if (counterText is not null)
            counterText.Text = prefix + balance.ToString(CultureInfo.InvariantCulture);
    }
}
