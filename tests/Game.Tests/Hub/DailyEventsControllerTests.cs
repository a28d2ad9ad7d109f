/*
 * Checks the daily challenge board inside a running game: which rows it draws or restores, what
 * counts towards them, and when they pay. Tests seed the saved store through DailyScene before the
 * level loads, act by killing zombies, buying an upgrade or reporting to the board directly, then
 * compare the live rows with the saved keys. Restart tests dispose one host before booting the
 * next on the same _dir, so only saved data links the runs. DailyScene.Board reads a static
 * instance that Boot clears, so it must be read after the boot it belongs to. The countdown test
 * needs no host at all.
 */
using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;
using Type = Gravlor.Game.Hub.DailyEvent.DailyEventType;

namespace Gravlor.Game.Tests.Hub;

public sealed class DailyEventsControllerTests : IDisposable
{
    // Ids of the configured challenges: 50 kills, boomers, chargers.
    private const int Kills = 1;
    private const int Boomers = 4;
    private const int Chargers = 5;
    /// <summary>
    /// This row is finished by a single purchase in the shop test, where it is saved with 1 still
    /// to go.
    /// </summary>
    private const int Upgrades = 3;

    /// <summary>
    /// At 16:54:51 there are 07:05:09 left to midnight, so a test can add six hours and still be on
    /// the same date.
    /// </summary>
    private static readonly DateTime Day = DailyScene.Day;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid gives every case
    /// its own save folder and parallel or repeated runs don't read each other's rows.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gravlor-daily-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only the current level is saved here, without the unlock flag or LevelsUnlocked, so the
    /// board stays off. The report must then leave no trace: a date or count written now would look
    /// like rows already drawn today.
    /// </summary>
    [Fact]
    public void InitiateDailies_BoardLocked_BoardOffAndReportsDropped()
    {
        using var host = DailyScene.Boot(Day, s => s.SetInt(SaveKeys.CurrentLevel, 1));

        DailyScene.Board.IncreaseDailyEventAmountDone(Type.KillXZombies);

        Assert.False(DailyScene.Board.SceneObject.ActiveSelf);
        Assert.False(host.Runtime.Store.HasKey(SaveKeys.LastDate));
        Assert.False(host.Runtime.Store.HasKey(SaveKeys.DailyEventAmountToComplete(0)));
    }

    /// <summary>
    /// Three launches share one folder: the first draws, the second at 22:54:51 the same day
    /// restores, and the third at 00:00:01 the next day draws anew.
    /// </summary>
    [Fact]
    public void InitiateDailies_SameDayRestoresWithCountsAndANewDayRedraws()
    {
        int[] ids;
        using (var host = DailyScene.Boot(Day, DailyScene.Unlocked, _dir))
        {
            ids = DailyScene.RowIds();
            // RowIds gives 0 for an empty row, so three distinct ids other than 0 mean that all
            // three rows are filled and no challenge appears twice.
            Assert.Equal(3, ids.Distinct().Count(id => id != 0));
            Assert.Equal(Day.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture), host.Runtime.Store.GetString(SaveKeys.LastDate));
            foreach (var type in Enum.GetValues<Type>())
                DailyScene.Board.IncreaseDailyEventAmountDone(type);
            host.Step();
        }

        // No store setup is passed, so the unlock, the ids and the counts can come only from what
        // the first launch saved.
        using (var host = DailyScene.Boot(Day.AddHours(6), saveDirectory: _dir))
        {
            Assert.Equal(ids, DailyScene.RowIds());
            // One report was made for each type, so a row stands at 1 done, unless 1 was all it
            // needed and it is already completed.
            Assert.All(DailyScene.Board.slots, s => Assert.True(s.dailyEventMission!.dailyEventCompleted || s.dailyEventMission.AmountDone == 1));
            // Past midnight in the same run the board keeps its rows until the next load.
            host.Runtime.DeviceClock.Set(Day.Date.AddDays(1).AddSeconds(1));
            host.Run(2);
            Assert.Equal(ids, DailyScene.RowIds());
        }

