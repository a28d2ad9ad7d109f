using Gravlor.Engine.Tweening;

namespace Gravlor.Game.Content.Tuning;

/// <summary>Spawning of a level and its zombies, and the slide of a newly chosen world.</summary>
public sealed record LevelSpawnTuning
{
    public static LevelSpawnTuning Default { get; } = new();

    /// <summary>Spawn areas per group; a frame ends after each group whose last index is even (3: three areas, then six per frame).</summary>
    public int AreaGroupSize { get; init; } = 3;

    /// <summary>Seconds a new level takes to slide into place.</summary>
    public float SlideSeconds { get; init; } = 4f;

    /// <summary>Ease of the slide.</summary>
    public Ease SlideEase { get; init; } = Ease.InOutQuad;

    /// <summary>Seconds after arrival before the wide transition culling ends.</summary>
    public float CullingTransitionEndSeconds { get; init; } = 1.5f;

    /// <summary>Scale added by the arrival punch, on each axis.</summary>
    public float ArrivalPunchScale { get; init; } = 0.1f;

    /// <summary>Seconds of the arrival punch.</summary>
    public float ArrivalPunchSeconds { get; init; } = 0.3f;

    /// <summary>Swings of the arrival punch.</summary>
    public int ArrivalPunchVibrato { get; init; } = 10;

    /// <summary>How far the arrival punch swings back past the start (0..1).</summary>
    public float ArrivalPunchElasticity { get; init; } = 1f;

    /// <summary>Height of a zombie's mini-map icon above the zombie, in units.</summary>
    public float MiniMapIconHeight { get; init; } = 1f;
}
