using System.Text.Json;

namespace Gravlor.Game.Publisher;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Ends the session: fills its measures, posts it (with analytics consent and a server address),
    /// drops it and starts the frame measures again, so each session reports its own figures.
    /// </summary>
    private void Upload()
    {
        var session = _session;
        if (session is null)
            return;
        _appData.device_advertising_id = ovManager.dataManager!.GetAdvertisingId();
        FillMeasures(session);
        if (session.games.Count > 0 && session.games[^1].playtime == 0)
            session.games[^1].playtime = MillisecondsSince(_gamePlaytime);
        var address = RequestManager.GetUrlEmptyStatic(SessionPath);
        if (address.Length > 0 && ovManager.dataManager.GetGdprAnalytics())
            ovManager.requestManager!.SendPost(address, ToJson(session), null);
        _session = null;
        _gameD = null;
        ResetFrameMeasures();
    }

    /// <summary>The record as posted: the run's data with this session.</summary>
    public string ToJson(SessionData session)
    {
        _appData.session = session;
        try
        {
            return JsonSerializer.Serialize(_appData, PublisherJson.Default.AppData);
        }
        finally
        {
            _appData.session = null;
        }
    }

    private void FillMeasures(SessionData session)
    {
        session.is_first = ovManager.IsFirstTimeAppLaunched();
        session.is_consent_flow_shown = ovManager.adsManager!.isConsentFlowShown;
        session.consent_flow_status = ovManager.adsManager.consentFlowStatus;
        session.playtime = MillisecondsSince(_sessionPlaytime);
        session.time_load = Round(_timeLoad);
        session.time_ads = Round(_fpsAdsTime);
        session.time_no_ads = Round(_fpsNoAdsTime);
        session.fps = Rate(_fpsNoAdsNb + _fpsAdsNb, _fpsNoAdsTime + _fpsAdsTime);
        session.fps_ads = Rate(_fpsAdsNb, _fpsAdsTime);
        session.fps_no_ads = Rate(_fpsNoAdsNb, _fpsNoAdsTime);
        session.app_tracking_status = AdsManager.GetAppTrackingStatus();
    }

    private void ResetFrameMeasures()
    {
        _fpsNoAdsTime = 0;
        _fpsNoAdsNb = 0;
        _fpsAdsTime = 0;
        _fpsAdsNb = 0;
    }

    // Nearest integer, halves to even.
    private static int Round(double value) => (int)Math.Round(value);

    private static int Rate(int frames, double seconds) => seconds > 0 ? Round(frames / seconds) : 0;
}
