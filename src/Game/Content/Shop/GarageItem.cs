using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using PurchaseType = Gravlor.Game.Hub.Garage.SelectPurchaseButtonController.PurchaseType;

namespace Gravlor.Game.Content.Shop;

/// <summary>One garage item as content sets it: saved key, card title, cash price (0 with <see cref="Owned"/>), kind and what it equips.</summary>
public sealed record GarageItem(string Key, string Title, int Price, PurchaseType Type, bool Owned = false)
{
    public GravlorController.VehicleType Vehicle { get; init; }

    public int Index { get; init; }

    public UAConsoleController.WeaponsType Blade { get; init; }

    public string Skin { get; init; } = "";
}
