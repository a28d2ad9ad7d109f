namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The fixed identifiers of the hub's zones, tiles and buildings in saved keys. They are authored here, never
/// taken from a list position, so adding or moving a zone never hands another zone's progress on. Purchasable
/// zones and survivor assignment zones use prefixes of their own that neither starts the other.
/// </summary>
public static class HubZoneIds
{
    /// <summary>Prefix of every purchasable zone's key.</summary>
    public const string PurchasableZonePrefix = "Hub Zone ";

    /// <summary>Prefix kept for the survivor assignment zones' keys.</summary>
    public const string AssignmentZonePrefix = "Survivor Zone ";

    public const int TurretZone = 1;
    public const int WorkshopZone = 2;

    public const string WatchPostTile = "1";

    /// <summary>The guard tower's survivor post, under <see cref="AssignmentZonePrefix"/>.</summary>
    public const string TurretPost = "1";

    /// <summary>The workshop's smithy post, under <see cref="AssignmentZonePrefix"/>.</summary>
    public const string WorkshopPost = "2";

    /// <summary>The watch post's cannon, under <see cref="AssignmentZonePrefix"/>.</summary>
    public const string CannonPost = "3";

    /// <summary>The farm plot, under <see cref="AssignmentZonePrefix"/>.</summary>
    public const string FarmPost = "4";
}
