using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Publisher;

/// <summary>
/// Turns every press of a button of the game's scenes into an interstitial request; the ads manager's
/// pacing decides whether one shows. Only buttons present when it wakes, in the scenes other than the
/// one kept across loads and outside the creative console's panel, are hooked, and it unhooks them when destroyed. Nothing is requested while
/// ads are off or a rewarded grant is applied. Keeps a play-time counter that it saves and nothing reads.
/// </summary>
[WakeOrder(100)]
public sealed class InterstitialManager : Component
{
    public const string SettingsButtonName = "Settings button";

    public static InterstitialManager? instance;

    public SharedBool adsEnabled = null!;
    public bool adsEnabledValue;
    public SharedBool currentlyWatchingRV = null!;
    public bool currentlyWatchingRVValue;
    public bool bannerUp;
    public SharedBool gameLoading = null!;
    public float timer;

    /// <summary>Seconds at which <see cref="timer"/> wraps to 0.</summary>
    public float timeTillAd = 60f;

    private readonly List<UIButton> _hooked = [];

    /// <summary>The buttons whose presses request an interstitial.</summary>
    public IReadOnlyList<UIButton> HookedButtons => _hooked;

    protected override void Awake()
    {
        instance = this;
        var shared = Runtime.Shared;
        adsEnabled = shared.GetBool(SharedNames.AdsEnabled);
        currentlyWatchingRV = shared.GetBool(SharedNames.CurrentlyWatchingRV);
        gameLoading = shared.GetBool(SharedNames.GameLoading);
        timer = Runtime.Store.GetFloat(SaveKeys.Timer);
        currentlyWatchingRVValue = currentlyWatchingRV.Value;
        adsEnabledValue = adsEnabled.Value;
        if (adsEnabledValue)
            ShowBanner();
        HookButtons();
    }

    protected override void OnEnable()
    {
        Own(currentlyWatchingRV.Subscribe(_ => ChangeCurrentlyWatchingRV()));
        Own(adsEnabled.Subscribe(_ => ChangeAdsEnabled()));
    }

    protected override void Update()
    {
        if (!adsEnabledValue || currentlyWatchingRVValue)
            return;
        timer += Runtime.Clock.DeltaTime;
        if (timer > timeTillAd)
            timer = 0f;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveTimer();
    }

    protected override void OnApplicationQuit() => Runtime.Store.SetFloat(SaveKeys.Timer, 0f);

    protected override void OnDestroy()
    {
        foreach (var button in _hooked)
            button.OnClick.Remove(ShowIS);
        _hooked.Clear();
        if (instance == this)
            instance = null;
    }

    /// <summary>Asks for an interstitial shown at once, if the pacing allows.</summary>
    public void ShowIS()
    {
        if (!adsEnabledValue || currentlyWatchingRVValue)
            return;
        // The services are made before the first scene; a scene run on its own has none.
        OVManager.instance?.adsManager?.ShowInterstitial(null, -1f, force: false);
    }

    public void ShowBanner()
    {
        if (adsEnabled.Value)
            bannerUp = true;
    }

    public static void HideBanner()
    {
    }

    public void ChangeCurrentlyWatchingRV() => currentlyWatchingRVValue = currentlyWatchingRV.Value;

    /// <summary>Caches the switch; switched off, no banner is assumed any more.</summary>
    public void ChangeAdsEnabled()
    {
        adsEnabledValue = adsEnabled.Value;
        if (adsEnabledValue)
            ShowBanner();
        else
            bannerUp = false;
    }

    public void OnBannerAdLoadedEvent(string placement)
    {
        if (adsEnabled.Value && !gameLoading.Value)
            ShowBanner();
    }

    public void OnRewardedVideoAdRewardedEvent() => timer = 0f;

    public static void ShowSuggestedRV(string routeName)
    {
    }

    public void SaveTimer() => Runtime.Store.SetFloat(SaveKeys.Timer, timer);

    private void HookButtons()
    {
        var persistent = Runtime.Scenes.Persistent;
        foreach (var scene in Runtime.Scenes.LoadedScenes)
        {
            if (scene == persistent)
                continue;
            foreach (var root in scene.Roots)
            {
                // The creative console's panel is a recording tool, not the game's interface.
                if (root.GetComponent<UAConsolePanel>() is null)
                    Hook(root.GetComponentsInChildren<UIButton>(includeInactive: true));
            }
        }
    }

    private void Hook(IEnumerable<UIButton> buttons)
    {
        foreach (var button in buttons)
        {
            if (button.SceneObject.Name == SettingsButtonName || _hooked.Contains(button))
                continue;
            button.OnClick.Add(ShowIS);
            _hooked.Add(button);
        }
    }
}
