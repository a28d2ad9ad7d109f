namespace Gravlor.Game.Hub;

/// <summary>
/// One daily challenge: its objective text (<see cref="name"/>), the action it counts, how many it needs and
/// its cash reward, with today's progress. <see cref="id"/> is fixed in content and names the challenge in
/// the saved rows, whatever its place in the configured list.
/// </summary>
public sealed class DailyEvent
{
    public enum DailyEventType
    {
        KillXZombies = 0,
        KillBossXTimes = 1,
        RefuelXTimes = 2,
        BuyXUpgrades = 3,
        KillXBoomers = 4,
        KillXChargers = 5,
        RescueXSurvivors = 6,
        KillXZombiesWithGun = 7,
        KillXZombiesWithRL = 8,
        ClearXWorlds = 9,
    }

    public string name = "";
    public int id;
    public int rewardAmount;
    public DailyEventType dailyEventType;
    public int amountToComplete;
    public bool dailyEventCompleted;
    public int amountToCompleteRuntime;

    public DailyEvent(string name, int id, DailyEventType type, int amountToComplete, int rewardAmount)
    {
        this.name = name;
        this.id = id;
        dailyEventType = type;
        this.amountToComplete = amountToComplete;
        this.rewardAmount = rewardAmount;
        Load();
    }

    /// <summary>Actions done today towards the count.</summary>
    public int AmountDone => Math.Clamp(amountToComplete - amountToCompleteRuntime, 0, Math.Max(0, amountToComplete));

    /// <summary>A challenge starts each load open, with its whole count still needed.</summary>
    public void Load()
    {
        dailyEventCompleted = false;
        amountToCompleteRuntime = amountToComplete;
    }

    public override string ToString() => name;
}
