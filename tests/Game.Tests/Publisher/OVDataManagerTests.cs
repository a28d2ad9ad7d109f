/*
 * Checks the player's saved counters, consent flags, device key and timestamps, and the milestone
 * events that follow from the counters. Most tests seed the store through the save callback, boot
 * the services, drive them through the root or data manager, and then read the getters and the
 * calls recorded by each service. Where the event log matters, an inner using block disposes the
 * host before the file is read. Tests about several launches start a second host on the same
 * folder, which carries the store over.
 */
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Publisher;

public class OVDataManagerTests
{
    [Fact]
    public void LevelFinish_ReportsTheGameAndSendsMilestonesToBothServicesAndTheEventLog()
    {
        using var folder = new SaveFolder();
        using (var host = ServicesBoot.Start(ServicesBoot.Config(), folder.Path))
        {
            host.RunUntilLevelReady();
            Assert.True(host.RunUntil(() => ServicesBoot.Root.HasGameStarted, 120));

            // Finishing through the level manager instead of the services root also tests the link
            // between the game and the services.
            LevelManager.instance!.UnlockedNewWorld();

            var data = ServicesBoot.Data;
            Assert.Equal((1, 1, 1), (data.GetPlayerGameCount(), data.GetLevelPlayed(), data.GetLevelWon()));
            // Attribution gets the plain milestone name and analytics gets it with "ov_" in front;
            // the level_finished event goes to analytics alone.
            Assert.Equal(["Event 1_level_played"], ServicesBoot.Events(ServicesBoot.TraceCalls));
            Assert.Equal(["Event ov_1_level_played", "Event ov_level_finished"], ServicesBoot.Events(ServicesBoot.AnalyticsCalls));
            var game = Assert.Single(ServicesBoot.Analytics.GetSession().games);
            Assert.Equal((0, AnalyticsManager.GameData.Win), (game.level, game.status));
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }

        Assert.Equal(
            ["trace 1_level_played", "analytics ov_1_level_played", "analytics ov_level_finished"],
            EventLogLines(folder.Path));
    }

