/*
 * Checks the cash paid for time spent away: the minutes since the last save, times a rate, times
 * the survivors saved. The main test seeds the store while the game boots at a chosen clock time,
 * lets the payment happen during the start, then compares the shared balance, the stored balance
 * and the earnings screen. The reload test covers the opposite case, where the time passed was
 * spent playing and must pay nothing.
 */
using System.Globalization;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.CreativeConsole;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Survivors;

[Collection(nameof(RealGameCollection))]
public class OfflineRewardsControllerTests
{
    private const int Survivors = 3;
    private const int Balance = 100;
    private static readonly DateTime Noon = new(2026, 12, 27, 12, 0, 0);

    /// <summary>
    /// Each row gives the saved time, the time at start and the minutes to pay. Halves round to the
    /// even minute: 30.5 pays 30 and 31.5 pays 32. An absence of 23.5 hours is 1410 minutes, cut to
    /// the cap of 480.
    /// </summary>
    public static TheoryData<DateTime?, DateTime, int> Starts => new()
    {
        { Noon, Noon.AddMinutes(30), 30 },
        { Noon, Noon.AddMinutes(30.5), 30 },
        { Noon, Noon.AddMinutes(31.5), 32 },
        // Earlier in the day than the last save, a day later: the time of day wrapped; the cap holds.
        { Noon, Noon.AddHours(23.5), 480 },
        { new DateTime(2026, 12, 27, 23, 45, 0), new DateTime(2026, 12, 28, 0, 15, 0), 30 },
        { Noon, Noon.AddDays(3), 480 },
        // The clock set back pays nothing, and neither does a save that holds only the time of day.
        { Noon, Noon.AddHours(-1), 0 },
        { null, Noon.AddMinutes(30), 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Start_AfterTimeAway_PaysTheRealMinutesCappedNeverNegativeAndSavesTheTime(DateTime? saved, DateTime now, int minutes)
    {
        using var host = DailyScene.Boot(now, s =>
        {
            s.SetInt(SaveKeys.SurvivorsSaved, Survivors);
            s.SetInt(SaveKeys.CashInBank, Balance);
            if (saved is { } at)
            {
                // The save holds local seconds of the day and a full UTC stamp. Only the second
                // can tell one day from the next, so the row without it expects no pay.
                s.SetFloat(SaveKeys.LastTimeSaved, (float)at.TimeOfDay.TotalSeconds);
                s.SetString(SaveKeys.LastTimeSavedUtc, at.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            }
            else
            {
                s.SetFloat(SaveKeys.LastTimeSaved, (float)Noon.TimeOfDay.TotalSeconds);
            }
        });
        // The cast drops the fraction only after all survivors are multiplied in, so their part
        // amounts add up before the cut.
        var paid = (int)(minutes * RescueTuning.Default.CashPerSurvivorPerMinuteOffline * Survivors);

        Assert.Equal(Balance + paid, host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value);
        Assert.Equal(Balance + paid, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        var screen = Screen(host);
        Assert.Equal(paid > 0, screen.ActiveSelf);
        if (paid > 0)
            Assert.Equal("+" + paid.ToString(CultureInfo.InvariantCulture), screen.GetComponentsInChildren<UIText>().Single(t => t.Name == "Amount").Text);
        // Saved again at start, so a restart straight away pays nothing twice.
        var stored = DateTime.Parse(host.Runtime.Store.GetString(SaveKeys.LastTimeSavedUtc), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        // A time without a kind is converted as local time, and RoundtripKind keeps the stored one
        // as written, so both sides name the same instant.
        Assert.Equal(now.ToUniversalTime(), stored.ToUniversalTime());
        Assert.Equal((float)now.TimeOfDay.TotalSeconds, host.Runtime.Store.GetFloat(SaveKeys.LastTimeSaved), 1f);
        Assert.Equal(0, host.Runtime.Store.GetInt(SaveKeys.FirstLevelOfSession));
    }

    [Fact]
    public void Collect_ClosesTheScreen()
    {
        using var host = DailyScene.Boot(Noon.AddMinutes(10), s =>
        {
            s.SetInt(SaveKeys.SurvivorsSaved, 1);
            s.SetString(SaveKeys.LastTimeSavedUtc, Noon.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        });
        var screen = Screen(host);
        Assert.True(screen.ActiveSelf);

        screen.GetComponentsInChildren<UIButton>().Single().OnClick.Invoke();

        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void Reload_SecondsAfterTheLastSave_PaysNothingForTheTimePlayed()
    {
        using var host = ConsoleScene.Boot(on: true, s =>
        {
            s.SetInt(SaveKeys.SurvivorsSaved, Survivors);
            s.SetInt(SaveKeys.CashInBank, Balance);
        });
        // Three quarters of a minute after the start's save, short of the next save: a reload here would
        // otherwise pay a whole offline minute for time spent playing.
        host.Runtime.DeviceClock.Set(DateTime.Now.AddSeconds(45));
        // The console is captured before the reset, as the wait for the reload is given the old
        // instance.
        var before = ConsoleScene.Console;

        before.ResetLevel();
        host.RunUntilReloaded(before);
        host.Run(3);

        Assert.Equal(Balance, host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value);
        Assert.Equal(Balance, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
    }

    /// <summary>
    /// Goes through the controller, which must be active, because the screen it holds may itself be
    /// hidden when nothing was paid.
    /// </summary>
    private static Engine.Core.SceneObject Screen(GameHost host) =>
        host.Runtime.Scenes.AllComponents<OfflineRewardsController>(includeInactive: false).Single().offlineEarningsScreen;
}
