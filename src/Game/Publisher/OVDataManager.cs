using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The services' saved data: launch, game, ad and level counters, the two consent flags (given until
/// withdrawn), the first-launch time, pending ad revenue, the A/B sample, the language and the
/// installation's device key. Counters only grow; some of their values are milestones sent to
/// attribution (count + suffix) and analytics ("ov_" + count + suffix).
/// </summary>
[WakeOrder(-15)]
public sealed class OVDataManager : ADataManager
{
    public const string LevelFinishedEvent = "ov_level_finished";
    public const string AnalyticsMilestonePrefix = "ov_";

    public int[] interstitialsWatchedMilestones = [10, 15, 20];
    public int[] rewardedsWatchedMilestones = [2, 5, 7];
    public int[] levelPlayedMilestones = [1, 5, 10, 20, 50];
    public int[] _levelsReachedMilestones = [3, 5, 7, 10, 15, 20, 25, 30, 40, 50];

    private OVManager Root => BaseManager.OVMANAGER ?? throw new InvalidOperationException("The services root has not woken.");

    protected override void Awake()
    {
        Root.dataManager = this;
        if (!HasKey(SaveKeys.Timestamp))
            SetString(SaveKeys.Timestamp, GetTimestamp().ToString(CultureInfo.InvariantCulture));
        // Only a damaged or edited file holds a key that is not 32 hex digits (or is no text): it is made anew.
        if (!Guid.TryParseExact(GetString(SaveKeys.DeviceKey), "N", out _))
            SetString(SaveKeys.DeviceKey, Guid.NewGuid().ToString("N"));
        Root.Config.deviceKey = GetString(SaveKeys.DeviceKey);
    }

    public bool GetGdprAds() => GetConsent(SaveKeys.GdprAds);

    public void SetGdprAds(bool consent) => SetBool(SaveKeys.GdprAds, consent);

    public bool GetGdprAnalytics() => GetConsent(SaveKeys.GdprAnalytics);

    public void SetGdprAnalytics(bool consent) => SetBool(SaveKeys.GdprAnalytics, consent);

    public Dictionary<string, double> GetKelvaneRevenue() => GetObject<Dictionary<string, double>>(SaveKeys.KelvaneRevenue, "{}") ?? [];

    public void SetKelvaneRevenue(Dictionary<string, double> revenue) => SetObject(SaveKeys.KelvaneRevenue, revenue);

    public int GetPlayerLaunchCount() => GetInt(SaveKeys.OvPlayerLaunchCount);

    public void IncrementPlayerLaunchCount() => Increment(SaveKeys.OvPlayerLaunchCount);

    public int GetPlayerGameCount() => GetInt(SaveKeys.OvPlayerGameCount);

    public void IncrementPlayerGameCount() => Increment(SaveKeys.OvPlayerGameCount);

    public int GetInterstitialsNb() => GetInt(SaveKeys.InterstitialsNb);

    public void IncrementInterstitialsNb() =>
        MilestoneCheck(Increment(SaveKeys.InterstitialsNb), interstitialsWatchedMilestones, "_interstitials_watched");

    public int GetRewardedsNb() => GetInt(SaveKeys.RewardedsNb);

    public void IncrementRewardedsNb() =>
        MilestoneCheck(Increment(SaveKeys.RewardedsNb), rewardedsWatchedMilestones, "_rewardeds_watched");

    public int GetLevelPlayed() => GetInt(SaveKeys.LevelPlayed);

    public int GetLevelWon() => GetInt(SaveKeys.LevelWon);

    /// <summary>Counts a finished game (and a won one), sends their milestones, then "ov_level_finished".</summary>
    public void IncrementLevelPlayed(bool win)
    {
        MilestoneCheck(Increment(SaveKeys.LevelPlayed), levelPlayedMilestones, "_level_played");
        if (win)
            MilestoneCheck(Increment(SaveKeys.LevelWon), _levelsReachedMilestones, "_level_reached");
        Root.analyticsSdkManager!.LogEvent(LevelFinishedEvent);
    }

    /// <summary>The advertising id; a desktop has none.</summary>
    public string GetAdvertisingId() => GetString(SaveKeys.AdvertisingId);

    public string GetPlayerSample() => GetString(SaveKeys.OvPlayerSample);

    public void SetPlayerSample(string sample) => SetString(SaveKeys.OvPlayerSample, sample);

    public string GetLanguage() => GetString(SaveKeys.Language, "EN");

    public void SetLanguage(string language) => SetString(SaveKeys.Language, language);

    /// <summary>Current time in whole seconds since 1970-01-01 UTC.</summary>
    public long GetTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000;

    /// <summary>Seconds since the first launch.</summary>
    public long GetDiffTimestamp() => GetTimestamp() - GetFirstLaunchTimestamp();

    /// <summary>The first launch in seconds since 1970; the current time while none is saved or the saved text is not a number.</summary>
    public long GetFirstLaunchTimestamp() =>
        long.TryParse(GetString(SaveKeys.Timestamp), NumberStyles.Integer, CultureInfo.InvariantCulture, out var saved) ? saved : GetTimestamp();

    // Given while absent; a saved flag means given only as the int 1, so a damaged one reads as withdrawn.
    private bool GetConsent(string name) => !HasKey(name) || GetBool(name);

    private int Increment(string name)
    {
        var count = GetInt(name) + 1;
        SetInt(name, count);
        return count;
    }

    private void MilestoneCheck(int count, int[] milestones, string suffix)
    {
        if (Array.IndexOf(milestones, count) < 0)
            return;
        var name = count.ToString(CultureInfo.InvariantCulture) + suffix;
        Root.mmpManager!.SendEvent(name);
        Root.analyticsSdkManager!.LogEvent(AnalyticsMilestonePrefix + name);
    }
}
