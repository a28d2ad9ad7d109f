/*
 * Gathers one session's figures: NewSession sets the identifying fields, game and ad calls add to
 * the counters and lists, and FillMeasures writes times and rates just before Upload posts it.
 */
namespace Gravlor.Game.Publisher;

public sealed partial class AnalyticsManager
{
    /// <summary>One stretch of foreground play: its counters, games and ad records. Times in whole seconds, playtime in ms.</summary>
    public sealed class SessionData
    {
        public string? key;
        public bool is_first;
        public bool is_consent_flow_shown;
        public int consent_flow_status;
        /// <summary>
        /// Games started without a result: OnGameFinished takes one off, so 3 starts, 1 win and 1
        /// loss leave 1.
        /// </summary>
        public int nb_start;
        public int nb_win;
        public int nb_lose;
        public long playtime;
        public int time_load;
        public int time_no_ads;
        public int time_ads;
        /// <summary>
        /// Frames per second with and without ads together; 0 when no time was measured.
        /// </summary>
        public int fps;
        public int fps_no_ads;
        public int fps_ads;
        public string? app_tracking_status;
        public string? push_notif_status;
        public TraceData? trace;
        public string? bundleID;
        public string? mmp;
        public string? mediation;
        public string? installerName;
        public Dictionary<string, int> events = [];
        public List<GameData> games = [];
        public List<AdData> ads_interstitial = [];
        public List<AdData> ads_rewarded = [];
        public List<AdData> ads_banner = [];
    }
}
