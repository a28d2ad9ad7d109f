using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Publisher.Ads;

/// <summary>
/// The desktop ad network standing in for the ad-mediation service. A full-window ad is an overlay that
/// counts down in real time and has a close button; a rewarded ad pays its reward only when the count
/// ends. The banner is a strip at the bottom of the window. Fill rate, load time, display failures and
/// revenue are settings; while the system reports no network, nothing fills. It runs in real time, so it goes on while the game is paused; its events arrive
/// in its update, on the main thread. Calls are recorded by name, never with a key or identifier.
/// </summary>
public sealed partial class MediationSdk : Component
{
    public const string NetworkName = "Desktop";
    public const string NoFill = "No fill";
    public const string NoNetwork = "No network";

    [Required] public SceneObject? overlay;
    [Required] public UIText? overlayTitle;
    [Required] public UIText? countdown;
    [Required] public UIButton? closeButton;
    [Required] public UIButton? adBody;
    [Required] public SceneObject? bannerStrip;
    [Required] public UIButton? bannerButton;
    [Required] public Func<bool>? networkReachable;

    private readonly CallRecord _calls = new();
    private readonly Dictionary<string, AdPlacementEvents> _units = [];
    private readonly Dictionary<string, float> _loading = [];
    private readonly HashSet<string> _ready = [];
    private readonly Dictionary<string, Dictionary<string, string>> _extras = [];
    private AdNetworkSettings _settings = AdNetworkSettings.From(new OVConfig());
    private bool _initializing;
    private string? _showing;
    private AdPlacementEvents? _showingEvents;
    private float _secondsLeft;
    private string? _bannerUnit;
    private bool _bannerShown;
    private bool _bannerLoaded;

    public AdPlacementEvents Interstitial { get; } = new();
    public AdPlacementEvents Rewarded { get; } = new();
    public AdPlacementEvents Banner { get; } = new();

    public event Action<AdSdkConfiguration>? Initialized;

    /// <summary>The latest calls, oldest first.</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; private set; }

    public bool IsAgeRestricted { get; private set; }

    /// <summary>The ad unit whose full-window ad shows, or null.</summary>
    public string? Showing => _showing;

    /// <summary>Real seconds left of the ad that shows.</summary>
    public float SecondsLeft => _secondsLeft;

    public bool BannerVisible => _bannerShown && _bannerLoaded && _bannerUnit is not null;

    public void Configure(AdNetworkSettings settings) => _settings = settings;

    public void SetSdkKey(string key) => Record(key.Length > 0 ? "SetSdkKey" : "SetSdkKey (empty)");

    public void SetUserId(string id) => Record(id.Length > 0 ? "SetUserId" : "SetUserId (empty)");

    public void SetVerboseLogging(bool verbose) => Record("SetVerboseLogging " + verbose);

    /// <summary>Starts the network; <see cref="Initialized"/> follows at its next update.</summary>
    public void InitializeSdk()
    {
        Record("InitializeSdk");
        _initializing = !IsInitialized;
    }

    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        Record("SetHasUserConsent " + consent);
    }

    public void SetIsAgeRestrictedUser(bool restricted)
    {
        IsAgeRestricted = restricted;
        Record("SetIsAgeRestrictedUser " + restricted);
    }

    public void SetLocalExtraParameter(string unit, string key, string value)
    {
        Record("SetLocalExtraParameter " + key);
        if (!_extras.TryGetValue(unit, out var extras))
            _extras[unit] = extras = [];
        extras[key] = value;
    }

    /// <summary>The local extra parameter of a unit, or null.</summary>
    public string? LocalExtraParameter(string unit, string key) => _extras.GetValueOrDefault(unit)?.GetValueOrDefault(key);

    public void LoadInterstitial(string unit) => Load(unit, Interstitial, "LoadInterstitial");

    public void LoadRewardedAd(string unit) => Load(unit, Rewarded, "LoadRewardedAd");

    public bool IsInterstitialReady(string unit) => _ready.Contains(unit);

    public bool IsRewardedAdReady(string unit) => _ready.Contains(unit);

    /// <summary>
    /// Readiness of any rewarded unit by id. The desktop network has one rewarded inventory: a unit never
    /// loaded here answers as the loaded rewarded unit does.
    /// </summary>
    public bool IsRewardedAdReadyById(string unit) =>
        _units.ContainsKey(unit) ? _ready.Contains(unit) : _ready.Any(u => _units[u] == Rewarded);

    public void ShowInterstitial(string unit) => Show(unit, Interstitial, "ShowInterstitial");

    public void ShowRewardedAd(string unit) => Show(unit, Rewarded, "ShowRewardedAd");

    public void ShowMediationDebugger() => Record("ShowMediationDebugger");

    private void Record(string call) => _calls.Add(call);

    // Its own draws, so the stand-in never shifts the game's seeded random numbers.
    private static bool Draw(float rate) => rate >= 1f || (rate > 0f && Random.Shared.NextSingle() < rate);
}