        using (var host2 = DailyScene.Boot(Day.Date.AddDays(1).AddSeconds(1), saveDirectory: _dir))
        {
            var store = host2.Runtime.Store;
            Assert.Equal("12/28/2026", store.GetString(SaveKeys.LastDate));
            // The reports of the day before must not carry over: the flags are back to False and
            // the remaining counts equal the full amounts.
            Assert.All(DailyScene.Board.slots, s => Assert.False(s.dailyEventMission!.dailyEventCompleted));
            Assert.All(Enumerable.Range(0, 3), i => Assert.Equal("False", store.GetString(SaveKeys.DailyEventCompleted(i))));
            Assert.Equal(DailyScene.Board.slots.Select(s => s.dailyEventMission!.amountToComplete), DailyScene.Remaining());
        }
    }

    /// <summary>
    /// A boomer is also a zombie, so one kill moves two rows: from 2, 1, 5 left to 1, 0, 5. The
    /// boomer row reaches 0, which pays its reward, saves the bank and raises the banner.
    /// </summary>
    [Fact]
    public void IncreaseDailyEventAmountDone_KillsByKind_CountEveryRowOfTheirTypesAndPayOnceSaved()
    {
        using (var host = DailyScene.Boot(Day, DailyScene.Rows(Day, (Kills, 2), (Boomers, 1), (Chargers, 5)), _dir))
        {
            var bank = host.Runtime.Shared.GetInt(SharedNames.CashInBank);
            var before = bank.Value;
            var fat = host.Runtime.Scenes.AllComponents<FatZombieController>(includeInactive: false).First();
            fat.KillZombie(true);
            host.Step();

            Assert.Equal([1, 0, 5], DailyScene.Remaining());
            Assert.Equal(1, host.Runtime.Store.GetInt(SaveKeys.DailyEventAmountToComplete(0)));
            Assert.Equal("True", host.Runtime.Store.GetString(SaveKeys.DailyEventCompleted(1)));
            var reward = DailyScene.Board.slots[1].dailyEventMission!.rewardAmount;
            Assert.Equal(before + reward, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
            Assert.True(DailyScene.Board.dailyCompleteGO!.ActiveSelf);
            // The text names the configured amount, 5, although the saved row had only 1 left to
            // go.
            Assert.Equal("Kill 5 boomers", DailyScene.Board.dailyCompleteText!.Text);

            // A further report to a finished row must not pay again. The 3.2 seconds also give the
            // banner time to leave.
            DailyScene.Board.IncreaseDailyEventAmountDone(Type.KillXBoomers);
            host.RunSeconds(3.2f);
            Assert.Equal(before + reward, bank.Value);
            Assert.False(DailyScene.Board.dailyCompleteGO.ActiveSelf);
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }

        // After the restart the finished row keeps its check mark and the kill row resumes at 1
        // left, not at 2.
        using (var host = DailyScene.Boot(Day, saveDirectory: _dir))
        {
            Assert.True(DailyScene.Board.slots[1].dailyEventMission!.dailyEventCompleted);
            Assert.True(DailyScene.Board.slots[1].checkMark!.ActiveSelf);
            Assert.Equal(1, DailyScene.Board.slots[0].dailyEventMission!.amountToCompleteRuntime);
        }
    }

    // A challenge finished just before a world is chosen: its banner still goes away after the slide.
    [Fact]
    public void WorldChosenOnTheMap_RightAfterAChallengeFinished_TheBannerStillHides()
    {
        using var host = DailyScene.Boot(Day, s =>
        {
            // Rows sets LevelsUnlocked to 1 through Unlocked, so the value 2 has to be written
            // after it or it would be overwritten.
            DailyScene.Rows(Day, (Boomers, 1), (Kills, 50), (Chargers, 5))(s);
            s.SetInt(SaveKeys.LevelsUnlocked, 2);
        });
        var banner = DailyScene.Board.dailyCompleteGO!;
        var hidden = host.Runtime.Shared.GetBool(SharedNames.HideUI);
        // The boomer row has 1 left, so this kill finishes it and the banner is up when the world
        // change begins.
        host.Runtime.Scenes.AllComponents<FatZombieController>(includeInactive: false).First().KillZombie(false);
        Assert.True(banner.ActiveSelf);

        LevelManager.instance!.GoToWorld(2);
        // The display has to be seen hidden first and then back. Waiting only for it to be shown
        // would succeed at once, before the change had started.
        Assert.True(host.RunUntil(() => hidden.Value, 120), "The display never hid for the world change.");
        Assert.True(host.RunUntil(() => !hidden.Value, 1200), "The display never came back.");
        host.RunSeconds(3.5f);

        Assert.False(banner.ActiveInHierarchy, "the banner of the challenge finished before the change stays up");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // Challenges are finished in the shop (upgrades) and at the zones (the turret's kills): the banner shows over both.
    [Fact]
    public void UpgradeBoughtInTheShop_FinishesAChallenge_TheBannerDrawsOverTheShopAndTheZoneWindows()
    {
        // The upgrade row has 1 left, so one purchase finishes it while the shop is still open.
        // The cash is set first so that the purchase can be paid.
        using var host = DailyScene.Boot(Day, DailyScene.Rows(Day, (Upgrades, 1), (Kills, 50), (Chargers, 5)), _dir);
        host.OpenShop();
        host.Cash().Value = 1000;

        host.Button(SaveKeys.SawQuantityLevel).TryToPurchaseUpgrade();

        var banner = DailyScene.Board.dailyCompleteGO!;
        Assert.True(banner.ActiveSelf);
        // A higher sort order draws later and so on top. It must be strictly greater, since equal
        // orders would leave it open which canvas covers the other.
        foreach (var panel in new[] { HubScene.ShopPanelName, RescueScreensBuilder.AssignName, RescueScreensBuilder.UpgradeName })
            Assert.True(CanvasOf(banner).SortOrder > host.Root(panel).GetComponent<Canvas>()!.SortOrder, $"the banner draws under the {panel}");
    }

    /// <summary>
    /// Walks from the object up through its parents and returns the nearest canvas, counting one on
    /// the object itself. Running past the root means there is none, and the throw names the object
    /// instead of letting a null reach the comparison.
    /// </summary>
    private static Canvas CanvasOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }

        throw new InvalidOperationException($"{obj.Name} is on no canvas.");
    }

    // A chosen world fills and slides in with the display hidden; the old level's zombies still die meanwhile.
    [Fact]
    public void IncreaseDailyEventAmountDone_KillsWhileAChosenWorldFillsAndSlides_CountAndPayOnce()
    {
        using var host = DailyScene.Boot(Day, s =>
        {
            DailyScene.Rows(Day, (Kills, 2), (Boomers, 3), (Chargers, 5))(s);
            s.SetInt(SaveKeys.LevelsUnlocked, 2);
        });
        var bank = host.Runtime.Shared.GetInt(SharedNames.CashInBank);
        var before = bank.Value;
        var reward = DailyScene.Board.slots[0].dailyEventMission!.rewardAmount;
        // The exact type check leaves out subclasses, whose kills could also count for another
        // row. The list is taken before the world change, so it holds zombies of the old level.
        var zombies = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false).Where(z => z.GetType() == typeof(ZombieController)).Take(2).ToList();

        LevelManager.instance!.GoToWorld(2);
        host.Run(2);
        zombies[0].KillZombie(true);
        host.RunSeconds(2f);
        // Proves that the second kill falls while the new level is still loading. The kill row
        // goes from 2 to 1 at the first kill and to 0 at the second.
        Assert.False(GameBoot.Spawner.IsLevelReady);
        zombies[1].KillZombie(true);
        host.RunUntilLevelReady();
        host.RunSeconds(1f);

        Assert.Equal([0, 3, 5], DailyScene.Remaining());
        Assert.Equal("True", host.Runtime.Store.GetString(SaveKeys.DailyEventCompleted(0)));
        // Both the live bank and the saved one must hold exactly one reward, so the end of the
        // world change neither pays again nor restores an older sum.
        Assert.Equal(before + reward, bank.Value);
        Assert.Equal(before + reward, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
    }

    [Fact]
    public void IncreaseDailyEventAmountDone_FirstWorld_LeavesEveryRow()
    {
        using var host = DailyScene.Boot(Day, s =>
        {
            DailyScene.Rows(Day, (Kills, 2), (Boomers, 1), (Chargers, 5))(s);
            // Rows puts the player in the second world, level 1. Writing 0 afterwards moves them
            // to the first, where the kill that would give 1, 0, 5 must leave 2, 1, 5.
            s.SetInt(SaveKeys.CurrentLevel, 0);
        });

        host.Runtime.Scenes.AllComponents<FatZombieController>(includeInactive: false).First().KillZombie(true);

        Assert.Equal([2, 1, 5], DailyScene.Remaining());
    }

    /// <summary>
    /// Three kinds of unusable save: an id that no challenge has, the same id in two rows, and a
    /// row whose key is missing. The -1 is only a marker that makes the setup delete the third key.
    /// </summary>
    [Theory]
    [InlineData(99, 4, 5)]
    [InlineData(1, 1, 5)]
    [InlineData(1, 4, -1)]
    public void InitiateDailies_SavedRowNamesNoChallengeOrTwice_Redraws(int first, int second, int third)
    {
        using var host = DailyScene.Boot(Day, s =>
        {
            DailyScene.Rows(Day, (first, 1), (second, 1), (third, 1))(s);
            if (third < 0)
                s.DeleteKey(SaveKeys.DailyEvent(2));
        });

        var ids = DailyScene.RowIds();
        Assert.Equal(3, ids.Distinct().Count(id => id != 0));
        // The saved rows each had 1 left. Counts equal to the full amounts show that the whole
        // board was drawn again and the old counts were not kept.
        Assert.Equal(DailyScene.Board.slots.Select(s => s.dailyEventMission!.amountToComplete), DailyScene.Remaining());
    }

    /// <summary>
    /// A draw is random, so one board without the fuel challenge proves little. Forty draws of
    /// three rows are collected in one set, and the fixed seed of the boot keeps the outcome
    /// repeatable.
    /// </summary>
    [Fact]
    public void LoadInDailyEvents_FuelOff_NeverDrawsTheFuelChallenge()
    {
        using var host = DailyScene.Boot(Day, DailyScene.Unlocked);
        var drawn = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            DailyScene.Board.LoadInDailyEvents();
            drawn.UnionWith(DailyScene.RowIds());
        }

        Assert.DoesNotContain(DailyChallenges.RefuelId, drawn);
        // The set is kept for the second loop. It held no refuel id up to here, so finding one at
        // the end can only come from draws made with fuel on.
        host.Runtime.Shared.GetBool(SharedNames.FuelEnabled).Value = true;
        for (var i = 0; i < 40; i++)
        {
            DailyScene.Board.LoadInDailyEvents();
            drawn.UnionWith(DailyScene.RowIds());
        }

        Assert.Contains(DailyChallenges.RefuelId, drawn);
    }

    /// <summary>
    /// With 2 challenges for three rows, two rows are filled and one stays empty. With 0 all stay
    /// empty, and neither the draw nor the restore may throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void InitiateDailies_FewerChallengesThanRows_FillsWhatItCanAndRestoresIt(int count)
    {
        int[]? first = null;
        for (var launch = 0; launch < 2; launch++)
        {
            using var host = new GameHost(GameBoot.Options(seed: 1, saveDirectory: _dir));
            host.Runtime.DeviceClock.Set(Day);
            host.Runtime.Store.SetString(SaveKeys.UnlockedBounties, SaveKeys.UnlockedFlag);
            var board = new SceneObject("Board");
            // The board stays inactive until its slots and challenges are set, so the controller
            // doesn't start on empty fields.
            board.SetActive(false);
            var controller = board.AddComponent<DailyEventsController>();
            controller.slots = [.. Enumerable.Range(0, 3).Select(i => Row(board, i))];
            controller.allDailyEvents = [.. DailyChallenges.All().Take(count)];
            host.Runtime.Scenes.ActiveScene.Add(board);
            board.SetActive(true);
            host.Run(2);

            Assert.Equal(count, controller.slots.Count(s => s.dailyEventMission is not null));
            Assert.Equal(0, host.Runtime.ExceptionCount);
            var ids = controller.slots.Select(s => s.dailyEventMission?.id ?? 0).ToArray();
            // The first launch has nothing to compare with and is checked against itself. The
            // second must show the ids of the first in the same order.
            Assert.Equal(first ?? ids, ids);
            first = ids;
        }
    }

    /// <summary>
    /// Makes a bare row under the board with only the objective text wired, so the controller has
    /// to cope with the slot's other references left unset.
    /// </summary>
    private static DailyEventSlot Row(SceneObject board, int index)
    {
        var row = new SceneObject("Row " + index);
        row.Transform.SetParent(board.Transform, false);
        var slot = row.AddComponent<DailyEventSlot>();
        slot.objectiveText = SceneObject.Create("Objective", row.Transform).AddComponent<UIText>();
        return slot;
    }

    [Fact]
    public void BoardUnlocked_BuildingOpensInThisRun_BoardDrawsAndCountsAtOnce()
    {
        // Like the locked case, the unlock flag is missing, but LevelsUnlocked is 1, which lets
        // the building open while the game runs.
        using var host = DailyScene.Boot(Day, s =>
        {
            s.SetInt(SaveKeys.LevelsUnlocked, 1);
            s.SetInt(SaveKeys.CurrentLevel, 1);
        });
        Assert.False(DailyScene.Board.SceneObject.ActiveSelf);

        host.RunSeconds(2f);
        Assert.True(DailyScene.Board.SceneObject.ActiveSelf);
        // The draw may hold no kill challenge, so this can be null and the count is checked only
        // when there is such a row.
        var kills = DailyScene.Board.slots.FirstOrDefault(s => s.dailyEventMission!.dailyEventType == Type.KillXZombies);
        host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false).First(z => z.GetType() == typeof(ZombieController)).KillZombie(true);

        Assert.Equal(3, DailyScene.RowIds().Distinct().Count(id => id != 0));
        if (kills is not null)
            Assert.Equal(1, kills.dailyEventMission!.AmountDone);
    }

    /// <summary>
    /// In a custom date format "/" stands for the culture's date separator, so with this culture a
    /// plain ToString would write 12.27.2026.
    /// </summary>
    [Fact]
    public void InitiateDailies_CultureWithDots_WritesTheDateInvariantly()
    {
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only. Its clone can be changed.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.DateTimeFormat.DateSeparator = ".";
        CultureInfo.CurrentCulture = dotted;
        try
        {
            using var host = DailyScene.Boot(Day, DailyScene.Unlocked);
            Assert.Equal("12/27/2026", host.Runtime.Store.GetString(SaveKeys.LastDate));
        }
        finally
        {
            // The culture belongs to the thread, not to the host, so it is put back even when an
            // assertion fails, or later tests would run with dots.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// 24:00:00 less 16:54:51 is 07:05:09. Midnight itself shows a full day, which the hour field
    /// of a TimeSpan format would print as 00.
    /// </summary>
    [Theory]
    [InlineData(16, 54, 51, "Dailies reset in 07:05:09")]
    [InlineData(23, 0, 0, "Dailies reset in 01:00:00")]
    [InlineData(0, 0, 0, "Dailies reset in 24:00:00")]
    public void Countdown_TimeOfDay_ShowsTheTimeToMidnight(int h, int m, int s, string expected) =>
        Assert.Equal(expected, DailyTimer.Countdown(new DateTime(2026, 3, 1, h, m, s)));

    /// <summary>
    /// Runs after each test case. Cases that save nothing to the folder may never create it, and
    /// Directory.Delete throws on a missing path.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }
}
