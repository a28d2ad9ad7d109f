namespace Gravlor.Game.Publisher.Ads;

/// <summary>One paid impression as the ad network reports it; revenue in USD.</summary>
public sealed record AdImpression(string AdUnitId, string AdFormat, string NetworkName, string NetworkPlacement, string Placement, string CreativeId, double Revenue);