    /// <summary>
    /// Each row holds the win flag, the saved played and won counts, and the expected log. From 4
    /// and 2, a win makes them 5 and 3 and reaches both milestones; a loss leaves won at 2, so the
    /// level_reached pair is missing. From 5 and 3, a win makes them 6 and 4, which match no
    /// milestone.
    /// </summary>
    public static TheoryData<bool, int, int, string[]> Finishes => new()
    {
        { true, 4, 2, ["trace 5_level_played", "analytics ov_5_level_played", "trace 3_level_reached", "analytics ov_3_level_reached", "analytics ov_level_finished"] },
        { false, 4, 2, ["trace 5_level_played", "analytics ov_5_level_played", "analytics ov_level_finished"] },
        { true, 5, 3, ["analytics ov_level_finished"] },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void GameFinished_SendsTheMilestonesItReachesInOrder(bool win, int played, int won, string[] expected)
    {
        using var folder = new SaveFolder();
        using (var host = ServicesBoot.Start(ServicesBoot.Config(), folder.Path, s =>
        {
            s.SetInt(SaveKeys.DataStoreKey(SaveKeys.LevelPlayed), played);
            s.SetInt(SaveKeys.DataStoreKey(SaveKeys.LevelWon), won);
        }).Started())
        {
            ServicesBoot.Root.OnGameStarted(3);
            ServicesBoot.Root.OnGameFinished(win, 0f);
            // A second finish with no start in between must change nothing: played still ends one
            // higher, and no event is repeated in the log.
            ServicesBoot.Root.OnGameFinished(win, 0f);

            Assert.Equal((played + 1, won + (win ? 1 : 0)), (ServicesBoot.Data.GetLevelPlayed(), ServicesBoot.Data.GetLevelWon()));
        }

        Assert.Equal(expected, EventLogLines(folder.Path));
    }

    [Fact]
    public void GameStarted_SecondStartBeforeAFinishIsIgnored()
    {
        using var host = ServicesBoot.Start(ServicesBoot.Config()).Started();

        ServicesBoot.Root.OnGameStarted(2);
        ServicesBoot.Root.OnGameStarted(5);

        Assert.Equal(1, ServicesBoot.Data.GetPlayerGameCount());
        // The session keeps level 2 from the first start; the 5 of the second is dropped.
        Assert.Equal(2, Assert.Single(ServicesBoot.Analytics.GetSession().games).level);
    }

    /// <summary>
    /// The milestone goes out on reaching exactly 10: going from 9 to 10 sends it, going from 10 to
    /// 11 does not.
    /// </summary>
    [Theory]
    [InlineData(9, "10_interstitials_watched")]
    [InlineData(10, null)]
    public void IncrementInterstitialsNb_TenthSendsItsMilestone(int before, string? milestone)
    {
        using var host = ServicesBoot.Start(ServicesBoot.Config(), save: s => s.SetInt(SaveKeys.DataStoreKey(SaveKeys.InterstitialsNb), before)).Started();

        ServicesBoot.Data.IncrementInterstitialsNb();

        Assert.Equal(before + 1, ServicesBoot.Data.GetInterstitialsNb());
        Assert.Equal(milestone is null ? [] : ["Event " + milestone], ServicesBoot.Events(ServicesBoot.TraceCalls));
        Assert.Equal(milestone is null ? [] : ["Event ov_" + milestone], ServicesBoot.Events(ServicesBoot.AnalyticsCalls));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("float")]
    public void ConsentFlags_SavedAsAnotherType_ReadAsWithdrawn(string type)
    {
        // The flags are stored as text or a float to see what the getters make of a value of the
        // wrong type. It must count as a refusal, although a store with no flag at all reads as
        // consent given.
        using var host = AdsScene.Boot(save: s =>
        {
            foreach (var name in new[] { SaveKeys.GdprAds, SaveKeys.GdprAnalytics })
            {
                var key = SaveKeys.DataStoreKey(name);
                if (type == "text")
                    s.SetString(key, "0");
                else
                    s.SetFloat(key, 0f);
            }
        });
        // The ads SDK still initializes without consent, so its consent flag is checked once that
        // is done.
        Assert.True(host.RunUntil(() => AdsScene.Sdk.IsInitialized, 600));

        Assert.False(ServicesBoot.Data.GetGdprAds() || ServicesBoot.Data.GetGdprAnalytics());
        Assert.False(AdsScene.Sdk.HasUserConsent);
        Assert.False(ServicesBoot.Analytics.Recording);
        Assert.Null(ServicesBoot.Root.mmpManager!.traceManager!.Sdk);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void WithoutAnalyticsConsent_NoEventOrAttributionCallLeavesAndTheEventLogStaysEmpty()
    {
        using var folder = new SaveFolder();
        using (var host = ServicesBoot.Start(ServicesBoot.Config(), folder.Path, s =>
        {
            ServicesBoot.WithoutAnalyticsConsent(s);
            // Makes this boot the twentieth launch, which with consent sends an event to
            // attribution. The first finished level below would send a milestone as well, so the
            // silence is tested where events are due.
            s.SetInt(SaveKeys.DataStoreKey(SaveKeys.OvPlayerLaunchCount), 19);
        }).Started())
        {
            ServicesBoot.Root.OnGameStarted(0);
            ServicesBoot.Root.OnGameFinished(true, 0f);

            Assert.Null(ServicesBoot.Root.mmpManager!.traceManager!.Sdk);
            Assert.Null(ServicesBoot.Root.mmpManager.tallyManager!.Sdk);
            Assert.Empty(ServicesBoot.Events(ServicesBoot.AnalyticsCalls));
            // Refusing consent stops the sending, not the local counting.
            Assert.Equal(1, ServicesBoot.Data.GetLevelPlayed());
        }

        // The log file is not even created, which is stricter than being empty.
        Assert.False(File.Exists(Path.Combine(folder.Path, ServicesEventLog.FileName)));
    }

    [Fact]
    public void FreshInstall_ConsentGivenAndTheRandomDeviceKeyAndFirstLaunchKeptAcrossLaunches()
    {
        using var folder = new SaveFolder();
        string key;
        long firstLaunch;
        using (var host = ServicesBoot.Start(ServicesBoot.Config(), folder.Path).Started())
        {
            Assert.True(ServicesBoot.Data.GetGdprAds());
            Assert.True(ServicesBoot.Data.GetGdprAnalytics());
            key = ServicesBoot.Root.Config.deviceKey;
            firstLaunch = ServicesBoot.Data.GetFirstLaunchTimestamp();
            // The attribution SDK identifies the player by this same random key.
            Assert.Equal(key, ServicesBoot.Root.mmpManager!.traceManager!.Sdk!.CustomerUserId);
            Assert.Equal("", ServicesBoot.Data.GetAdvertisingId());
        }

        Assert.Matches("^[0-9a-f]{32}$", key);
        // The key is lower-case hex, so the machine name is lowered too before the search.
        Assert.DoesNotContain(Environment.MachineName.ToLowerInvariant(), key, StringComparison.Ordinal);
        Assert.InRange(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - firstLaunch, 0, 60);
        using (var host = ServicesBoot.Start(ServicesBoot.Config(), folder.Path).Started())
        {
            Assert.Equal(key, ServicesBoot.Root.Config.deviceKey);
            Assert.Equal(firstLaunch, ServicesBoot.Data.GetFirstLaunchTimestamp());
            // The advertising id reads as empty, and no entry for it is written to the store.
            Assert.False(host.Runtime.Store.HasKey(SaveKeys.DataStoreKey(SaveKeys.AdvertisingId)));
        }
    }

    // A sound key is kept; any other saved value would leave the services an empty or made-up id.
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("", false)]
    [InlineData("not a key", false)]
    [InlineData(null, false)]
    public void SavedDeviceKey_NotAKey_IsMadeAnew(string? saved, bool kept)
    {
        var stored = SaveKeys.DataStoreKey(SaveKeys.DeviceKey);
        using var host = ServicesBoot.Start(ServicesBoot.Config(), save: s =>
        {
            // The null case stores a number under the key, so reading it as text must cope with
            // another type.
            if (saved is null)
                s.SetInt(stored, 7);
            else
                s.SetString(stored, saved);
        }).Started();

        var key = ServicesBoot.Root.Config.deviceKey;
        Assert.Matches("^[0-9a-f]{32}$", key);
        Assert.Equal(kept, key == saved);
        // The key in use must also be the one in the store, or the next launch would make yet
        // another.
        Assert.Equal(key, host.Runtime.Store.GetString(stored));
        Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
    }

    [Fact]
    public void Timestamp_KeepsSecondsPastThe32BitRange()
    {
        // A signed 32-bit integer ends at 2,147,483,647, so this value would not survive being
        // narrowed to one.
        const long after2038 = 3_000_000_000L;
        using var host = ServicesBoot.Start(ServicesBoot.Config(), save: s => s.SetString(SaveKeys.DataStoreKey(SaveKeys.Timestamp), "3000000000")).Started();

        Assert.Equal(after2038, ServicesBoot.Data.GetFirstLaunchTimestamp());
        // The difference is the current time minus the saved one, and is negative while the saved
        // time lies ahead. The tolerance of 1 allows for the clock ticking over between the two
        // reads.
        Assert.Equal(ServicesBoot.Data.GetTimestamp() - after2038, ServicesBoot.Data.GetDiffTimestamp(), tolerance: 1);
    }

    // "service event" per line of the event log.
    private static string[] EventLogLines(string folder)
    {
        var path = Path.Combine(folder, ServicesEventLog.FileName);
        // No file means that no event was logged, so the result is an empty array and not an
        // exception.
        if (!File.Exists(path))
            return [];
        return [.. File.ReadAllLines(path).Select(line =>
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            return json.RootElement.GetProperty("service").GetString() + " " + json.RootElement.GetProperty("event").GetString();
        })];
    }
}
