using System.Globalization;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Mathematics;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

// The day's rows: drawn on the first wake of a calendar day, restored on every later wake that day.
public sealed partial class DailyEventsController
{
    /// <summary>The saved date's pattern, always written and read with the invariant culture.</summary>
    public const string DatePattern = "MM/dd/yyyy";

    // The configured list as the scene set it, before any draw shuffled it or dropped the fuel challenges.
    private List<DailyEvent> _configured = [];

    /// <summary>
    /// The board's start: off until its building is unlocked; otherwise today's rows, drawn anew on a new
    /// day, after a draw that never finished, or when a saved row names no challenge of the configured list.
    /// </summary>
    public void InitiateDailies()
    {
        var store = Runtime.Store;
        if (store.GetString(SaveKeys.UnlockedBounties) != SaveKeys.UnlockedFlag)
        {
            SceneObject.SetActive(false);
            return;
        }

        var today = Runtime.DeviceClock.Today.ToString(DatePattern, CultureInfo.InvariantCulture);
        var saved = store.GetString(SaveKeys.LastDate);
        dailyEventsLoadedInAlreadyToday = today == saved && store.GetInt(SaveKeys.DailyEventsLoadedToday) == 1;
        if (dailyEventsLoadedInAlreadyToday && TryRestoreToday())
            return;
        store.SetString(SaveKeys.LastDate, today);
        LoadInDailyEvents();
    }

    /// <summary>
    /// The board's building opened during this run: the board comes on and starts as it would at a wake.
    /// </summary>
    public void BoardUnlocked()
    {
        if (SceneObject.ActiveInHierarchy)
            return;
        SceneObject.SetActive(true);
        InitiateDailies();
    }

    /// <summary>A new draw: every row gets a different challenge of the shuffled list, open, with its whole count.</summary>
    public void LoadInDailyEvents()
    {
        allDailyEvents = [.. _configured];
        if (!fuelEnabledInGame.Value)
            RemoveFuelFromDailyEvents();
        Log.Info(NewDailyEventsLog);
        var store = Runtime.Store;
        var shuffled = new List<DailyEvent>(allDailyEvents);
        GameRandom.Shared.Shuffle(shuffled);
        for (var i = 0; i < slots.Length; i++)
        {
            var challenge = i < shuffled.Count ? shuffled[i] : null;
            challenge?.Load();
            slots[i].dailyEventMission = challenge;
            store.SetString(SaveKeys.DailyEventCompleted(i), SaveKeys.FalseFlag);
            store.SetInt(SaveKeys.DailyEvent(i), challenge?.id ?? 0);
            store.SetInt(SaveKeys.DailyEventAmountToComplete(i), challenge?.amountToComplete ?? 0);
        }

        allDailyEvents = shuffled;
        store.SetInt(SaveKeys.DailyEventsLoadedToday, 1);
        dailyEventsLoadedInAlreadyToday = true;
        LoadDataIntoUI();
    }

    // False, with nothing changed, when a saved row names no challenge that can be drawn today or two rows
    // name the same one.
    private bool TryRestoreToday()
    {
        var store = Runtime.Store;
        var rows = new DailyEvent?[slots.Length];
        var filled = Math.Min(slots.Length, DrawableCount());
        for (var i = 0; i < slots.Length; i++)
        {
            var key = SaveKeys.DailyEvent(i);
            var row = store.HasKey(key) ? Drawable(store.GetInt(key)) : null;
            if ((row is null && i < filled) || (row is not null && Array.IndexOf(rows, row) >= 0))
                return false;
            rows[i] = row;
        }

        for (var i = 0; i < slots.Length; i++)
            Restore(i, rows[i]);
        LoadDataIntoUI();
        return true;
    }

    private void Restore(int slot, DailyEvent? challenge)
    {
        slots[slot].dailyEventMission = challenge;
        if (challenge is null)
            return;
        var store = Runtime.Store;
        challenge.Load();
        challenge.dailyEventCompleted = SavedFlag.IsTrue(store.GetString(SaveKeys.DailyEventCompleted(slot)));
        var remainingKey = SaveKeys.DailyEventAmountToComplete(slot);
        var remaining = store.HasKey(remainingKey) ? store.GetInt(remainingKey) : challenge.amountToComplete;
        // An open row always needs one more action at least: a bad count never completes it without one.
        challenge.amountToCompleteRuntime = challenge.dailyEventCompleted ? Math.Max(0, remaining) : Math.Clamp(remaining, 1, Math.Max(1, challenge.amountToComplete));
    }

    private DailyEvent? Drawable(int id)
    {
        foreach (var challenge in _configured)
        {
            if (challenge.id == id && (fuelEnabledInGame.Value || Array.IndexOf(eventsToRemoveIfFuelDisabled, challenge) < 0))
                return challenge;
        }

        return null;
    }

    private int DrawableCount()
    {
        var count = 0;
        foreach (var challenge in _configured)
        {
            if (Drawable(challenge.id) == challenge)
                count++;
        }

        return count;
    }
}
