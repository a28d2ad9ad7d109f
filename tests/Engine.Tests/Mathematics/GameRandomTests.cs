/*
 * Checks GameRandom in two ways: exact results, such as repeatable sequences and range ends, and
 * statistical ones, where many draws are counted and compared with the expected share. The seeds
 * are fixed, so a statistical test gives the same result on each run unless the generator changes
 * how it draws. The tolerances are several times the expected random error, so a change of
 * algorithm should still pass if its spread is even.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Tests.Mathematics;

public class GameRandomTests
{
    /// <summary>
    /// For a share of 0.25 this many draws give a standard error of about 0.003, so the windows of
    /// 0.02 to either side are wide.
    /// </summary>
    private const int Draws = 20000;

    [Fact]
    public void Draws_SameSeed_SameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(7);
        // Reseeding must discard the state left by seed 7 completely, making b equal to a new
        // generator with seed 42.
        b.Reseed(42);

        for (var i = 0; i < 200; i++)
        {
            // Mixing the kinds of draw also shows that each consumes the same amount of the
            // sequence in both generators.
            Assert.Equal(a.Range(-1000, 1000), b.Range(-1000, 1000));
            Assert.Equal(a.Value, b.Value);
            Assert.Equal(a.InsideUnitSphere, b.InsideUnitSphere);
        }
    }

    [Fact]
    public void Draws_DifferentSeeds_DifferentSequences()
    {
        var a = new GameRandom(1);
        var b = new GameRandom(2);

        var same = Enumerable.Range(0, 50).Count(_ => a.Range(0, 1000000) == b.Range(0, 1000000));

        // A chance match has odds of one in a million per pair, so even one in 50 is unlikely;
        // fewer than three leaves room for luck.
        Assert.True(same < 3);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(0, 360)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void RangeInt_Bounds_UpperExcludedLowerReached(int min, int max)
    {
        var random = new GameRandom(5);
        var seen = new HashSet<int>();

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Computed as long because the widest range would wrap to -1 in int and enter this branch.
        // For 360 values, 20000 draws average about 55 hits each, so all of them should be seen.
        if ((long)max - min <= 360)
            Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// An empty or reversed range is not an error: (5, 3) gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void RangeInt_MaxNotAboveMin_ReturnsMin(int min, int max) =>
        Assert.Equal(min, new GameRandom(3).Range(min, max));

    [Fact]
    public void UnitFromBits_ExtremeBits_ReachBothEnds()
    {
        Assert.Equal(0f, GameRandom.UnitFromBits(0));
        Assert.Equal(1f, GameRandom.UnitFromBits(uint.MaxValue));
        // 0.99999994 is the largest float below 1, so bits just under the maximum must not round
        // up to 1.
        Assert.InRange(GameRandom.UnitFromBits(uint.MaxValue - 256), 0.9999f, 0.99999994f);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 7.7f)]
    [InlineData(3f, 1f)]
    [InlineData(1e-3f, 1e6f)]
    public void ScaleUnit_UnitEnds_GiveRangeEndsExactly(float min, float max)
    {
        Assert.Equal(min, GameRandom.ScaleUnit(0f, min, max));
        // Compared without tolerance: min + (max - min) can miss max through rounding, for example
        // when the ends differ greatly in size. In the reversed row (3, 1), a unit of 1 must give
        // 1.
        Assert.Equal(max, GameRandom.ScaleUnit(1f, min, max));
        Assert.InRange(GameRandom.ScaleUnit(0.999999f, min, max), MathF.Min(min, max), MathF.Max(min, max));
    }

    [Fact]
    public void RangeFloat_Draws_InsideInclusiveRangeAndSpread()
    {
        var random = new GameRandom(11);
        var sum = 0.0;

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(2f, 4f);
            Assert.InRange(value, 2f, 4f);
            sum += value;
        }

        // The last argument is the number of decimals compared, so the mean must round to 3.0.
        Assert.Equal(3.0, sum / Draws, 1);
    }

    [Fact]
    public void InsideUnitSphere_Draws_UniformByVolume()
    {
        var random = new GameRandom(13);
        var inner = 0;

        for (var i = 0; i < Draws; i++)
        {
            var length = random.InsideUnitSphere.Length();
            // The small excess allows for float rounding in the length.
            Assert.True(length <= 1.00001f);
            if (length < 0.5f)
                inner++;
        }

        // The inner half radius holds an eighth of the volume.
        Assert.InRange(inner / (float)Draws, 0.11f, 0.14f);
    }

    [Fact]
    public void InsideUnitCircle_Draws_UniformByArea()
    {
        var random = new GameRandom(17);
        var inner = 0;

        for (var i = 0; i < Draws; i++)
        {
            var length = random.InsideUnitCircle.Length();
            Assert.True(length <= 1.00001f);
            if (length < 0.5f)
                inner++;
        }

        // Half the radius covers a quarter of the area, so 0.25 is expected. Drawing the radius
        // evenly would put half of the points inside.
        Assert.InRange(inner / (float)Draws, 0.23f, 0.27f);
    }

    [Fact]
    public void OnUnitSphere_Draws_UnitLengthAndEvenlySpread()
    {
        var random = new GameRandom(19);
        var sum = Vector3.Zero;
        var upperCap = 0;

        for (var i = 0; i < Draws; i++)
        {
            var direction = random.OnUnitSphere;
            Assert.Equal(1f, direction.Length(), 4);
            sum += direction;
            // Height is spread evenly from -1 to 1 on a sphere, so the part above 0.5 holds (1 -
            // 0.5) / 2 = 0.25 of the directions.
            if (direction.Y > 0.5f)
                upperCap++;
        }

        // Opposite directions cancel out. An even spread leaves a mean length near 1 /
        // sqrt(20000), about 0.007.
        Assert.True((sum / Draws).Length() < 0.03f);
        Assert.InRange(upperCap / (float)Draws, 0.23f, 0.27f);
    }

    [Fact]
    public void Shuffle_FourItems_EveryOrderEquallyLikely()
    {
        var random = new GameRandom(23);
        var counts = new Dictionary<string, int>();
        const int shuffles = 24000;

        for (var i = 0; i < shuffles; i++)
        {
            // A new sorted list each time, so every count measures a single shuffle from the same
            // starting order.
            var items = new List<int> { 0, 1, 2, 3 };
            random.Shuffle(items);
            var key = string.Concat(items);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // 24 orders, 23 degrees of freedom: 49.7 is the 0.1 % tail, so this bound is loose.
        const double expected = shuffles / 24.0;
        // Each order is expected 1000 times; one seen 1050 times adds 50 * 50 / 1000 = 2.5 to the
        // sum.
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        // An order that never came up has no entry and adds nothing to the sum above, so it has to
        // be caught here.
        Assert.Equal(24, counts.Count);
        Assert.True(chiSquare < 60, $"chi-square {chiSquare}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(0.3f, 0.3f, 0.015f)]
    public void Chance_Probability_HitRateMatches(float probability, float expectedRate, float tolerance)
    {
        var random = new GameRandom(29);

        var rate = Enumerable.Range(0, Draws).Count(_ => random.Chance(probability)) / (float)Draws;

        // The rows outside 0 to 1, and the ends themselves, have no tolerance: 2 must hit on every
        // draw and -1 on none.
        Assert.InRange(rate, expectedRate - tolerance, expectedRate + tolerance);
    }
}
