using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The publisher's settings, read from <see cref="OVConfigFile"/> beside the game. Identifiers default
/// empty; keys, tokens and server addresses are never logged nor written to the event log.
/// </summary>
public sealed class OVConfig
{
    /// <summary>Version of the services, shown in their settings panel and sent in the session record.</summary>
    public const string VERSION = "1.39.0";

    /// <summary>Ad-unit ids of the three placements; all empty means no advertising.</summary>
    public string AndroidInterstitial = "";
    public string AndroidRewarded = "";
    public string AndroidBanner = "";

    /// <summary>Pre-bid app id; empty means no pre-bidding.</summary>
    public string PrebidAndroidAppID = "";
    public string PrebidAndroidInterstitial = "";
    public string PrebidAndroidRewarded = "";
    public string PrebidAndroidBanner = "";

    /// <summary>Key of the ad-mediation service: 86 letters, digits, "-" and "_" (a credential).</summary>
    public string SDK_KEY = "";

    /// <summary>Share of ad loads the desktop ad network fills, 0 to 1.</summary>
    public float AdFillRate = 1f;

    /// <summary>Real seconds the desktop ad network takes to answer a load.</summary>
    public float AdLoadSeconds = 1f;

    /// <summary>Share of shows of a loaded ad that fail to display, 0 to 1.</summary>
    public float AdDisplayFailureRate;

    /// <summary>Real seconds a full-window ad of the desktop network counts down before it ends.</summary>
    public float AdSeconds = 5f;

    /// <summary>The desktop ad network reports that its consent dialog applies to the player.</summary>
    public bool AdConsentDialogApplies;

    /// <summary>The publisher's privacy page (http or https), opened when the consent dialog does not apply.</summary>
    public string DATA_PRIVACY_URL = "";

    /// <summary>Privacy pages (http or https) of the advertising partners, by their label in the consent panel.</summary>
    public Dictionary<string, string> PartnerPrivacyLinks = [];

    /// <summary>USD paid per impression of the desktop ad network.</summary>
    public double AdRevenue = 0.00005;

    /// <summary>Seconds of interstitial pacing.</summary>
    public float InterstitialInterval = 20f;

    /// <summary>A finished rewarded video restarts the interstitial delay.</summary>
    public bool rewardedResetDelay;

    /// <summary>Show the banner right after it has been set up.</summary>
    public bool BannerDisplayOnInit = true;
    public bool BannerDisplayOnInitEditor = true;

    /// <summary>Service traces written to the log; cleared at start unless the build is a development build.</summary>
    public OVLogCategories activeLogs;

    /// <summary>The first attribution partner takes part.</summary>
    public bool MmpTally = true;

    /// <summary>App token of the first attribution partner (a credential).</summary>
    public string MmpTallyAppToken = "";

    /// <summary>The second attribution partner takes part.</summary>
    public bool MmpTrace = true;

    /// <summary>API key of the second attribution partner: 32 capital letters and digits 2 to 7 (a credential).</summary>
    public string MmpTraceApiKey = "";

    /// <summary>Social-network app id; empty skips the social-network SDK.</summary>
    public string FbAppId = "";

    /// <summary>Social-network client token (a credential).</summary>
    public string FbClientToken = "";

    /// <summary>The game's key and name at the publisher.</summary>
    public string gameOvId = "";
    public string Name = "";

    public int ABVersion = 1;

    /// <summary>A/B sample forced on development builds; empty draws one.</summary>
    public string ABForcedSample = "";

    /// <summary>A/B samples besides "control".</summary>
    public string[] ABSamples = [];

    /// <summary>Log the A/B sample at start.</summary>
    public bool ABDebugLog = true;

    /// <summary>Base address of the publisher's games server, ending with "/v"; empty means no upload.</summary>
    public string URL_PROD = "";

    /// <summary>Development server address, used instead of <see cref="URL_PROD"/> when <see cref="DEV_MODE"/> is set.</summary>
    public string URL_DEV = "";
    public bool DEV_MODE;

    [Flags]
    public enum OVLogCategories
    {
        None = 0,
        SKResourceLoad = 1,
        SKRequests = 2,
        MediationSdk = 4,
    }

    /// <summary>The installation's random identifier, set by the data store when it wakes.</summary>
    public string deviceKey { get; internal set; } = "";

    public static void LogWarning(string message) => Log.Warning("[Skelder][CONFIG]" + message);
}
