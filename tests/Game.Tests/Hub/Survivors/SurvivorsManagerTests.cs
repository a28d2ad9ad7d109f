using Gravlor.Engine.Core;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.Hub.Survivors;

[Collection(nameof(RealGameCollection))]
public class SurvivorsManagerTests
{
    // Saved count, hub survivors made: an edited count below zero or past what the hub holds is brought into range.
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-5, 0)]
    [InlineData(100_000, SavedSurvivors.Most)]
    public void Start_Saved_MakesOneHubSurvivorEachAtPointsOfTheirOwn(int saved, int made)
    {
        using var host = DailyScene.Boot(DailyScene.Day, s => s.SetInt(SaveKeys.SurvivorsSaved, saved));
        var roster = SurvivorsManager.instance!;
        // Past the loading screen's going.
        host.RunSeconds(5f);

        Assert.Equal(made, roster.survivors.Count(s => s.IsLive()));
        var spots = roster.survivors.Select(s => (s.Transform.Position.X, s.Transform.Position.Z)).Distinct().Count();
        Assert.Equal(made, spots);
        Assert.All(roster.survivors, s => Assert.True(s.GetComponent<SurvivorController>()! is { inHub: true, isBusy: false }));
        Assert.Equal(made.ToString(System.Globalization.CultureInfo.InvariantCulture), roster.survivorCountText!.Text);
    }

    // Income per minute, seconds run, coins paid: every ten seconds below 60 a minute, each second from it, and the
    // fraction of a coin kept for the next payment (a lone level-1 worker's 5 a minute pays 5 a minute).
    [Theory]
    [InlineData(1, 10.05f, 0)]
    [InlineData(1, 20.05f, 1)]
    [InlineData(1, 60.05f, 5)]
    [InlineData(12, 60.05f, 60)]
    [InlineData(13, 6.02f, 6)]
    public void Income_Worker_PaysIntoTheSavedBankAndKeepsTheRemainder(int level, float seconds, int coins)
    {
        using var host = DailyScene.Boot(DailyScene.Day, s => s.SetInt(SaveKeys.CashInBank, 40));
        var roster = SurvivorsManager.instance!;
        var worker = roster.SpawnSurvivor();
        var zone = host.Runtime.Scenes.GetSceneByName(Content.Scenes.MainScene.Name)!.Create("Work Zone").AddComponent<SurvivorAssignmentZone>();
        zone.assignmentType = UIManager.AssignmentType.Smith;
        zone.smithPos = zone.Transform;
        worker.MoveToAssignmentZone(zone.Transform, zone);
        worker.SetSurvivorLevel(level);
        roster.UpdateTotalIdleIncomePerMinute();
        roster.timer = 0f;

        host.RunSeconds(seconds);

        Assert.Equal(5 * level, roster.totalIdleIncomePerMinute);
        Assert.Equal(40 + coins, host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value);
        Assert.Equal(40 + coins, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        var earned = 5.0 * level * (level * 5 >= 60 ? Math.Floor(seconds) : Math.Floor(seconds / 10) * 10) / 60;
        Assert.Equal(earned - coins, roster.OwedIncome, 6);
    }
}
