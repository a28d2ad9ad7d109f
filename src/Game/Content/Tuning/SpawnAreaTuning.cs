namespace Gravlor.Game.Content.Tuning;

/// <summary>How many zombies a spawn area makes.</summary>
public sealed record SpawnAreaTuning
{
    public static SpawnAreaTuning Default { get; } = new();

    /// <summary>Zombies per square unit of the area's x-z bounds.</summary>
    public float PopulationDensity { get; init; } = 0.18f;

    /// <summary>Zombies per square unit in the city set.</summary>
    public float CityPopulationDensity { get; init; } = 0.1f;

    /// <summary>Factor on the count while fleeing is on.</summary>
    public float FleeCountFactor { get; init; } = 0.7f;

    /// <summary>Rolls run from 0 to this value (exclusive).</summary>
    public int RollRange { get; init; } = 100;

    /// <summary>A fat-zombie roll of at least this value spawns one fat zombie.</summary>
    public int FatZombieRoll { get; init; } = 96;

    /// <summary>A charger roll of at least this value spawns one charger.</summary>
    public int ChargerZombieRoll { get; init; } = 96;

    /// <summary>Chargers spawn only in worlds above this index.</summary>
    public int ChargerAfterWorld { get; init; } = 1;
}
