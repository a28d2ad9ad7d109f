using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// One upgrade button of the shop: sells the next level of one shared level value for the price its table
/// gives for the current level, saves the level under <see cref="upgradeKeyName"/> and the new balance in the
/// same frame, and shows the level, the price (on a background that tells whether the bank can pay it), the
/// meter and, at the top level, the maxed-out badge. The display follows the balance and the level while
/// the button is enabled.
/// </summary>
public sealed partial class UpgradeButtonController : Component
{
    public enum UpgradeType
    {
        Saws = 0,
        Gun = 1,
        RocketLauncher = 2,
        Vehicle = 3,
    }

    [Required] public SharedInt cashInBank = null!;

    /// <summary>Entry L is the price of going from level L to L + 1; the last entry is never charged.</summary>
    public int[] prices = [];

    /// <summary>Shared name of the stat's level, looked up in Awake.</summary>
    public string upgradeLevelName = "";

    /// <summary>The stat's level (0 = not upgraded); its name is the button's route name for videos.</summary>
    [Required] public SharedInt upgradeLevel = null!;

    public SceneObject? rvButton;
    [Required] public SharedBool watchingRV = null!;
    public SharedEvent? upgradeEvent;
    [Required] public SharedString rvName = null!;
    [Required] public SharedBool adsEnabled = null!;
    [Required] public SharedBool currentlyWatchingRV = null!;
    [Required] public SharedBool adsAvailable = null!;
    public UIText? upgradeLevelText;
    public UIText? priceText;

    /// <summary>Saved-progress key of the level (an int).</summary>
    public string upgradeKeyName = "";

    public SceneObject? maxedOut;
    public UIImage? priceImage;
    public Sprite? priceImageEnoughCash;
    public Sprite? priceImageNotEnoughCash;
    public UIImage? upgradeButtonMeterFill;
    public UpgradeType upgradeType;
    public string uniqueRVName = "";
    public UpgradeEffectsTuning effects = UpgradeEffectsTuning.Default;

    /// <summary>The price of the next level; 0 at the top.</summary>
    public int Price => PriceTable.PriceAt(prices, upgradeLevel.Value);

    public bool IsAtTopLevel => PriceTable.IsTopLevel(prices, upgradeLevel.Value);

    /// <summary>The buy button; also the target of <see cref="upgradeEvent"/> for a free level.</summary>
    public void TryToPurchaseUpgrade()
    {
        if (IsAtTopLevel)
            return;
        var price = Price;
        var cannotPay = cashInBank.Value < price;
        if (cannotPay && CanOfferVideo())
        {
            RequestVideo();
            return;
        }

        if (cannotPay && !currentlyWatchingRV.Value)
        {
            Log.Info("Not enough cash");
            Presentation.SFXManager.instance!.PlayNotEnoughCashSound();
            return;
        }

        // While a watched video's level is applied the level is free whatever the balance.
        var paid = !currentlyWatchingRV.Value;
        if (paid)
            cashInBank.Value = BankBalance.Take(cashInBank.Value, price);
        RegisterUpgrade();
        // The balance goes to the store with the level, so a restart neither refunds nor loses the purchase.
        if (paid)
            Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
        UpgradedCarFX();
        SetUpgradeButtonText();
    }

    /// <summary>Raises the level by one and saves it; refreshes the display.</summary>
    public void RegisterUpgrade()
    {
        Log.Info($"Upgrading {upgradeKeyName} from saved level {Runtime.Store.GetInt(upgradeKeyName)}");
        upgradeLevel.Value += 1;
        Runtime.Store.SetInt(upgradeKeyName, upgradeLevel.Value);
        SetLevelText();
        UpdateMeter();
        if (IsAtTopLevel)
            SetMaxedOut();
        else
            CheckRV();
        // The daily board is optional; without one no report is taken.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.BuyXUpgrades);
        uniqueRVName = BuildUniqueRVName(upgradeLevel.Value);
    }

    /// <summary>Shows whether the bank can pay the next level, and the video offer while ads are allowed.</summary>
    public void CheckRV()
    {
        if (priceImage is not null)
            priceImage.Sprite = cashInBank.Value < Price ? priceImageNotEnoughCash : priceImageEnoughCash;
        if (!adsEnabled.Value)
        {
            rvButton?.SetActive(false);
            return;
        }

        if (!IsAtTopLevel)
            rvButton?.SetActive(true);
        // TODO: uniqueRVName is not handed to the interstitial glue's suggested-video hook (which does nothing with it); there is no glue.
    }

    /// <summary>Level text, and the price below the top or the maxed-out look at it.</summary>
    public void SetUpgradeButtonText()
    {
        SetLevelText();
        if (IsAtTopLevel)
        {
            SetMaxedOut();
            return;
        }

        // A table or key change can bring a maxed-out button back below its top.
        if (priceText is not null)
            priceText.Text = Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        maxedOut?.SetActive(false);
        priceImage?.SceneObject.SetActive(true);
    }

    public void SetMaxedOut()
    {
        maxedOut?.SetActive(true);
        rvButton?.SetActive(false);
        priceImage?.SceneObject.SetActive(false);
    }

    /// <summary>The meter shows the level against the top; it hides when full and shows again when not.</summary>
    public void UpdateMeter()
    {
        if (upgradeButtonMeterFill is null)
            return;
        var fill = PriceTable.Fill(prices, upgradeLevel.Value);
        upgradeButtonMeterFill.FillAmount = fill;
        upgradeButtonMeterFill.Transform.Parent?.SceneObject.SetActive(fill < 1f);
    }

    public void ChangeUpgradeKeyName(string keyName)
    {
        upgradeKeyName = keyName;
        Refresh();
    }

    /// <summary>Takes a copy of <paramref name="newPrices"/> as the table.</summary>
    public void ChangePrices(int[] newPrices)
    {
        prices = (int[])newPrices.Clone();
        Refresh();
    }

    protected override void Awake()
    {
        BindSharedAssets(Runtime.Shared);
        uniqueRVName = BuildUniqueRVName(upgradeLevel.Value + 1);
    }

    protected override void OnEnable()
    {
        Refresh();
        Own(cashInBank.Subscribe(_ => CheckRV()));
        Own(upgradeLevel.Subscribe(_ => Refresh()));
    }

    private void Refresh()
    {
        if (upgradeLevel is null || cashInBank is null)
            return;
        CheckRV();
        SetUpgradeButtonText();
        UpdateMeter();
    }

    private void SetLevelText()
    {
        if (upgradeLevelText is not null)
            upgradeLevelText.Text = (upgradeLevel.Value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void BindSharedAssets(SharedAssetRegistry shared)
    {
        upgradeLevel ??= shared.GetInt(upgradeLevelName);
        upgradeEvent ??= shared.GetEvent(HubSharedNames.UpgradeEvent(upgradeLevelName));
        cashInBank ??= shared.GetInt(SharedNames.CashInBank);
        watchingRV ??= shared.GetBool(SharedNames.CurrentlyWatchingRV);
        rvName ??= shared.GetString(HubSharedNames.RvName);
        adsEnabled ??= shared.GetBool(SharedNames.AdsEnabled);
        currentlyWatchingRV ??= shared.GetBool(SharedNames.CurrentlyWatchingRV);
        adsAvailable ??= shared.GetBool(HubSharedNames.AdsAvailable);
    }
}
