using System.Reflection;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The real game booted on a set date until its level is ready, with the daily board's building open in world 2.</summary>
internal static class DailyScene
{
    public static readonly DateTime Day = new(2026, 12, 27, 16, 54, 51);

    public static DailyEventsController Board => DailyEventsController.instance!;

    /// <summary>The board unlocked and the player in the second world, where actions count.</summary>
    public static void Unlocked(SavedStore s)
    {
        s.SetString(SaveKeys.UnlockedBounties, SaveKeys.UnlockedFlag);
        s.SetInt(SaveKeys.LevelsUnlocked, 1);
        s.SetInt(SaveKeys.CurrentLevel, 1);
    }

    /// <summary>Today's rows as a restart the same day finds them: challenges by id and the counts still needed.</summary>
    public static Action<SavedStore> Rows(DateTime day, params (int Id, int Remaining)[] rows) => s =>
    {
        Unlocked(s);
        s.SetString(SaveKeys.LastDate, day.ToString("MM/dd/yyyy", System.Globalization.CultureInfo.InvariantCulture));
        s.SetInt(SaveKeys.DailyEventsLoadedToday, 1);
        for (var i = 0; i < rows.Length; i++)
        {
            s.SetInt(SaveKeys.DailyEvent(i), rows[i].Id);
            s.SetInt(SaveKeys.DailyEventAmountToComplete(i), rows[i].Remaining);
            s.SetString(SaveKeys.DailyEventCompleted(i), SaveKeys.FalseFlag);
        }
    };

    public static GameHost Boot(DateTime now, Action<SavedStore>? saved = null, string? saveDirectory = null)
    {
        ClearSingletons();
        var host = new GameHost(GameBoot.Options(seed: 1, saveDirectory: saveDirectory));
        host.Runtime.DeviceClock.Set(now);
        saved?.Invoke(host.Runtime.Store);
        host.Boot(GameBoot.Content());
        host.RunUntilLevelReady();
        return host;
    }

    public static int[] RowIds() => [.. Board.slots.Select(s => s.dailyEventMission?.id ?? 0)];

    public static int[] Remaining() => [.. Board.slots.Select(s => s.dailyEventMission?.amountToCompleteRuntime ?? 0)];

    private static void ClearSingletons()
    {
        foreach (var type in typeof(GravlorController).Assembly.GetTypes())
        {
            var field = type.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field is { IsInitOnly: false, IsLiteral: false } && !type.ContainsGenericParameters)
                field.SetValue(null, null);
        }
    }
}
