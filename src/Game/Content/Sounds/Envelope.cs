namespace Gravlor.Game.Content.Sounds;

/// <summary>
/// Loudness over one sound segment: a linear rise over <see cref="AttackSeconds"/>, then an exponential
/// fall with time constant <see cref="DecaySeconds"/> (0 holds full level). The last few milliseconds of
/// every segment fade to silence, so no segment starts or ends on a click.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds)
{
    internal const float EdgeFadeSeconds = 0.006f;

    /// <summary>A cursor over a segment of <paramref name="sampleCount"/> samples.</summary>
    internal EnvelopeCursor Start(int sampleCount) => new(this, sampleCount);
}
