using Gravlor.Game.Publisher;

namespace Gravlor.Game.Content.Services;

/// <summary>
/// The partners of the consent panel, in the panel's order, with whether each has a row. The publisher's
/// link is its privacy page; the others come from the settings by label (a partner without one opens nothing).
/// </summary>
public static class ConsentPartners
{
    public const string Publisher = "Orvel";

    private static readonly (string Label, bool Display)[] Partners =
    [
        (Publisher, true), ("Network B", true), ("Prebid", false), ("Mediation", true), ("Social", true),
        ("Network F", true), ("Network G", true), ("Network H", true), ("Network I", true), ("Network J", true),
        ("Network K", true), ("Network L", true), ("Network M", true), ("Network N", false), ("Network O", false),
        ("Trace", true), ("Network Q", true), ("Network R", true), ("Network S", true),
    ];

    public static List<GdprManager.Privacy> Privacies(OVConfig config) =>
    [
        .. Partners.Select(p => new GdprManager.Privacy
        {
            label = p.Label,
            link = p.Label == Publisher ? config.DATA_PRIVACY_URL : config.PartnerPrivacyLinks.GetValueOrDefault(p.Label, ""),
            display = p.Display,
        }),
    ];
}
