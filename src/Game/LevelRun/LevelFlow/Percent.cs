using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.UI;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>
/// The clear percentage of the level in play: 100 only for a fully cleared level. The first clear made in
/// play in a scene load reports one cleared world; a level that is already cleared when it comes into play
/// (a launch or a world change onto a world cleared before) reports nothing. While a level fills or slides
/// in the text keeps its last value.
/// </summary>
public sealed class Percent : Component
{
    private const int Cleared = 100;

    public UIText? percentText;
    public bool gameLoaded;
    public bool complete;

    private int _shown = -1;

    // The level the percentage was last worked out for, and whether it has been short of cleared while in play.
    private SceneObject? _levelInPlay;
    private bool _shortOfClearInPlay;

    protected override void Update() => UpdateText();

    public void GameLoaded() => gameLoaded = true;

    public void SetToHundred()
    {
        complete = true;
        Show(Cleared);
    }

    /// <summary>The rounded clear percentage, held at 99 until the level is exactly cleared.</summary>
    public static int PercentFor(int kills, int total)
    {
        var p = KillProgress.Ratio(kills, total) * 100f;
        if (p >= Cleared)
            return Cleared;
        var n = Mathf.RoundToInt(p);
        return n == Cleared ? Cleared - 1 : n;
    }

    public void UpdateText()
    {
        if (!gameLoaded)
        {
            _shown = -1;
            SetText("");
            return;
        }

        var manager = ZombieManager.instance;
        // Without a spawner every level counts as in play.
        if (manager is null || !(LevelSpawner.instance?.IsLevelReady ?? true))
            return;
        var n = PercentFor(manager.killCount, manager.totalZombies);
        TrackLevelInPlay(n);
        if (n == Cleared && _shortOfClearInPlay)
            ReportClearedOnce();
        Show(n);
    }

    private void TrackLevelInPlay(int n)
    {
        var level = LevelSpawner.instance?.newLevel;
        if (level != _levelInPlay)
        {
            _levelInPlay = level;
            _shortOfClearInPlay = false;
        }

        if (n < Cleared)
            _shortOfClearInPlay = true;
    }

    private void ReportClearedOnce()
    {
        if (complete)
            return;
        complete = true;
        // The daily board is optional; without one no report is taken.
        DailyEventsController.instance?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.ClearXWorlds);
    }

    // Formats only when the number changes, so a steady count allocates nothing.
    private void Show(int n)
    {
        if (n == _shown)
            return;
        _shown = n;
        SetText(n.ToString(CultureInfo.InvariantCulture));
    }

    private void SetText(string text)
    {
        if (percentText is not null && percentText.Text != text)
            percentText.Text = text;
    }
}
