using Gravlor.Engine.Core;
using Gravlor.Engine.Routines;
using Gravlor.Engine.UI;
using Gravlor.Game.Publisher.Ads;

namespace Gravlor.Game.Publisher;

/// <summary>
/// All advertising: starts the ad network with the stored consent, keeps one interstitial, one rewarded
/// and one banner placement loaded, paces interstitials, shows rewarded videos and answers their
/// requesters, pauses the game while an ad covers it, and reports shows, clicks and revenue.
/// Retries and delays run in real time, so they go on while the game is paused.
/// </summary>
[WakeOrder(-10)]
public sealed partial class AdsManager : BaseManager
{
    public const string NotInit = "[Ads] not init";
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";
    public const float LoadRetrySeconds = 2f;
    public const float LoaderDegreesPerSecond = -270f;

    [Required] public MediationSdk? sdk;
    [Required] public UIImage? iInterstitial;
    [Required] public UIImage? iLoader;
    [Required] public UIImage? iBanner;

    public bool isConsentFlowShown;
    public int consentFlowStatus;
    public float delayInterstitialOverride = -1f;
    public RewardedResetDelayOverride rewardedResetDelayOverride;
    public bool isInterstitialFirstLoad = true;
    public bool isRewardedFirstLoad = true;

    private Action<bool>? aRewarded;
    private Action? aInterstitial;
    private bool _finishRewarded;
    private float _delayInterstitial;
    private bool _isEnableRewarded;
    private bool _isEnableInterstitial;
    private bool _isEnableBanner;
    private bool _bannerHide = true;
    private bool _hasDataPrivacy;
    private bool _canDisplayInterstitial;
    private AdSdkConfiguration? _sdkConfiguration;
    private float _onDisplayTimeScale;
    private int _timeScaleOffDepth;
    private Dictionary<string, double> _tooSmallRevenuesKV = [];
    private RoutineHandle? _delayedShow;

    /// <summary>Whether a finished rewarded video restarts the interstitial delay, beside the setting.</summary>
    public enum RewardedResetDelayOverride
    {
        NoOverride = 0,
        True = 1,
        False = 2,
    }

    public bool rewardedVisible { get; private set; }

    public bool interstitialVisible { get; private set; }

    /// <summary>Seconds before an interstitial may show.</summary>
    public float delayInterstitial => _delayInterstitial;

    /// <summary>Interstitials are armed: a request has already gone without one.</summary>
    public bool CanDisplayInterstitial => _canDisplayInterstitial;

    public bool BannerHidden => _bannerHide;

    /// <summary>The ad network reports that its consent dialog applies to this player.</summary>
    public bool HasDataPrivacy => _hasDataPrivacy;

    public AdSdkConfiguration? SdkConfiguration => _sdkConfiguration;

    private OVConfig Config => ovManager.Config;

    protected override void Awake() => ovManager.adsManager = this;

    protected override void Start()
    {
        iBanner!.SceneObject.SetActive(false);
        iInterstitial!.SceneObject.SetActive(false);
        if (Config.AndroidInterstitial.Length == 0 && Config.AndroidRewarded.Length == 0 && Config.AndroidBanner.Length == 0)
        {
            OVConfig.LogWarning(NotInit);
            // Attribution waits for the ad network only when there is one to wait for.
            ovManager.mmpManager!.Init();
            return;
        }

        StartPrebid();
        StartSdk();
    }

