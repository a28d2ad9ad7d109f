namespace Gravlor.Game.Publisher;

// Revenue of each impression: a record in the session, and the impression report, which gathers
// amounts too small to report under their format, network and country until they are worth it.
public sealed partial class AdsManager
{
    public const double ReportThreshold = 0.0001;
    public const char RevenueKeySeparator = '|';
    public const string ImpressionEvent = "ad_impression";

    /// <summary>Amounts waiting to be reported, by format, network and country.</summary>
    public IReadOnlyDictionary<string, double> PendingRevenue => _tooSmallRevenuesKV;

    public static string RevenueKey(string format, string network, string country) =>
        string.Join(RevenueKeySeparator, format, network, country);

    private void OnAdRevenuePaidEvent(Ads.AdImpression impression, Func<AnalyticsManager.SessionData, List<AnalyticsManager.AdData>> records)
    {
        ovManager.analyticsManager!.AddAdRecord(records, new AnalyticsManager.AdData
        {
            revenue = (float)impression.Revenue,
            country_code = _sdkConfiguration?.CountryCode,
            network_name = impression.NetworkName,
            ad_unit_id = impression.AdUnitId,
            network_placement = impression.NetworkPlacement,
            placement = impression.Placement,
            creative_id = impression.CreativeId,
        });
        ReportImpression(impression);
    }

    private void ReportImpression(Ads.AdImpression impression)
    {
        var country = _sdkConfiguration?.CountryCode ?? "";
        var key = RevenueKey(impression.AdFormat, impression.NetworkName, country);
        var value = impression.Revenue + TakePending(key) + TakePending(impression.AdFormat + impression.NetworkName + country);
        if (value >= ReportThreshold)
        {
            ovManager.analyticsSdkManager!.LogEvent(ImpressionEvent,
            [
                new("ad_platform", "Mediation"),
                new("ad_source", impression.NetworkName),
                new("ad_unit_name", impression.AdUnitId),
                new("ad_format", impression.AdFormat),
                new("value", value),
                new("currency", "USD"),
            ]);
        }
        else
        {
            _tooSmallRevenuesKV[key] = value;
        }

        ovManager.dataManager!.SetKelvaneRevenue(_tooSmallRevenuesKV);
    }

    // Amounts saved before the key had separators stand under the joined text. A saved amount is always
    // below the threshold and never negative; any other (a damaged or edited file) counts as none.
    private double TakePending(string key)
    {
        if (!_tooSmallRevenuesKV.Remove(key, out var amount) || amount is not (>= 0 and < ReportThreshold))
            return 0;
        return amount;
    }
}
