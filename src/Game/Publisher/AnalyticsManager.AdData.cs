/*
 * Holds one impression's figures, which AddAdRecord appends to the session list its caller picks,
 * and only while recording is on.
 */
namespace Gravlor.Game.Publisher;

public sealed partial class AnalyticsManager
{
    /// <summary>The revenue of one advertisement impression.</summary>
    public sealed class AdData
    {
        public float revenue;
        public string? country_code;
        public string? network_name;
        public string? ad_unit_id;
        public string? network_placement;
        public string? placement;
        public string? creative_id;
    }
}
