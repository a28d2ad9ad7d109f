/*
 * Yields one gain per Next call, meant to be called once for each sample of the segment. It is a
 * mutable struct, so a copy advances separately.
 */
using System.Runtime.CompilerServices;

namespace Gravlor.Game.Content.Sounds;

/// <summary>Walks an <see cref="Envelope"/> sample by sample; the decay is a running product, not an exponential per sample.</summary>
internal struct EnvelopeCursor
{
    private readonly int _count;
    private readonly int _attackSamples;
    private readonly int _fadeSamples;
    private readonly float _decayFactor;
    private float _decayLevel;
    private int _index;

    public EnvelopeCursor(Envelope envelope, int count)
    {
        _count = count;
        // At least one sample, which keeps Next from dividing by zero and makes the first gain 0
        // even without an attack.
        _attackSamples = Math.Max(1, (int)(envelope.AttackSeconds * SoundSynth.SampleRate));
        _fadeSamples = Math.Max(1, (int)(Envelope.EdgeFadeSeconds * SoundSynth.SampleRate));
        _decayFactor = envelope.DecaySeconds > 0f ? MathF.Exp(-1f / (envelope.DecaySeconds * SoundSynth.SampleRate)) : 1f;
        _decayLevel = 1f;
        _index = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float level;
        if (_index < _attackSamples)
        {
            level = _index / (float)_attackSamples;
        }
        else
        {
            // Read before multiplying, so the decay starts from exactly 1.
            level = _decayLevel;
            _decayLevel *= _decayFactor;
        }

        // Reaches exactly 0 on the last sample.
        var left = _count - _index - 1;
        _index++;
        // In a segment shorter than the fade, this scaling applies from the first sample.
        return left < _fadeSamples ? level * left / _fadeSamples : level;
    }
}
