using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Routines;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// The daily board: once its building is unlocked, three challenges a calendar day, drawn from the
/// configured list. Actions all over the game report here; outside the first world each counts towards the
/// rows of its type, the remaining count is saved at every step, and a finished row pays its reward into the
/// bank, saved in the same frame as the row's completion.
/// </summary>
public sealed partial class DailyEventsController : Component
{
    public const string NewDailyEventsLog = "new daily events";
    public const string FinishedDailyEventLog = "Finished Daily Event";

    public static DailyEventsController? instance;

    public DailyEventSlot[] slots = [];
    public List<DailyEvent> allDailyEvents = [];
    public bool dailyEventsLoadedInAlreadyToday;
    [Required] public SharedInt cashInBank = null!;
    public UIText? dailyCompleteText;
    public SceneObject? dailyCompleteGO;
    [Required] public SharedInt currentLevel = null!;
    [Required] public SharedBool fuelEnabledInGame = null!;
    public DailyEvent[] eventsToRemoveIfFuelDisabled = [];
    public DailyEventsTuning tuning = DailyEventsTuning.Default;

    private RoutineHandle? _banner;

    /// <summary>One action of <paramref name="type"/>; dropped while the board is off and in the first world.</summary>
    public void IncreaseDailyEventAmountDone(DailyEvent.DailyEventType type)
    {
        if (!Enabled || !SceneObject.ActiveInHierarchy || currentLevel.Value == 0)
            return;
        for (var i = 0; i < slots.Length; i++)
        {
            var challenge = slots[i].dailyEventMission;
            if (challenge is null || challenge.dailyEventType != type || challenge.dailyEventCompleted)
                continue;
            challenge.amountToCompleteRuntime -= 1;
            Runtime.Store.SetInt(SaveKeys.DailyEventAmountToComplete(i), Math.Max(0, challenge.amountToCompleteRuntime));
            if (challenge.amountToCompleteRuntime <= 0)
            {
                Runtime.Store.SetString(SaveKeys.DailyEventCompleted(i), SaveKeys.TrueFlag);
                CompletedDailyEvent(challenge);
            }

            slots[i].ShowProgress();
        }
    }

    /// <summary>Pays the reward into the bank (saved at once) and shows the banner with the challenge's name.</summary>
    public void CompletedDailyEvent(DailyEvent challenge)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        cashInBank.Value = BankBalance.Add(cashInBank.Value, challenge.rewardAmount);
        Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank.Value);
        UIManager.instance!.PopScaleMoney();
        challenge.dailyEventCompleted = true;
        if (dailyCompleteText is not null)
            dailyCompleteText.Text = challenge.name;
        if (dailyCompleteGO is not null)
        {
            StopRoutine(_banner);
            dailyCompleteGO.SetActive(true);
            _banner = StartRoutine(HideBannerCR(dailyCompleteGO));
        }

        Log.Info(FinishedDailyEventLog);
    }

    public void LoadDataIntoUI()
    {
        foreach (var slot in slots)
            slot.LoadDataIntoUI();
    }

    public void RemoveFuelFromDailyEvents()
    {
        foreach (var challenge in eventsToRemoveIfFuelDisabled)
            allDailyEvents.Remove(challenge);
    }

    protected override void Awake()
    {
        cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);
        currentLevel ??= Runtime.Shared.GetInt(SharedNames.CurrentLevel);
        fuelEnabledInGame ??= Runtime.Shared.GetBool(SharedNames.FuelEnabled);
        _configured = [.. allDailyEvents];
        instance = this;
        InitiateDailies();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private IEnumerator HideBannerCR(SceneObject banner)
    {
        yield return Wait.Seconds(tuning.BannerSeconds);
        banner.SetActive(false);
        _banner = null;
    }
}
