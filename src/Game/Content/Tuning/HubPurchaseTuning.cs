namespace Gravlor.Game.Content.Tuning;

/// <summary>The pace and the punches of the hub's purchasable zones, unlock tiles, lock zones and bridges.</summary>
public sealed record HubPurchaseTuning
{
    public static HubPurchaseTuning Default { get; } = new();

    /// <summary>Price of the guard-tower zone, coins.</summary>
    public int TurretZonePrice { get; init; } = 30;

    /// <summary>Price of the workshop zone, coins.</summary>
    public int WorkshopZonePrice { get; init; } = 80;

    /// <summary>Price of the watch-post tile, coins of the tile currency.</summary>
    public int WatchPostTilePrice { get; init; } = 60;

    /// <summary>Length of one paying tick of a purchasable zone, seconds.</summary>
    public float ZoneTicToStashCash { get; init; } = 0.1f;

    /// <summary>Batch growth of a zone: coins per tick are the seconds on the zone times this over the tick.</summary>
    public float ZoneSpeedUpFactor { get; init; } = 0.25f;

    /// <summary>Largest batch of coins a zone takes in one tick.</summary>
    public int ZoneMaxMultipleCount { get; init; } = 5;

    /// <summary>Punch of a zone's unlocked model when it opens, in scale units on each axis.</summary>
    public float ZonePunch { get; init; } = 0.2f;

    /// <summary>Seconds of the zone's punch.</summary>
    public float ZonePunchSeconds { get; init; } = 0.3f;

    /// <summary>Turning points of the zone's punch.</summary>
    public int ZonePunchVibrato { get; init; } = 10;

    /// <summary>How far the zone's punch swings past the start, 0..1.</summary>
    public float ZonePunchElasticity { get; init; } = 1f;

    /// <summary>Seconds before a tile's first payment step, and between two steps.</summary>
    public float TileStepSeconds { get; init; } = 0.1f;

    /// <summary>The elapsed-time counter of a tile's payment at its first step.</summary>
    public float TileStartCounter { get; init; } = 1f;

    /// <summary>Seconds the fill of a tile takes to reach a new share.</summary>
    public float TileFillSeconds { get; init; } = 0.1f;

    /// <summary>Punch of a bought tile's unlocked object, in scale units on each axis.</summary>
    public float TilePunch { get; init; } = 1.5f;

    /// <summary>Seconds of the tile's punch.</summary>
    public float TilePunchSeconds { get; init; } = 0.3f;

    /// <summary>Turning points of the tile's punch.</summary>
    public int TilePunchVibrato { get; init; } = 3;

    /// <summary>How far the tile's punch swings past the start, 0..1.</summary>
    public float TilePunchElasticity { get; init; } = 0.5f;

    /// <summary>Seconds the purchase effect of a tile stays out.</summary>
    public float TileBuyParticlesSeconds { get; init; } = 3f;

    /// <summary>Seconds the small payment effect of a tile stays out.</summary>
    public float TilePayParticleSeconds { get; init; } = 0.3f;

    /// <summary>Seconds after start before a lock zone's cut-scene begins.</summary>
    public float LockCutSceneDelaySeconds { get; init; } = 1.5f;

    /// <summary>Priority of a lock zone's cut-scene camera: above the gameplay camera.</summary>
    public int LockCutScenePriority { get; init; } = 20;

    /// <summary>Seconds the lock zone's camera frames the opened building.</summary>
    public float LockCutSceneSeconds { get; init; } = 3f;

    /// <summary>Seconds after start (or a check request) before a bridge looks at its parts.</summary>
    public float BridgeCheckDelaySeconds { get; init; } = 0.1f;

    /// <summary>Punch of a bridge when it is shown, in scale units on each axis.</summary>
    public float BridgePunch { get; init; } = 0.1f;

    /// <summary>Seconds of the bridge's punch.</summary>
    public float BridgePunchSeconds { get; init; } = 0.3f;
}
