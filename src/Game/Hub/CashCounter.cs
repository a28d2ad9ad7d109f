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

    /// <summary>Whole numbers below ten thousand, then thousands and millions with one decimal ("12.5K", "3.4M").</summary>
    public static string Format(int cash) => cash switch
    {
        >= 1_000_000 => Shorten(cash / 1_000_000f) + "M",
        >= 10_000 => Shorten(cash / 1_000f) + "K",
        _ => cash.ToString(),
    };

    protected override void Awake() => cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);

    protected override void OnEnable()
    {
        Show(cashInBank.Value);
        Own(cashInBank.Subscribe(Show));
    }

    // Rounded down, so a balance never reads as more than it is.
    private static string Shorten(float value) => (MathF.Floor(value * 10f) / 10f).ToString("0.#");

    private void Show(int cash)
    {
        if (cashText is not null)
            cashText.Text = Format(cash);
    }
}
