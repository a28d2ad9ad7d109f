namespace Gravlor.Game.Content.Tuning;

/// <summary>Pooling, limits and variation of the game's one-shot sounds and the horde ambience.</summary>
public sealed record SoundTuning
{
    public static SoundTuning Default { get; } = new();

    /// <summary>Sound objects made when the sound manager wakes, so the first burst of kills creates none.</summary>
    public int PrewarmedSoundObjects { get; init; } = 20;

    /// <summary>Most splat sounds playing at once; further splats are dropped.</summary>
    public int MaxSplatSounds { get; init; } = 4;

    /// <summary>After each splat an integer is drawn from 0 to this minus 1 ...</summary>
    public int ShuffleDrawRange { get; init; } = 100;

    /// <summary>... and the splat clips are reshuffled when it is at least this (9 chances in 100).</summary>
    public int ShuffleDrawAtLeast { get; init; } = 91;

    /// <summary>Lowest pitch of a random-pitch sound (both ends included).</summary>
    public float RandomPitchMin { get; init; } = 0.5f;

    /// <summary>Highest pitch of a random-pitch sound.</summary>
    public float RandomPitchMax { get; init; } = 2f;

    /// <summary>The horde ambience stops once this many zombies of the level or fewer are left.</summary>
    public int HordeStopsAtZombiesLeft { get; init; } = 9;
}
