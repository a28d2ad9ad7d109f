using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Pulls the particles of its object's system to the machine's fuel target: each particle flies straight
/// at it, faster the older and the farther it is; a new particle stands still.
/// </summary>
public sealed class MakeParticleTrackToObject : Component
{
    public ParticleSystem? p;
    public Particle[] particles = [];
    public Transform? Target;
    public EffectTuning tuning = EffectTuning.Default;

    protected override void Start() => StartRoutine(FindTarget());

    protected override void Update()
    {
        // A pooled copy outlives a reload of the game, and with it the machine it found at start.
        if (p is not null && !Target.IsLive())
            Target = GravlorController.instance?.gasTargetPos;
        if (p is null || !Target.IsLive())
            return;
        if (particles.Length < p.ParticleCount)
            particles = new Particle[p.ParticleCount];
        var count = p.GetParticles(particles);
        var target = p.SimulationSpace == ParticleSimulationSpace.World ? Target.Position : p.Transform.InverseTransformPoint(Target.Position);
        for (var i = 0; i < count; i++)
            particles[i].Velocity = Pull(particles[i], target, tuning);
        p.SetParticles(particles.AsSpan(0, count));
    }

    /// <summary>Velocity of a particle pulled to <paramref name="target"/>, in the same space.</summary>
    public static Vector3 Pull(in Particle particle, Vector3 target, EffectTuning tuning)
    {
        var d = target - particle.Position;
        var distance = d.Length();
        if (distance <= tuning.MinimumDirectionLength)
            return Vector3.Zero;
        var speed = (particle.StartLifetime - particle.RemainingLifetime) * distance * tuning.TrackSpeedFactor;
        return d / distance * speed;
    }

    private IEnumerator FindTarget()
    {
        yield return Wait.Seconds(tuning.TrackTargetDelaySeconds);
        // Without a machine the particles keep their course.
        Target = GravlorController.instance?.gasTargetPos;
        p = GetComponent<ParticleSystem>();
    }
}
