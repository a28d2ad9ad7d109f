/*
 * Ties the ad network to the game's ads. StartSdk subscribes and starts the network, whose
 * Initialized event leads through OnSdkInitialized to the consent step; SetUpAds then wires each
 * placement that has a unit id and requests its first ad. From there the events keep interstitial
 * and rewarded ads going: a failed load is retried after a wait, and a hidden or undisplayed ad
 * asks for the next one. StartPrebid must run before SetUpAds when a pre-bid slot is configured,
 * since the requests use Prebid without a null check.
 */
using Gravlor.Game.Publisher.Ads;

namespace Gravlor.Game.Publisher;

// Starting the ad network, the consent step, the set-up and loads of the three placements, and their events.
public sealed partial class AdsManager
{
    public const int SdkKeyLength = 86;
    public const string PrebidResponse = "prebid_ad_response";
    public const string PrebidError = "prebid_ad_error";

    /// <summary>The pre-bid stand-in, made at start.</summary>
    public PrebidSdk? Prebid { get; private set; }

    private void StartPrebid()
    {
        // Made even without an app id, because a configured slot still sends its request through
        // this object.
        Prebid = new PrebidSdk(ovManager.EventLog);
        if (Config.PrebidAndroidAppID.Length == 0)
            return;
        Prebid.Initialize(Config.PrebidAndroidAppID);
        Prebid.SetMediationNetwork();
        Prebid.EnableGeolocation();
    }

    private void StartSdk()
    {
        sdk!.Configure(AdNetworkSettings.From(Config));
        // Subscribed before InitializeSdk, as the event comes once and nothing here would set up
        // ads if it were missed.
        sdk.Initialized += OnSdkInitialized;
        // A malformed key only logs a warning; the start goes on with it.
        if (!IsWellFormedKey(Config.SDK_KEY))
            OVConfig.LogWarning("[Ads] the ad-mediation SDK key is missing or not well formed");
        sdk.SetSdkKey(Config.SDK_KEY);
        sdk.SetUserId(Config.deviceKey);
        sdk.SetVerboseLogging(Config.activeLogs.HasFlag(OVConfig.OVLogCategories.MediationSdk));
        sdk.InitializeSdk();
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        _sdkConfiguration = configuration;
        ovManager.mmpManager!.Init();
        _hasDataPrivacy = configuration.ConsentDialogApplies;
        InitConsentAndAds();
    }

    /// <summary>
    /// Reads the stored choice afresh on each call, so DisplayGDPR can call it again when the
    /// consent panel closes.
    /// </summary>
    private void ApplyConsent()
    {
        sdk!.SetHasUserConsent(ovManager.dataManager!.GetGdprAds());
        sdk.SetIsAgeRestrictedUser(false);
    }

    private void SetUpAds()
    {
        // Loaded before any placement subscribes: each paid impression saves this whole
        // dictionary, so one arriving earlier would overwrite the saved amounts.
        _tooSmallRevenuesKV = ovManager.dataManager!.GetKelvaneRevenue();
        SetUpBanner();
        SetUpInterstitial();
        SetUpRewarded();
    }

    private void SetUpBanner()
    {
        // The flag keeps a second call from subscribing the handlers twice and counting every
        // event double. Without a unit id the placement stays off.
        if (_isEnableBanner || Config.AndroidBanner.Length == 0)
            return;
        _isEnableBanner = true;
        sdk!.Banner.Clicked += _ => Count("banner_click");
        sdk.Banner.Loaded += _ => Count("banner_show");
        sdk.Banner.RevenuePaid += (_, impression) => OnAdRevenuePaidEvent(impression, static s => s.ads_banner);
        RequestBanner();
        if (Config.BannerDisplayOnInit)
            HideBanner(false);
    }

    /// <summary>
    /// Either pre-bid answer ends in CreateBanner, with the response or the error attached to the
    /// unit first. PrebidSdk answers "no bid" inside Request, so the banner already exists when
    /// this method returns.
    /// </summary>
    private void RequestBanner()
    {
        var unit = Config.AndroidBanner;
        if (Config.PrebidAndroidBanner.Length == 0)
        {
            CreateBanner(unit);
            return;
        }

        Prebid!.DestroyBannerRequest();
        Prebid.Request(320, 50, Config.PrebidAndroidBanner,
            response => { sdk!.SetLocalExtraParameter(unit, PrebidResponse, response); CreateBanner(unit); },
            error => { sdk!.SetLocalExtraParameter(unit, PrebidError, error); CreateBanner(unit); });
    }

    private void CreateBanner(string unit)
    {
        // Must precede SetBannerPlacement, which ignores a unit that is not yet the network's
        // banner unit.
        sdk!.CreateBanner(unit);
        sdk.SetBannerPlacement(unit, BannerPlacement);
    }

