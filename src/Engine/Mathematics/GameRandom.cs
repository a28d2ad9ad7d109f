using System.Numerics;

namespace Gravlor.Engine.Mathematics;

/// <summary>
/// Seedable random source (xoshiro128**): the same seed gives the same sequence on every platform.
/// Float ranges include both ends; integer ranges exclude their upper end. Not thread-safe: use it
/// from the main thread, or give each thread its own instance.
/// </summary>
public sealed class GameRandom
{
    // 2^24 - 1: a float holds every multiple of 1 / this in [0, 1] exactly.
    private const float UnitSteps = 16777215f;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>A source seeded from the system's own randomness.</summary>
    public GameRandom()
        : this(Random.Shared.Next(int.MinValue, int.MaxValue))
    {
    }

    [ThreadStatic]
    private static GameRandom? _shared;

    /// <summary>
    /// The default source of the game, one per thread (the game runs on one thread at a time; tests running
    /// side by side each get their own), reseeded by the host for repeatable runs.
    /// </summary>
    public static GameRandom Shared => _shared ??= new GameRandom();

    /// <summary>Makes <paramref name="source"/> the calling thread's shared source: a host stepped from another thread keeps its sequence.</summary>
    internal static void ShareOnThisThread(GameRandom source) => _shared = source;

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>Uniform point in the unit ball (by volume).</summary>
    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    /// <summary>Uniform point in the unit disc (by area).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var radius = MathF.Sqrt(Value);
            var (sin, cos) = MathF.SinCos(Value * 2f * MathF.PI);
            return new Vector2(cos * radius, sin * radius);
        }
    }

    /// <summary>Uniform direction.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            var z = (2f * Value) - 1f;
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            var (sin, cos) = MathF.SinCos(Value * 2f * MathF.PI);
            return new Vector3(cos * ring, sin * ring, z);
        }
    }

    public void Reseed(int seed)
    {
        var state = unchecked((ulong)(long)seed);
        _s0 = (uint)SplitMix(ref state);
        _s1 = (uint)SplitMix(ref state);
        _s2 = (uint)SplitMix(ref state);
        _s3 = (uint)SplitMix(ref state);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => ScaleUnit(Value, min, max);

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when <paramref name="max"/> is not above it.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;

        var span = (uint)((long)max - min);
        return (int)(min + (long)NextBelow(span));
    }

    /// <summary>True with probability <paramref name="probability"/> (clamped to [0, 1]).</summary>
    public bool Chance(float probability)
    {
        if (probability <= 0f)
            return false;
        if (probability >= 1f)
            return true;
        return Value < probability;
    }

    /// <summary>Uniform Fisher–Yates shuffle in place.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = (int)NextBelow((uint)i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>Maps raw bits to [0, 1] so that both ends are reachable: 0 gives 0, all ones gives 1.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / UnitSteps;

    /// <summary>Scales a unit draw to a range so that 0 gives exactly min and 1 exactly max.</summary>
    internal static float ScaleUnit(float unit, float min, float max)
    {
        var value = (min * (1f - unit)) + (max * unit);
        return min <= max ? Mathf.Clamp(value, min, max) : Mathf.Clamp(value, max, min);
    }

    internal uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    // Unbiased integer in [0, span) by multiply-and-reject (Lemire).
    private uint NextBelow(uint span)
    {
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static ulong SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
