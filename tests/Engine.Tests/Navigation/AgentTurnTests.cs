/*
 * Requires AgentTurn.Towards to return the same bits as Rotations.RotateTowards, whatever the
 * turn. Callers pass the step limit twice, in degrees and as the value CosineLimit makes from it,
 * and the two must belong together. The tests cover chosen turns around the limit, many small
 * random ones, and quaternions that are not valid rotations.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;

namespace Gravlor.Engine.Tests.Navigation;

public class AgentTurnTests
{
    /// <summary>
    /// From 10 with a limit of 4, the targets 13.99, 14 and 14.01 fall just inside, on and just
    /// outside the limit. 350 to 2 is a 12 degree turn across zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.001f, 4f)]
    [InlineData(10f, 13.5f, 4f)]
    [InlineData(10f, 13.99f, 4f)]
    [InlineData(10f, 14f, 4f)]
    [InlineData(10f, 14.01f, 4f)]
    [InlineData(350f, 2f, 30f)]
    [InlineData(0f, 180f, 4f)]
    [InlineData(0f, 179f, 200f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(5f, 5.0001f, 0.0001f)]
    [InlineData(5f, 9f, float.PositiveInfinity)]
    [InlineData(5f, 9f, float.NaN)]
    public void Towards_AnyTurn_EqualsTheExactTurn(float fromYaw, float toYaw, float maxDegrees)
    {
        var from = Rotations.FromEuler(0f, fromYaw, 0f);
        var to = Rotations.LookRotation(Rotations.Rotate(Rotations.FromEuler(0f, toYaw, 0f), Vector3.UnitZ));

        var quick = AgentTurn.Towards(from, to, maxDegrees, AgentTurn.CosineLimit(maxDegrees));

        Assert.Equal(Bits(Rotations.RotateTowards(from, to, maxDegrees)), Bits(quick));
    }

    [Fact]
    public void Towards_RandomSmallTurns_EqualTheExactTurn()
    {
        var random = new GameRandom(7);
        var limit = AgentTurn.CosineLimit(4f);
        for (var i = 0; i < 5000; i++)
        {
            var yaw = random.Range(0f, 360f);
            var from = Rotations.FromEuler(random.Range(-1f, 1f), yaw, 0f);
            // Differences of up to 5 degrees against a limit of 4 give both finished and cut-off
            // turns.
            var to = Rotations.FromEuler(0f, yaw + random.Range(-5f, 5f), 0f);

            Assert.Equal(Bits(Rotations.RotateTowards(from, to, 4f)), Bits(AgentTurn.Towards(from, to, 4f, limit)));
        }
    }

    [Fact]
    public void Towards_DegenerateRotations_EqualTheExactTurn()
    {
        var to = Rotations.FromEuler(0f, 30f, 0f);
        var limit = AgentTurn.CosineLimit(4f);
        // All zeros, NaN, a length whose square overflows, a tiny length, and two that are not of
        // unit length; each is tried as start and as target.
        Quaternion[] odd = [default, new(float.NaN, 0f, 0f, 1f), new(0f, 0f, 0f, 1e30f), new(0f, 0f, 0f, 1e-11f), new(0f, 0.3f, 0f, 3f), new(0f, 0.1f, 0f, 1.2f)];

        foreach (var q in odd)
        {
            Assert.Equal(Bits(Rotations.RotateTowards(q, to, 4f)), Bits(AgentTurn.Towards(q, to, 4f, limit)));
            Assert.Equal(Bits(Rotations.RotateTowards(to, q, 4f)), Bits(AgentTurn.Towards(to, q, 4f, limit)));
        }
    }

    /// <summary>
    /// Raw bits tell 0 from -0 and let identical NaN values match.
    /// </summary>
    private static (uint, uint, uint, uint) Bits(Quaternion q) =>
        (BitConverter.SingleToUInt32Bits(q.X), BitConverter.SingleToUInt32Bits(q.Y), BitConverter.SingleToUInt32Bits(q.Z), BitConverter.SingleToUInt32Bits(q.W));
}