    private void SetUpInterstitial()
    {
        if (_isEnableInterstitial || Config.AndroidInterstitial.Length == 0)
            return;
        _isEnableInterstitial = true;
        _delayInterstitial = GetInterstitialDelay();
        var events = sdk!.Interstitial;
        // The banner has no such handler, because MediationSdk reloads a failed banner by itself.
        events.LoadFailed += (_, _) => Retry(LoadInterstitial);
        events.DisplayFailed += _ => OnInterstitialDisplayFailed();
        events.Displayed += _ => OnInterstitialDisplayed();
        events.Hidden += _ => OnInterstitialHidden();
        events.Clicked += _ => Count("interstitial_click");
        events.RevenuePaid += (_, impression) => OnAdRevenuePaidEvent(impression, static s => s.ads_interstitial);
        LoadInterstitial();
    }

    private void SetUpRewarded()
    {
        if (_isEnableRewarded || Config.AndroidRewarded.Length == 0)
            return;
        _isEnableRewarded = true;
        var events = sdk!.Rewarded;
        events.LoadFailed += (_, _) => Retry(LoadRewarded);
        events.DisplayFailed += _ => OnRewardedDisplayFailed();
        events.Displayed += _ => OnRewardedDisplayed();
        events.RewardReceived += _ => _finishRewarded = true;
        events.Hidden += _ => OnRewardedHidden();
        events.Clicked += _ => Count("rewarded_click");
        events.RevenuePaid += (_, impression) => OnAdRevenuePaidEvent(impression, static s => s.ads_rewarded);
        LoadRewarded();
    }

    /// <summary>
    /// Asks for a pre-bid only ahead of the first load; the cleared flag sends retries and later
    /// loads straight to the network.
    /// </summary>
    private void LoadInterstitial()
    {
        var unit = Config.AndroidInterstitial;
        if (!isInterstitialFirstLoad || Config.PrebidAndroidInterstitial.Length == 0)
        {
            sdk!.LoadInterstitial(unit);
            return;
        }

        isInterstitialFirstLoad = false;
        PrebidThen(unit, Config.PrebidAndroidInterstitial, () => sdk!.LoadInterstitial(unit));
    }

    private void LoadRewarded()
    {
        var unit = Config.AndroidRewarded;
        if (!isRewardedFirstLoad || Config.PrebidAndroidRewarded.Length == 0)
        {
            sdk!.LoadRewardedAd(unit);
            return;
        }

        isRewardedFirstLoad = false;
        PrebidThen(unit, Config.PrebidAndroidRewarded, () => sdk!.LoadRewardedAd(unit));
    }

    private void PrebidThen(string unit, string slot, Action load) =>
        Prebid!.Request(320, 480, slot,
            response => { sdk!.SetLocalExtraParameter(unit, PrebidResponse, response); load(); },
            error => { sdk!.SetLocalExtraParameter(unit, PrebidError, error); load(); });

    /// <summary>
    /// Each failed load starts one wait, and there is no limit on attempts: an offline player keeps
    /// causing retries until a load succeeds.
    /// </summary>
    private void Retry(Action load) => StartRoutine(AfterRealSeconds(LoadRetrySeconds, load));

    /// <summary>
    /// The network raises neither Displayed nor Hidden after this failure, so the waiting caller is
    /// completed here and the time scale is left alone.
    /// </summary>
    private void OnInterstitialDisplayFailed()
    {
        LoadInterstitial();
        CompleteInterstitial();
    }

    private void OnInterstitialDisplayed()
    {
        interstitialVisible = true;
        TimeScaleOff();
        Count("interstitial_show");
        ovManager.dataManager!.IncrementInterstitialsNb();
    }

    private void OnInterstitialHidden()
    {
        // The visible flag and time scale are restored before CompleteInterstitial, so the game is
        // running again when the caller is told.
        interstitialVisible = false;
        TimeScaleOn();
        LoadInterstitial();
        CompleteInterstitial();
        _delayInterstitial = GetInterstitialDelay();
    }

    private void OnRewardedDisplayFailed()
    {
        LoadRewarded();
        AnswerRewarded(false);
    }

    private void OnRewardedDisplayed()
    {
        rewardedVisible = true;
        TimeScaleOff();
        Count("rewarded_show");
        ovManager.dataManager!.IncrementRewardedsNb();
    }

    private void OnRewardedHidden()
    {
        rewardedVisible = false;
        TimeScaleOn();
        LoadRewarded();
        // RewardReceived comes just before Hidden when the count runs out and sets
        // _finishRewarded; an ad closed early raises Hidden alone.
        AnswerRewarded(_finishRewarded);
        if (RewardedResetsDelay())
            _delayInterstitial = GetInterstitialDelay();
    }

    /// <summary>
    /// An override of True or False wins; any other value leaves the choice to
    /// Config.rewardedResetDelay.
    /// </summary>
    private bool RewardedResetsDelay() => rewardedResetDelayOverride switch
    {
        RewardedResetDelayOverride.True => true,
        RewardedResetDelayOverride.False => false,
        _ => Config.rewardedResetDelay,
    };

    private void Count(string name) => ovManager.analyticsManager!.AddEvent(name, 1);

    /// <summary>
    /// Checks the form only: exactly SdkKeyLength characters, each an ASCII letter, digit, '-' or
    /// '_'. An empty key fails on length.
    /// </summary>
    private static bool IsWellFormedKey(string key) =>
        key.Length == SdkKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
