/*
 * Drives ad loads and the full-window overlay from Update. Load puts a unit in _loading with its
 * seconds left; when they run out, FinishLoad moves it to _ready or reports a failure. Show takes
 * the unit out of _ready and fills the single _showing slot, which EndShowing empties when the
 * count ends or the player closes the ad. A banner skips _ready and goes to BannerLoaded instead.
 */
using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher.Ads;

// Loads, shows and the overlay's count, all in real seconds.
public sealed partial class MediationSdk
{
    public const float BannerRetrySeconds = 2f;

    protected override void Awake()
    {
        overlay!.SetActive(false);
        bannerStrip!.SetActive(false);
        closeButton!.OnClick.Add(CloseAd);
        adBody!.OnClick.Add(ClickAd);
        bannerButton!.OnClick.Add(() => Banner.RaiseClicked(_bannerUnit ?? ""));
    }

    protected override void Update()
    {
        var seconds = Runtime.Clock.UnscaledDeltaTime;
        if (_initializing)
        {
            // Cleared before the event is raised, so Initialized fires once even if a handler
            // throws or calls InitializeSdk again.
            _initializing = false;
            IsInitialized = true;
            Initialized?.Invoke(new AdSdkConfiguration(ConsentDialogApplies: _settings.ConsentDialogApplies, CountryCode: ""));
        }

        AdvanceLoads(seconds);
        AdvanceShowing(seconds);
    }

    /// <summary>Ends the ad that shows before its count is over: no reward.</summary>
    public void CloseAd()
    {
        if (_showing is null)
            return;
        Record("CloseAd");
        EndShowing(rewarded: false);
    }

    /// <summary>A press on the ad itself: reported as a click; a desktop opens nothing.</summary>
    public void ClickAd()
    {
        if (_showing is not null)
            _showingEvents!.RaiseClicked(_showing);
    }

    private void Load(string unit, AdPlacementEvents events, string call)
    {
        Record(call);
        _units[unit] = events;
        if (_ready.Contains(unit) || _loading.ContainsKey(unit))
            return;
        _loading[unit] = MathF.Max(0f, _settings.LoadSeconds);
    }

    private void AdvanceLoads(float seconds)
    {
        if (_loading.Count == 0)
            return;
        // Iterates over a copy of the keys, because handlers run by FinishLoad may start new loads
        // and so add to _loading.
        foreach (var unit in _loading.Keys.ToArray())
        {
            var left = _loading[unit] - seconds;
            _loading[unit] = left;
            if (left > 0f)
                continue;
            // Removed before FinishLoad, which may put the unit back for a banner retry; removing
            // it afterwards would erase that retry.
            _loading.Remove(unit);
            FinishLoad(unit);
        }
    }

    private void FinishLoad(string unit)
    {
        var events = _units[unit];
        var online = networkReachable!();
        if (!online || !Draw(_settings.FillRate))
        {
            // A banner asks again by itself, as banners refresh.
            if (events == Banner)
                _loading[unit] = MathF.Max(BannerRetrySeconds, _settings.LoadSeconds);
            events.RaiseLoadFailed(unit, online ? NoFill : NoNetwork);
            return;
        }

        if (events == Banner)
        {
            BannerLoaded(unit);
            return;
        }

        _ready.Add(unit);
        events.RaiseLoaded(unit);
    }

    private void Show(string unit, AdPlacementEvents events, string call)
    {
        Record(call);
        // The order matters: while another ad shows, the unit stays in _ready, but a drawn display
        // failure comes after Remove, so that ad is used up and needs a new load.
        if (_showing is not null || !_ready.Remove(unit) || Draw(_settings.DisplayFailureRate))
        {
            events.RaiseDisplayFailed(unit);
            return;
        }

        _showing = unit;
        _showingEvents = events;
        _secondsLeft = MathF.Max(0f, _settings.AdSeconds);
        overlayTitle!.Text = events == Rewarded ? "Rewarded ad: watch to the end" : "Advertisement";
        ShowCount();
        overlay!.SetActive(true);
        events.RaiseDisplayed(unit);
        events.RaiseRevenuePaid(unit, Impression(unit, events == Rewarded ? "REWARDED" : "INTER"));
    }

    private void AdvanceShowing(float seconds)
    {
        if (_showing is null)
            return;
        _secondsLeft -= seconds;
        if (_secondsLeft > 0f)
        {
            ShowCount();
            return;
        }

        EndShowing(rewarded: _showingEvents == Rewarded);
    }

    private void EndShowing(bool rewarded)
    {
        var unit = _showing!;
        var events = _showingEvents!;
        // Cleared before the events go out, so a handler sees no ad showing and can show another
        // at once.
        _showing = null;
        _showingEvents = null;
        _secondsLeft = 0f;
        overlay!.SetActive(false);
        if (rewarded)
            events.RaiseRewardReceived(unit);
        events.RaiseHidden(unit);
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds left reads 5 and the last part of a second still reads 1.
    /// </summary>
    private void ShowCount() => countdown!.Text = MathF.Ceiling(_secondsLeft).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private AdImpression Impression(string unit, string format) =>
        new(unit, format, NetworkName, format.ToLowerInvariant(), "", "desktop-creative", _settings.Revenue);
}
