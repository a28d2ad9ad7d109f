namespace Gravlor.Game.Publisher;

public sealed partial class AnalyticsManager
{
    /// <summary>Device and game data, one per run; serialised with its session as the uploaded record.</summary>
    public sealed class AppData
    {
        public string? device_key;
        public int device_platform = 2;
        public string? device_advertising_id;
        public string? device_model;
        public string? device_os_version;
        public int device_memory_size;
        public int device_processor_count;
        public int device_processor_frequency;
        public string? device_processor_type;
        public string? game_key;
        public string? game_version;
        public string? game_ab_testing;
        public string? sdk_version;
        public SessionData? session;
    }
}
