using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The analytics session record: device and game data once per run, and one session per stretch of
/// foreground play with its games, ad counters, load time and frame rates. The session is posted
/// when the game goes to the background and when it quits; a new one begins on the return. Only
/// play with the analytics consent is recorded: the consent panel withdrawing it drops the session,
/// and giving it back begins a new one.
/// </summary>
[WakeOrder(-15)]
public sealed partial class AnalyticsManager : BaseManager
{
    public const int TIME_LOAD_NB = 10;
    public const string Mediation = "MEDIATION";
    public const string SessionPath = "analytics/" + "session";

    private bool _onStart;
    private AppData _appData = new();
    private SessionData? _session;
    private GameData? _gameD;
    private double _gamePlaytime;
    private double _sessionPlaytime;
    private double _timeLoad;
    private int _timeNb;
    private double _fpsNoAdsTime;
    private int _fpsNoAdsNb;
    private double _fpsAdsTime;
    private int _fpsAdsNb;
    private long pauseTime;
    private bool _paused;
    private bool _recording;

    /// <summary>The run's device and game data; its session is set only while a record is serialised.</summary>
    public AppData App => _appData;

    /// <summary>The current session record, or null between an upload and the next use.</summary>
    public SessionData? CurrentSession => _session;

    private double GameTime => Runtime.Clock.Time;

    protected override void Awake() => ovManager.analyticsManager = this;

    /// <summary>The player's analytics consent, as the consent panel last left it: nothing is recorded without it.</summary>
    public bool Recording => _recording;

    protected override void OnEnable() =>
        Own(Runtime.Shared.GetEvent(Shared.SharedNames.ConsentPanelClosed).AddListener(OnConsentSaved));

    protected override void Start()
    {
        _appData = NewAppData();
        _recording = ovManager.dataManager!.GetGdprAnalytics();
        if (_recording)
            GetSession();
        _onStart = true;
    }

    protected override void Update()
    {
        if (_paused || !_recording)
            return;
        var frame = (double)Runtime.Clock.UnscaledDeltaTime;
        if (_timeNb < TIME_LOAD_NB)
        {
            _timeLoad += frame;
            _timeNb++;
        }
        else if (ovManager.adsManager!.IsInterstitialOrRewardedVisible())
        {
            _fpsAdsTime += frame;
            _fpsAdsNb++;
        }
        else
        {
            _fpsNoAdsTime += frame;
            _fpsNoAdsNb++;
        }
    }

    /// <summary>The current session record, made on first use after a start or an upload, with the partner's install record.</summary>
    public SessionData GetSession()
    {
        _session ??= NewSession();
        _session.trace = ovManager.mmpManager!.traceManager!.trace;
        return _session;
    }

    public void AddEvent(string name, int count)
    {
        if (!_recording)
            return;
        var events = GetSession().events;
        events[name] = events.GetValueOrDefault(name) + count;
    }

    /// <summary>Opens a game record; an open one gets its playtime first.</summary>
    public void OnGameStarted(int level)
    {
        if (!_recording)
            return;
        var session = GetSession();
        if (_gameD is not null)
            _gameD.playtime = MillisecondsSince(_gamePlaytime);
        _gameD = new GameData { level = level, status = GameData.Start };
        _gamePlaytime = GameTime;
        session.games.Add(_gameD);
        session.nb_start++;
    }

    /// <summary>Closes the open game record with its result; nothing without one.</summary>
    public void OnGameFinished(bool win, float score)
    {
        if (_gameD is null || !_recording)
            return;
        var session = GetSession();
        _gameD.score = score;
        _gameD.playtime = MillisecondsSince(_gamePlaytime);
        session.nb_start--;
        if (win)
        {
            _gameD.status = GameData.Win;
            session.nb_win++;
        }
        else
        {
            _gameD.status = GameData.Lose;
            session.nb_lose++;
        }

        _gameD = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        _paused = paused;
        if (!_onStart)
            return;
        if (paused)
        {
            Upload();
            pauseTime = Environment.TickCount64;
            return;
        }

        if (_recording)
            GetSession();
        TakePauseOutOfMeasure((Environment.TickCount64 - pauseTime) / 1000.0);
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        // After a pause upload there is no session to send, but that upload may still be on its way.
        if (_onStart)
            Upload();
        ovManager.requestManager!.WaitForSent();
    }

    /// <summary>Adds a revenue record to the session's list that <paramref name="list"/> picks.</summary>
    public void AddAdRecord(Func<SessionData, List<AdData>> list, AdData record)
    {
        if (_recording)
            list(GetSession()).Add(record);
    }

    // Withdrawn, the session and what it holds are dropped unsent; given again, a new session begins.
    private void OnConsentSaved()
    {
        var consent = ovManager.dataManager!.GetGdprAnalytics();
        if (consent == _recording)
            return;
        _recording = consent;
        _session = null;
        _gameD = null;
        ResetFrameMeasures();
        if (consent)
            GetSession();
    }

    private long MillisecondsSince(double startGameTime) => (long)Math.Round((GameTime - startGameTime) * 1000.0);

    // The frame that spans the pause is not play; the counters never go below 0.
    private void TakePauseOutOfMeasure(double pauseSeconds)
    {
        _fpsNoAdsNb = Math.Max(0, _fpsNoAdsNb - 1);
        _fpsNoAdsTime = Math.Max(0.0, _fpsNoAdsTime - pauseSeconds);
    }

    private AppData NewAppData()
    {
        var platform = ovManager.Platform;
        return new AppData
        {
            device_key = ovManager.Config.deviceKey,
            device_advertising_id = ovManager.dataManager!.GetAdvertisingId(),
            device_model = platform.DeviceModel,
            device_os_version = platform.OperatingSystem,
            device_memory_size = platform.MemorySizeMb,
            device_processor_count = platform.ProcessorCount,
            device_processor_frequency = platform.ProcessorFrequencyMhz,
            device_processor_type = platform.ProcessorType,
            game_key = ovManager.Config.gameOvId,
            game_version = platform.Version,
            game_ab_testing = ovManager.abTestingManager!.Sample,
            sdk_version = OVConfig.VERSION,
        };
    }

    private SessionData NewSession()
    {
        _sessionPlaytime = GameTime;
        return new SessionData
        {
            key = Guid.NewGuid().ToString(),
            bundleID = ovManager.Platform.ApplicationId,
            mmp = MmpName(ovManager.Config),
            mediation = Mediation,
            installerName = ovManager.Platform.InstallerName,
        };
    }

    private static string MmpName(OVConfig config) => config.MmpTally ? "TALLY" : config.MmpTrace ? "TRACE" : "";
}
