using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// The shop's scene singleton: the one-time unlocks of the gun, the roller and the rocket launcher, the
/// weapon panels that follow from them, the cost backgrounds of the unlock offers, and the price and
/// purchase of the selected tower zone's next level. Every purchase saves the new balance in the same
/// frame as what it bought.
/// </summary>
public sealed partial class PurchaseManager : Component
{
    public static PurchaseManager? instance;

    [Required] public SharedInt cashInBank = null!;
    [Required] public SharedBool currentlyWatchingRV = null!;
    [Required] public SharedString rvName = null!;
    [Required] public SharedBool adsEnabled = null!;
    [Required] public SharedBool adsAvailable = null!;
    [Required] public SharedBool watchingRV = null!;
    public Sprite? enoughCashForUpgrade;
    public Sprite? notEnoughCashForUpgrade;
    public int priceToUnlockGun;
    public int priceToUnlockRoller;
    public int priceToUnlockRocketLauncher;
    public UIImage? purchaseGunCost;
    public UIImage? purchaseRollerCost;
    public UIImage? purchaseRLCost;
    [Required] public SceneObject? buyGunPanel;
    [Required] public SceneObject? gunUpgradePanel;
    [Required] public SceneObject? buyRollerPanel;
    [Required] public SceneObject? rollerUpgradePanel;
    [Required] public SceneObject? equipRollerPanel;
    [Required] public SceneObject? equipSawsPanel;
    [Required] public SceneObject? sawsUpgradePanel;
    [Required] public SceneObject? buyRLPanel;
    [Required] public SceneObject? upgradeRLPanel;
    public SceneObject? rvButtonGun;
    public SceneObject? rvButtonRL;
    public SceneObject? rvButtonRoller;
    [Required] public SharedBool usingBigUpgradePanel = null!;
    public SceneObject? bigUpgradeEquipSawsPanel;
    public SceneObject? bigUpgradeSawsUpgradePanel;
    public SceneObject? bigUpgradeBuyGunPanel;
    public SceneObject? bigUpgradeGunUpgradePanel;
    public UIImage? bigUpgradePurchaseGunCost;
    public SceneObject? bigUpgradeBuyRollerPanel;
    public SceneObject? bigUpgradeRollerUpgradePanel;
    public SceneObject? bigUpgradeEquipRollerPanel;
    public UIImage? bigUpgradePurchaseRollerCost;
    public SceneObject? bigUpgradeBuyRLPanel;
    public SceneObject? bigUpgradeUpgradeRLPanel;
    public UIImage? bigUpgradePurchaseRLCost;
    public SceneObject? bigUpgradeRVButtonGun;
    public SceneObject? bigUpgradeRVButtonRL;
    public SceneObject? bigUpgradeRVButtonRoller;
    public UIText? upgradeTowerPrice;
    public int[] upgradeTowerPrices = [];
    public UIImage? upgradePowerLevelFill;
    [Required] public SharedEvent upgradeTowerEvent = null!;
    public int selectedTowerLevel;
    public UpgradeEffectsTuning effects = UpgradeEffectsTuning.Default;

    /// <summary>Roller bought: roller upgrades and the saws' equip button show; the saw upgrades and the roller offers hide.</summary>
    public void EquipRollers()
    {
        rollerUpgradePanel?.SetActive(true);
        equipSawsPanel?.SetActive(true);
        buyRollerPanel?.SetActive(false);
        equipRollerPanel?.SetActive(false);
        sawsUpgradePanel?.SetActive(false);
    }

    /// <summary>Saw upgrades show; the roller side shows its equip button once bought, else its unlock offer.</summary>
    public void EquipSaws()
    {
        equipSawsPanel?.SetActive(false);
        sawsUpgradePanel?.SetActive(true);
        if (IsUnlocked(SaveKeys.UnlockedRoller))
        {
            rollerUpgradePanel?.SetActive(false);
            equipRollerPanel?.SetActive(true);
        }
        else
        {
            buyRollerPanel?.SetActive(true);
        }
    }

