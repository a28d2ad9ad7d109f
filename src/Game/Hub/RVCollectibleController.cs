using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Routines;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// The boost screen a touched boost pickup opens. The first pickup of each kind is free; a kind already
/// taken once costs a watched rewarded video. Every way out (a grant, no video, an ad closed early or
/// not displayed, the close button) raises <see cref="closeRVPickupScreen"/>, which gives driving back.
/// Also runs the readiness check that sets <see cref="adsAvailable"/> for every video offer of the game.
/// </summary>
public sealed class RVCollectibleController : Component
{
    public const string DefaultRouteName = "RVPickup";
    public const string CloseRVPickupScreen = "closeRVPickupScreen";
    public const string InitiateRVPickupBoost = "initiateRVPickupBoost";

    public static RVCollectibleController? instance;

    public SharedBool adsEnabled = null!;
    public SharedBool currentlyWatchingRV = null!;
    public SharedBool adsAvailable = null!;
    public SharedString rvName = null!;
    public string rvNameString = DefaultRouteName;
    public SharedEvent initiateRVPickupBoost = null!;
    public SharedEvent closeRVPickupScreen = null!;
    public BoostType currentBoostType;
    [Required] public UIText? description;
    public SharedInt cashInBank = null!;
    [Required] public SceneObject? rvEnabledButton;
    [Required] public SceneObject? freeButton;
    public BoostScreenTuning tuning = BoostScreenTuning.Default;

    /// <summary>The four boosts; the names form the saved keys.</summary>
    public enum BoostType
    {
        Speed = 0,
        AutoBank = 1,
        InstantCash = 2,
        MoneyMagnet = 3,
    }

    protected override void Awake()
    {
        instance = this;
        var shared = Runtime.Shared;
        adsEnabled = shared.GetBool(SharedNames.AdsEnabled);
        currentlyWatchingRV = shared.GetBool(SharedNames.CurrentlyWatchingRV);
        adsAvailable = shared.GetBool(HubSharedNames.AdsAvailable);
        rvName = shared.GetString(HubSharedNames.RvName);
        initiateRVPickupBoost = shared.GetEvent(InitiateRVPickupBoost);
        closeRVPickupScreen = shared.GetEvent(CloseRVPickupScreen);
        cashInBank = shared.GetInt(SharedNames.CashInBank);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Fills the screen for <see cref="currentBoostType"/>: a kind taken before offers only the video.</summary>
    public void SetCurrentBoostType()
    {
        if (!Enum.IsDefined(currentBoostType))
            return;
        description!.Text = Description(currentBoostType, tuning.InstantCashAmount);
        if (SeenBefore(currentBoostType))
        {
            CheckRV();
            freeButton!.SetActive(false);
            rvEnabledButton!.SetActive(true);
        }
        else
        {
            // Each kind is judged on its own: an unseen one is free whatever the screen showed before.
            freeButton!.SetActive(true);
            rvEnabledButton!.SetActive(false);
        }

        rvNameString = RouteName(currentBoostType);
    }

    public void CollectForFree()
    {
        closeRVPickupScreen.Raise();
        Runtime.Store.SetString(SaveKeys.SeenBefore(currentBoostType.ToString()), SaveKeys.TrueFlag);
        Grant(currentBoostType, punchCounter: true);
    }

    public void WatchRVForPickup()
    {
        rvName.Value = rvNameString;
        RewardedVideo.Request(watched =>
        {
            if (watched)
                OnRewardedVideoAdRewardedEvent();
            else
                closeRVPickupScreen.Raise();
        });
    }

    /// <summary>The screen's close button: no boost.</summary>
    public void Decline() => closeRVPickupScreen.Raise();

    public void OnRewardedVideoAdRewardedEvent()
    {
        if (rvNameString != rvName.Value)
        {
            closeRVPickupScreen.Raise();
            return;
        }

        currentlyWatchingRV.Value = true;
        initiateRVPickupBoost.Raise();
        currentlyWatchingRV.Value = false;
        Log.Info("Upgrade" + rvName.Value);
        closeRVPickupScreen.Raise();
        Grant(currentBoostType, punchCounter: false);
    }

    /// <summary>At the end of this frame, sets <see cref="adsAvailable"/> to whether a rewarded video is ready.</summary>
    public void CheckRV() => StartRoutine(CheckRVAtEndOfFrame());

    public static string Description(BoostType type, int instantCash) => type switch
    {
        BoostType.Speed => "X2 Speed For 60 Seconds",
        BoostType.AutoBank => "Automatically Bank Cash For 60 Seconds",
        BoostType.InstantCash => "Instantly Bank $" + instantCash.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "X3 Magnet Distance for 2 Minutes",
    };

    public static string RouteName(BoostType type) => type switch
    {
        BoostType.Speed => "InitiateSpeedBoost",
        BoostType.AutoBank => "InitiateAutoBankBoost",
        BoostType.InstantCash => "ReceiveInstantCash",
        _ => "InitiateMoneyMagnet",
    };

    private bool SeenBefore(BoostType type) => Runtime.Store.GetString(SaveKeys.SeenBefore(type.ToString())) == SaveKeys.TrueFlag;

    private System.Collections.IEnumerator CheckRVAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        adsAvailable.Value = OVManager.instance?.adsManager?.IsRewardedReady(tuning.ReadinessAdUnit) == true;
    }

    private void Grant(BoostType type, bool punchCounter)
    {
        // The screen opens only when the machine touches a pickup.
        var machine = GravlorController.instance!;
        switch (type)
        {
            case BoostType.Speed:
                machine.StartSpeedBoost();
                break;
            case BoostType.AutoBank:
                machine.StartAutoBankBoost();
                break;
            case BoostType.InstantCash:
                AddInstantCash(punchCounter);
                break;
            case BoostType.MoneyMagnet:
                machine.StartMagnetBoost();
                break;
        }
    }

    // Saved with the bank in the same frame, so quitting right after keeps it.
    private void AddInstantCash(bool punchCounter)
    {
        cashInBank.Value = BankBalance.Add(cashInBank.Value, tuning.InstantCashAmount);
        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
        if (punchCounter)
            UIManager.instance?.PopScaleMoney();
    }
}
