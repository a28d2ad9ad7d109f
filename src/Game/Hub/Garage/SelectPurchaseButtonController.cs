using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Garage;

/// <summary>
/// One garage item (a vehicle, paint, decal, blade or driver): bought once for cash or after
/// <see cref="amountOfRVsToUnlock"/> watched videos, then equipped with a tap. Equipping saves the choice,
/// applies it to the machine and shows the other items of its group as not equipped. A purchase saves the
/// item and the lowered balance in the same frame.
/// </summary>
public sealed partial class SelectPurchaseButtonController : Component
{
    public enum PurchaseType
    {
        Vehicle = 0,
        Skin = 1,
        Decal = 2,
        Blade = 3,
        CharacterSkin = 4,
    }

    /// <summary>Saved key of the item (1 = owned); also its route name for videos.</summary>
    public string itemKeyName = "";

    /// <summary>Invoked after every equip.</summary>
    public SceneEvent eventOnEquip = new();

    [Required] public SceneObject? price;
    [Required] public SceneObject? equipButton;
    [Required] public SceneObject? equippedButton;

    /// <summary>Shown instead of the equip button while the item is owned but the machine cannot carry it yet.</summary>
    public SceneObject? lockedButton;
    public bool unlocked;
    public int priceToUnlock;
    [Required] public SharedInt cashInBank = null!;
    public bool overrideUnlocked;

    /// <summary>The items sharing one equipped slot with this one.</summary>
    public SelectPurchaseButtonController[] selectPurchaseButtonControllers = [];

    public UIText? priceText;
    public PurchaseType purchaseType;
    public GravlorController.VehicleType vehicleType;
    public int materialIndexForColorSwap;
    public int decalIndex;
    public UAConsoleController.WeaponsType weaponBladeType;
    public string skinName = "";
    [Required] public SharedBool adsEnabled = null!;
    [Required] public SharedBool currentlyWatchingRV = null!;
    [Required] public SharedBool adsAvailable = null!;
    [Required] public SharedString rvName = null!;
    [Required] public SharedBool watchingRV = null!;
    [Required] public SharedInt machineDecalIndex = null!;
    public SceneObject? rvButton;
    public UIImage? priceImage;
    public Sprite? priceImageEnoughCash;
    public Sprite? priceImageNotEnoughCash;
    public int timesWatchedRV;
    public UIText? timesWatchedRVText;
    public int amountOfRVsToUnlock = 3;
    public SceneObject? amountOfRVsToUnlockGO;
    public UpgradeEffectsTuning effects = UpgradeEffectsTuning.Default;

    /// <summary>The item's tap: equip when owned, else try to buy.</summary>
    public void Select()
    {
        if (unlocked)
            Equip();
        else
            TryToPurchaseToUnlock();
    }

    /// <summary>A video when the bank cannot pay and one is ready; else the cash price when the bank can pay it.</summary>
    public void TryToPurchaseToUnlock()
    {
        if (cashInBank.Value < priceToUnlock && CanOfferVideo())
        {
            RequestVideo();
            return;
        }

        if (cashInBank.Value >= priceToUnlock)
            PurchaseAndUnlock();
    }

    /// <summary>Takes the price and unlocks; the balance is saved with the item.</summary>
    public void PurchaseAndUnlock()
    {
        cashInBank.Value = BankBalance.Take(cashInBank.Value, priceToUnlock);
        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
        Unlock();
    }

    public void Unlock()
    {
        amountOfRVsToUnlockGO?.SetActive(false);
        unlocked = true;
        Runtime.Store.SetInt(SaveKeys.GarageItem(itemKeyName), 1);
        Equip();
    }

    /// <summary>Saves and applies the item, then shows it as the equipped one of its group.</summary>
    public void Equip()
    {
        if (!ApplyToMachine())
            return;
        foreach (var other in selectPurchaseButtonControllers)
        {
            if (other != this)
                other.SetUIUnequipped();
        }

        SetUIEquipped();
        eventOnEquip.Invoke();
    }

    /// <summary>Shows whether this item is the one the machine carries.</summary>
    public void CheckEquipped()
    {
        var machine = GravlorController.instance;
        bool equipped;
        switch (purchaseType)
        {
            case PurchaseType.Vehicle:
                equipped = machine is not null && machine.currentVehicleType == vehicleType;
                break;
            case PurchaseType.Skin:
                equipped = machine is not null && machine.currentCarColorIndex == materialIndexForColorSwap;
                break;
            case PurchaseType.Decal:
                equipped = machineDecalIndex.Value == decalIndex;
                break;
            case PurchaseType.CharacterSkin:
                equipped = EquippedDriver(machine) == skinName;
                break;
            case PurchaseType.Blade:
                equipped = SavedBlade() == weaponBladeType;
                break;
            default:
                return;
        }

        if (equipped)
            SetUIEquipped();
        else
            SetUIUnequipped();
    }

    /// <summary>Paints every body mesh of the machine with the item's paint.</summary>
    public void SetColors()
    {
        // The machine reads the saved paint, which every later body gets again.
        GravlorController.instance!.SetColor();
    }

    public void UpgradedCarFX() => UpgradeEffects.VehicleUpgraded(effects);