    /// <summary>Each unlock offer's cost background tells whether the bank can pay it.</summary>
    public void CheckEnoughCash()
    {
        ShowCost(purchaseGunCost, priceToUnlockGun);
        ShowCost(purchaseRollerCost, priceToUnlockRoller);
        ShowCost(purchaseRLCost, priceToUnlockRocketLauncher);
    }

    /// <summary>Gun, rocket launcher and roller offer by their saved unlocks, then the balance from the store.</summary>
    public void LoadPurchaseData()
    {
        ShowWeaponOffers();
        cashInBank.Value = BankBalance.Read(Runtime.Store);
    }

    /// <summary>Each weapon's buy offer or its upgrades, by its saved unlock (the console unlocks weapons too).</summary>
    public void ShowWeaponOffers()
    {
        var gun = IsUnlocked(SaveKeys.UnlockedGun);
        buyGunPanel?.SetActive(!gun);
        gunUpgradePanel?.SetActive(gun);
        var rl = IsUnlocked(SaveKeys.UnlockedRL);
        buyRLPanel?.SetActive(!rl);
        upgradeRLPanel?.SetActive(rl);
        // A bought roller is never offered again: its slot holds the equip button.
        if (IsUnlocked(SaveKeys.UnlockedRoller))
        {
            buyRollerPanel?.SetActive(false);
            equipRollerPanel?.SetActive(true);
        }
    }

    protected override void Awake()
    {
        BindSharedAssets(Runtime.Shared);
        if (usingBigUpgradePanel.Value)
            UseBigLayout();
        LoadPurchaseData();
        instance = this;
    }

    protected override void OnEnable()
    {
        CheckEnoughCash();
        Own(cashInBank.Subscribe(_ => CheckEnoughCash()));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private bool IsUnlocked(string key) => Runtime.Store.GetString(key) == SaveKeys.TrueFlag;

    private void ShowCost(UIImage? cost, int price)
    {
        if (cost is not null)
            cost.Sprite = cashInBank.Value < price ? notEnoughCashForUpgrade : enoughCashForUpgrade;
    }

    private void UseBigLayout()
    {
        equipSawsPanel = bigUpgradeEquipSawsPanel;
        sawsUpgradePanel = bigUpgradeSawsUpgradePanel;
        buyGunPanel = bigUpgradeBuyGunPanel;
        gunUpgradePanel = bigUpgradeGunUpgradePanel;
        purchaseGunCost = bigUpgradePurchaseGunCost;
        buyRollerPanel = bigUpgradeBuyRollerPanel;
        rollerUpgradePanel = bigUpgradeRollerUpgradePanel;
        equipRollerPanel = bigUpgradeEquipRollerPanel;
        purchaseRollerCost = bigUpgradePurchaseRollerCost;
        buyRLPanel = bigUpgradeBuyRLPanel;
        upgradeRLPanel = bigUpgradeUpgradeRLPanel;
        purchaseRLCost = bigUpgradePurchaseRLCost;
        rvButtonGun = bigUpgradeRVButtonGun;
        rvButtonRL = bigUpgradeRVButtonRL;
        rvButtonRoller = bigUpgradeRVButtonRoller;
    }

    private void BindSharedAssets(SharedAssetRegistry shared)
    {
        cashInBank ??= shared.GetInt(SharedNames.CashInBank);
        currentlyWatchingRV ??= shared.GetBool(SharedNames.CurrentlyWatchingRV);
        rvName ??= shared.GetString(HubSharedNames.RvName);
        adsEnabled ??= shared.GetBool(SharedNames.AdsEnabled);
        adsAvailable ??= shared.GetBool(HubSharedNames.AdsAvailable);
        watchingRV ??= shared.GetBool(SharedNames.CurrentlyWatchingRV);
        usingBigUpgradePanel ??= shared.GetBool(HubSharedNames.UsingBigUpgradePanel);
        upgradeTowerEvent ??= shared.GetEvent(HubSharedNames.UpgradeTowerEvent);
    }
}
