using Gravlor.Engine.Core;

namespace Gravlor.Game.Hub;

/// <summary>The daily board. Until the daily events land it takes the action reports and drops them.</summary>
public sealed class DailyEventsController : Component
{
    public static DailyEventsController? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // TODO: advance the rows of this challenge type (ignored in the first world and while the board is locked).
    public void IncreaseDailyEventAmountDone(DailyEvent.DailyEventType type)
    {
    }
}