    protected override void Update()
    {
        if (_delayInterstitial > 0f)
            _delayInterstitial -= Runtime.Clock.UnscaledDeltaTime;
        if (iLoader!.SceneObject.ActiveInHierarchy)
            iLoader.Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, LoaderDegreesPerSecond * Engine.Mathematics.Mathf.Deg2Rad * Runtime.Clock.DeltaTime);
    }

    public float GetInterstitialDelay() => delayInterstitialOverride >= 0f ? delayInterstitialOverride : Config.InterstitialInterval;

    public bool IsInterstitialOrRewardedVisible() => rewardedVisible || interstitialVisible;

    /// <summary>No tracking authorisation exists on this platform.</summary>
    public static string GetAppTrackingStatus() => "";

    /// <summary>
    /// Shows an interstitial when the pacing allows; otherwise arms interstitials and completes
    /// <paramref name="action"/> at once. With <paramref name="delai"/> above 0 the waiting overlay shows
    /// for that many real seconds first, and the ad shows only if it is still ready then.
    /// </summary>
    public bool ShowInterstitial(Action? action, float delai, bool force)
    {
        if (!IsInterstitial(force))
        {
            _canDisplayInterstitial = true;
            action?.Invoke();
            return false;
        }

        iInterstitial!.SceneObject.SetActive(delai >= 0f);
        aInterstitial = action;
        _delayedShow?.Stop();
        if (delai <= 0f)
            sdk!.ShowInterstitial(Config.AndroidInterstitial);
        else
            _delayedShow = StartRoutine(ShowInterstitialAfter(delai, force));
        return true;
    }

    public bool IsInterstitial(bool force) =>
        _canDisplayInterstitial && _isEnableInterstitial && (_delayInterstitial <= 0f || force) && sdk!.IsInterstitialReady(Config.AndroidInterstitial);

    /// <summary>
    /// Shows a rewarded video. Without one ready, <paramref name="action"/> gets false at once. After the
    /// video it gets true only when the reward came before the close; a video that can't display answers false.
    /// Only the latest request is answered.
    /// </summary>
    public bool ShowRewarded(Action<bool> action)
    {
        aRewarded = action;
        if (!IsRewardBasedVideo())
        {
            AnswerRewarded(false);
            return false;
        }

        _finishRewarded = false;
        sdk!.ShowRewardedAd(Config.AndroidRewarded);
        return true;
    }

    /// <summary>Whether the ad network has a rewarded video ready for the unit given by id.</summary>
    public bool IsRewardedReady(string unit) => sdk!.IsRewardedAdReadyById(unit);

    public bool IsRewardBasedVideo() => _isEnableRewarded && sdk!.IsRewardedAdReady(Config.AndroidRewarded);

    /// <summary>Hides or shows the banner, with its backdrop exactly while it shows.</summary>
    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            OVConfig.LogWarning(NotInit);
            return;
        }

        _bannerHide = hide;
        if (hide)
            sdk!.HideBanner(Config.AndroidBanner);
        else
            sdk!.ShowBanner(Config.AndroidBanner);
        iBanner!.SceneObject.SetActive(!hide);
    }

    /// <summary>Saves the time scale and stops the game; nested calls keep the first saved scale.</summary>
    public void TimeScaleOff()
    {
        if (_timeScaleOffDepth++ == 0)
            _onDisplayTimeScale = Runtime.Clock.TimeScale;
        Runtime.Clock.TimeScale = 0f;
    }

    /// <summary>Undoes one <see cref="TimeScaleOff"/>; the last one brings back the saved scale.</summary>
    public void TimeScaleOn()
    {
        if (_timeScaleOffDepth == 0)
            return;
        if (--_timeScaleOffDepth == 0)
            Runtime.Clock.TimeScale = _onDisplayTimeScale;
    }

    public void InitConsentAndAds()
    {
        ApplyConsent();
        SetUpAds();
    }

    /// <summary>The ad network's debugging screen, only in a development build.</summary>
    public void ShowMediationDebugger()
    {
        if (ovManager.IsTestBuild())
            sdk!.ShowMediationDebugger();
    }

    public string GetInterstitialKey() => Config.AndroidInterstitial;

    public string GetRewardedKey() => Config.AndroidRewarded;

    public string GetBannerKey() => Config.AndroidBanner;

    public string GetPrebidAppID() => Config.PrebidAndroidAppID;

    public string GetPrebidInterstitialKey() => Config.PrebidAndroidInterstitial;

    public string GetPrebidRewardedKey() => Config.PrebidAndroidRewarded;

    public string GetPrebidBannerKey() => Config.PrebidAndroidBanner;

    private void AnswerRewarded(bool watched)
    {
        var action = aRewarded;
        aRewarded = null;
        action?.Invoke(watched);
    }

    private void CompleteInterstitial()
    {
        iInterstitial!.SceneObject.SetActive(false);
        var action = aInterstitial;
        aInterstitial = null;
        action?.Invoke();
    }

    private System.Collections.IEnumerator ShowInterstitialAfter(float seconds, bool force)
    {
        yield return Wait.RealSeconds(seconds);
        // The ad may have gone while the overlay waited.
        if (IsInterstitial(force))
            sdk!.ShowInterstitial(Config.AndroidInterstitial);
        else
            CompleteInterstitial();
    }

    private System.Collections.IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}
