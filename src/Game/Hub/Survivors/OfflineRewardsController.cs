using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Survivors;

/// <summary>
/// Offline earnings: at start the saved survivors' pay for the real time since the last save (never negative,
/// capped) goes into the bank and its screen shows; the time is saved at start, every minute, on pause, on quit
/// and when the scene goes.
/// </summary>
public sealed class OfflineRewardsController : Component
{
    public float cashPerSurvivorPerMinuteOffline = RescueTuning.Default.CashPerSurvivorPerMinuteOffline;
    [Required] public SharedInt cashInBank = null!;
    [Required] public SceneObject offlineEarningsScreen = null!;
    [Required] public UIText offlineEarningsNumber = null!;
    public float timerToSaveTime;
    public float ticToSaveTime = RescueTuning.Default.TicToSaveTime;
    public RescueTuning tuning = RescueTuning.Default;

    /// <summary>What the last start paid.</summary>
    public int LastPaid { get; private set; }

    /// <summary>Saves the time now, as the time of day and as the full UTC time.</summary>
    public void SaveTimeInGame()
    {
        var now = Runtime.DeviceClock.Now;
        Runtime.Store.SetFloat(SaveKeys.LastTimeSaved, (float)now.TimeOfDay.TotalSeconds);
        Runtime.Store.SetString(SaveKeys.LastTimeSavedUtc, now.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
    }

    /// <summary>Pays the minutes away since the last save and shows the screen when anything was paid.</summary>
    public void LoadOfflineEarningsData()
    {
        var minutes = Math.Min(MinutesAway(), tuning.MaxOfflineMinutes);
        var survivors = SavedSurvivors.Read(Runtime.Store);
        var amount = Math.Round(minutes * (double)cashPerSurvivorPerMinuteOffline * survivors, MidpointRounding.ToEven);
        LastPaid = (int)Math.Clamp(amount, 0d, int.MaxValue);
        Runtime.Store.SetInt(SaveKeys.FirstLevelOfSession, 0);
        if (LastPaid <= 0)
            return;
        cashInBank.Value = BankBalance.Add(cashInBank.Value, LastPaid);
        UpdateOffScreenEarningsText(LastPaid);
        offlineEarningsScreen.SetActive(true);
    }

    public void UpdateOffScreenEarningsText(int amount) =>
        offlineEarningsNumber.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);

    // Whole minutes (halves to even) from the saved UTC time to now; a clock set back or no saved time is none.
    private double MinutesAway()
    {
        var saved = Runtime.Store.GetString(SaveKeys.LastTimeSavedUtc);
        if (!DateTime.TryParse(saved, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last))
            return 0d;
        var away = Runtime.DeviceClock.Now.ToUniversalTime() - last.ToUniversalTime();
        return away <= TimeSpan.Zero ? 0d : Math.Round(away.TotalMinutes, MidpointRounding.ToEven);
    }

    protected override void Awake() => cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);

    // After every wake, so the bank holds its saved balance; the time is saved at once so a quick restart pays
    // nothing twice.
    protected override void Start()
    {
        LoadOfflineEarningsData();
        SaveTimeInGame();
    }

    protected override void Update()
    {
        timerToSaveTime += Time.DeltaTime;
        if (timerToSaveTime < ticToSaveTime)
            return;
        SaveTimeInGame();
        timerToSaveTime = 0f;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveTimeInGame();
    }

    // The scene going away (a reload through the loading screen) keeps the time as a quit does, so the next
    // start pays no time that was played; a save cleared meanwhile stays clear.
    protected override void OnDestroy()
    {
        if (Runtime.Store.HasKey(SaveKeys.LastTimeSavedUtc))
            SaveTimeInGame();
    }

    protected override void OnApplicationQuit()
    {
        SaveTimeInGame();
        Runtime.Store.SetInt(SaveKeys.FirstLevelOfSession, 1);
    }
}
