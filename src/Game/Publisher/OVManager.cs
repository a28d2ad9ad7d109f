using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The services' root, first to wake on the services object (made before the first scene, kept across
/// loads). Every manager writes itself into its field here when it wakes; a second services object is
/// destroyed whole by its own root before any of its managers wake. At start it counts the launch.
/// </summary>
[WakeOrder(-20)]
public sealed class OVManager : BaseManager
{
    public const string GameLaunchMilestone = "20_game_launch";
    public const int GameLaunchMilestoneCount = 20;

    public static OVManager? instance;

    [Required] public OVConfig? ovConfig;
    [Required] public DevicePlatform? platform;
    [Required] public IBrowser? browser;
    [Required] public Func<bool>? networkReachable;

    public ABTestingManager? abTestingManager;
    public AdsManager? adsManager;
    public AnalyticsManager? analyticsManager;
    public AnalyticsSdkManager? analyticsSdkManager;
    public FBManager? fbManager;
    public MmpManager? mmpManager;
    public RequestManager? requestManager;
    public OVDataManager? dataManager;
    public SettingManager? settingManager;
    public GdprManager? gdprManager;
    public NoInternetManager? noInternetManager;

    /// <summary>A game start was reported and its finish not yet.</summary>
    public bool HasGameStarted { get; private set; }

    /// <summary>What the stand-ins of the outside services would send, beside the save.</summary>
    public ServicesEventLog EventLog { get; private set; } = ServicesEventLog.None;

    public OVConfig Config => ovConfig!;

    public DevicePlatform Platform => platform!;

    /// <summary>The application runs as a development build.</summary>
    public bool IsTestBuild() => platform!.IsDevelopmentBuild;

    /// <summary>Opens <paramref name="link"/> in the user's browser when it is an http or https address; refuses anything else.</summary>
    public bool OpenURL(string link)
    {
        if (!WebLink.TryParse(link, out var address))
        {
            OVConfig.LogWarning("[Links] refused to open a page that is not an http or https address");
            return false;
        }

        browser!.Open(address);
        return true;
    }

    /// <summary>This is the first launch of the installation.</summary>
    public bool IsFirstTimeAppLaunched() => dataManager!.GetPlayerLaunchCount() == 1;

    protected override void Awake()
    {
        if (instance.IsLive() && instance != this && instance.SceneObject.Runtime == Runtime)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        ovManager = this;
        Runtime.KeepAcrossLoads(SceneObject);
        if (!IsTestBuild())
        {
            ovConfig!.activeLogs = OVConfig.OVLogCategories.None;
            ovConfig.ABDebugLog = false;
        }

        EventLog = ServicesEventLog.In(Runtime.Store.Folder);
        Log.Info("[Skelder] OVManager : Initialize !");
    }

    protected override void Start()
    {
        dataManager!.IncrementPlayerLaunchCount();
        if (dataManager.GetPlayerLaunchCount() == GameLaunchMilestoneCount)
            mmpManager!.OnMmpsInit += SendGameLaunchMilestone;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this)
            instance = null;
        if (OVMANAGER == this)
            OVMANAGER = null;
    }

    /// <summary>Game start with the current world (0 for the first); ignored while a game is open.</summary>
    public void OnGameStarted(int level)
    {
        if (HasGameStarted)
            return;
        HasGameStarted = true;
        analyticsManager!.OnGameStarted(level);
        dataManager!.IncrementPlayerGameCount();
    }

    /// <summary>Game finish; ignored without an open game.</summary>
    public void OnGameFinished(bool win, float score)
    {
        if (!HasGameStarted)
            return;
        HasGameStarted = false;
        analyticsManager!.OnGameFinished(win, score);
        dataManager!.IncrementLevelPlayed(win);
    }

    private void SendGameLaunchMilestone()
    {
        mmpManager!.OnMmpsInit -= SendGameLaunchMilestone;
        mmpManager.SendEvent(GameLaunchMilestone);
    }
}
