using System.Runtime.CompilerServices;

namespace Gravlor.Game.Content.Sounds;

/// <summary>
/// Seeded white noise (xorshift32): the same seed gives the same sounds on every run and platform.
/// Audio needs no better statistics, and it is several times cheaper per sample than the game's random source.
/// </summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = unchecked((uint)seed * 2654435761u) | 1u;

    /// <summary>Uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((int)x) * (1f / 2147483648f);
    }
}
