namespace Gravlor.Game.Publisher.Ads;

/// <summary>What the ad network reports once it has started.</summary>
public sealed record AdSdkConfiguration(bool ConsentDialogApplies, string CountryCode);
