using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Tests.Presentation;

public class MakeParticleTrackToObjectTests
{
    [Theory]
    [InlineData(1f, 1f, 2f, 0f)]
    [InlineData(1f, 0.5f, 2f, 10f)]
    [InlineData(1f, 0.5f, 4f, 20f)]
    [InlineData(1f, 0f, 0f, 0f)]
    public void Pull_AgeAndDistance_FliesStraightAtTheTargetFasterWhenOlderAndFarther(float start, float remaining, float distance, float speed)
    {
        var particle = new Particle { Position = new Vector3(1f, 2f, 3f), StartLifetime = start, RemainingLifetime = remaining };
        var target = particle.Position + (Vector3.UnitX * distance);

        var velocity = MakeParticleTrackToObject.Pull(particle, target, EffectTuning.Default);

        Assert.Equal(speed, velocity.X, 3);
        Assert.Equal(0f, velocity.Y);
        Assert.Equal(0f, velocity.Z);
    }
}
