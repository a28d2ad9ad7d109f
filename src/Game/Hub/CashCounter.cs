using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>The heads-up display's bank balance, following every change while enabled.</summary>
public sealed class CashCounter : Component
{
    [Required] public SharedInt cashInBank = null!;
    public UIText? cashText;

    /// <summary>Whole numbers below ten thousand, then thousands, millions and billions with one decimal ("12.5K", "3.4M", "2.1B").</summary>
    public static string Format(int cash) => cash switch
    {
        >= 1_000_000_000 => Shorten(cash, 1_000_000_000) + "B",
        >= 1_000_000 => Shorten(cash, 1_000_000) + "M",
        >= 10_000 => Shorten(cash, 1_000) + "K",
        _ => cash.ToString(CultureInfo.InvariantCulture),
    };

    protected override void Awake() => cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);

    protected override void OnEnable()
    {
        Show(cashInBank.Value);
        Own(cashInBank.Subscribe(Show));
    }

    // Whole tenths of the unit, rounded down, so a balance never reads as more than it is.
    private static string Shorten(int cash, int unit)
    {
        var tenths = cash / (unit / 10);
        var whole = (tenths / 10).ToString(CultureInfo.InvariantCulture);
        return tenths % 10 == 0 ? whole : whole + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    private void Show(int cash)
    {
        if (cashText is not null)
            cashText.Text = Format(cash);
    }
}
