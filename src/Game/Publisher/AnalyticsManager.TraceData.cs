/*
 * Holds install data that Apply copies from a deferred deep link, looking up each value by the
 * member's own name, so renaming a member changes the key it reads. AnalyticsManager.GetSession
 * attaches the record to the session.
 */
namespace Gravlor.Game.Publisher;

public sealed partial class AnalyticsManager
{
    /// <summary>The second attribution partner's install record, filled from its deferred deep link.</summary>
    public sealed class TraceData
    {
        public bool is_init;
        public string? advertising_id;
        public string? ad_network;
        public string? campaign_id;
        public string? campaign_name;
        public string? site_id;
        public string? referrer;
        public string? deferred_deeplink_url;
        public bool clicked_trace_link;
        public bool is_first_session;

        /// <summary>Marks the record initialised and copies the link's fields that are present; bools are "true" in any case.</summary>
        public void Apply(IReadOnlyDictionary<string, string> link)
        {
            // Set even when the link has no fields, as with AttributionSdk's empty answer.
            is_init = true;
            // The current value is the fallback, so a key missing from the link leaves the field
            // as it was, null included.
            advertising_id = link.GetValueOrDefault(nameof(advertising_id), advertising_id!);
            ad_network = link.GetValueOrDefault(nameof(ad_network), ad_network!);
            campaign_id = link.GetValueOrDefault(nameof(campaign_id), campaign_id!);
            campaign_name = link.GetValueOrDefault(nameof(campaign_name), campaign_name!);
            site_id = link.GetValueOrDefault(nameof(site_id), site_id!);
            referrer = link.GetValueOrDefault(nameof(referrer), referrer!);
            deferred_deeplink_url = link.GetValueOrDefault(nameof(deferred_deeplink_url), deferred_deeplink_url!);
            // A missing key keeps the flag; a present one overwrites it, so "TRUE" gives true and
            // "1" gives false.
            if (link.TryGetValue(nameof(clicked_trace_link), out var clicked))
                clicked_trace_link = IsTrue(clicked);
            if (link.TryGetValue(nameof(is_first_session), out var first))
                is_first_session = IsTrue(first);
        }

        private static bool IsTrue(string text) => text.Equals("true", StringComparison.OrdinalIgnoreCase);
    }
}