    public void SetUIEquipped()
    {
        price?.SetActive(false);
        equipButton?.SetActive(false);
        lockedButton?.SetActive(false);
        equippedButton?.SetActive(true);
        rvButton?.SetActive(false);
        amountOfRVsToUnlockGO?.SetActive(false);
    }

    public void SetUIUnequipped()
    {
        var locked = unlocked && !CanEquip();
        price?.SetActive(!unlocked);
        equipButton?.SetActive(unlocked && !locked);
        lockedButton?.SetActive(locked);
        equippedButton?.SetActive(false);
        amountOfRVsToUnlockGO?.SetActive(!unlocked);
        if (unlocked)
            rvButton?.SetActive(false);
        else
            CheckRV();
    }

    /// <summary>Shows the item as not equipped (a scene button).</summary>
    public void UnEquip() => SetUIUnequipped();

    protected override void Awake()
    {
        BindSharedAssets(Runtime.Shared);
        if (priceText is not null)
            priceText.Text = priceToUnlock.ToString(CultureInfo.InvariantCulture);
        if (overrideUnlocked)
        {
            unlocked = true;
        }
        else
        {
            var saved = Runtime.Store.GetInt(SaveKeys.GarageItem(itemKeyName));
            unlocked = saved == 1;
            Log.Info(itemKeyName + saved.ToString(CultureInfo.InvariantCulture));
        }

        CheckEquipped();
    }

    protected override void OnEnable()
    {
        // An edited or damaged count neither asks for endless videos nor runs past the number that unlocks.
        timesWatchedRV = Math.Clamp(Runtime.Store.GetInt(SaveKeys.TimesWatchedRV(itemKeyName)), 0, amountOfRVsToUnlock);
        UpdateRVsWatchedText();
        CheckRV();
        CheckEquipped();
        Own(cashInBank.Subscribe(_ => CheckRV()));
        Own(adsAvailable.Subscribe(_ => CheckRV()));
    }

    // Returns false when the item cannot be equipped (a blade that is still locked).
    private bool ApplyToMachine()
    {
        var store = Runtime.Store;
        switch (purchaseType)
        {
            case PurchaseType.Vehicle:
                store.SetString(SaveKeys.VehicleEquipped, vehicleType.ToString());
                UpgradedCarFX();
                return true;
            case PurchaseType.Skin:
                store.SetInt(SaveKeys.UsingCustomColor, 1);
                store.SetInt(SaveKeys.CustomColor, materialIndexForColorSwap);
                SetColors();
                UpgradedCarFX();
                return true;
            case PurchaseType.Decal:
                store.SetInt(SaveKeys.DecalIndex, decalIndex);
                machineDecalIndex.Value = decalIndex;
                UpgradedCarFX();
                return true;
            case PurchaseType.Blade:
                return EquipBlade();
            case PurchaseType.CharacterSkin:
                store.SetString(SaveKeys.SkinEquipped, skinName);
                GravlorController.instance!.changeCharacter!.ChangeCharacterNow(skinName);
                return true;
            default:
                return false;
        }
    }

    // Only the roller waits: the upgrades tab sells it.
    private bool CanEquip() =>
        purchaseType != PurchaseType.Blade || weaponBladeType != UAConsoleController.WeaponsType.roller
        || Runtime.Store.GetString(SaveKeys.UnlockedRoller) == SaveKeys.TrueFlag;

    // Before any driver is saved the machine keeps the one it was built with.
    private string EquippedDriver(GravlorController? machine)
    {
        var saved = Runtime.Store.GetString(SaveKeys.SkinEquipped);
        return saved.Length > 0 ? saved : machine?.stickmanAnim?.SceneObject.Name ?? "";
    }

    private bool EquipBlade()
    {
        if (!CanEquip())
        {
            Log.Info("The roller is locked");
            return false;
        }

        Runtime.Store.SetString(SaveKeys.WeaponEquipped, weaponBladeType.ToString());
        UAConsoleController.instance!.weaponsType = weaponBladeType;
        UpgradedCarFX();
        return true;
    }

    // Without a saved blade the machine carries saws; only a blade's own name is one (the machine reads names
    // alone, so a number or a list of names would show a blade it never carries).
    private UAConsoleController.WeaponsType SavedBlade()
    {
        var saved = Runtime.Store.GetString(SaveKeys.WeaponEquipped);
        return Enum.GetNames<UAConsoleController.WeaponsType>().Contains(saved)
            ? Enum.Parse<UAConsoleController.WeaponsType>(saved)
            : UAConsoleController.WeaponsType.saw;
    }

    private void BindSharedAssets(SharedAssetRegistry shared)
    {
        cashInBank ??= shared.GetInt(SharedNames.CashInBank);
        adsEnabled ??= shared.GetBool(SharedNames.AdsEnabled);
        currentlyWatchingRV ??= shared.GetBool(SharedNames.CurrentlyWatchingRV);
        watchingRV ??= shared.GetBool(SharedNames.CurrentlyWatchingRV);
        adsAvailable ??= shared.GetBool(HubSharedNames.AdsAvailable);
        rvName ??= shared.GetString(HubSharedNames.RvName);
        machineDecalIndex ??= shared.GetInt(SharedNames.DecalIndex);
    }
}
