using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>Steps the enabled particle systems of a runtime once a frame with game time, window or not.</summary>
public sealed class ParticleSystemSimulation : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly ComponentSet<ParticleSystem> _systems = new();

    private ParticleSystemSimulation(Runtime runtime) => _runtime = runtime;

    public int Order => 300;

    public static ParticleSystemSimulation Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new ParticleSystemSimulation(r));

    public void FrameStep()
    {
        var dt = _runtime.Clock.DeltaTime;
        for (var i = 0; i < _systems.Count; i++)
            _systems[i].Step(dt);
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
