using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// Emits particles at <see cref="EmissionRate"/> per second while playing and on <see cref="Emit"/>;
/// each is born from the <see cref="Shape"/> with the start values, falls by gravity times
/// <see cref="GravityModifier"/> and dies after its lifetime. A cycle lasts <see cref="Duration"/>
/// seconds; a looping system starts the next one, another stops emitting and stops playing once its
/// last particle died. Stepped each frame by <see cref="ParticleSystemSimulation"/> with game time.
/// Play, Stop and Clear reach the systems below it too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;

    [field: SerializeField]
    public float Duration { get; set; } = 5f;

    [field: SerializeField]
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing each time the component is enabled.</summary>
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    [field: SerializeField]
    public float StartLifetime { get; set; } = 5f;

    [field: SerializeField]
    public float StartSpeed { get; set; } = 5f;

    [field: SerializeField]
    public float StartSize { get; set; } = 1f;

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    [field: SerializeField]
    public float GravityModifier { get; set; }

    [field: SerializeField]
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles born per second while emitting.</summary>
    [field: SerializeField]
    public float EmissionRate { get; set; } = 10f;

    [field: SerializeField]
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    [field: SerializeField]
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    [field: SerializeField]
    public float ShapeAngle { get; set; } = 25f;

    [field: SerializeField]
    public int MaxParticles { get; set; } = 1000;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing and inside a cycle: new particles are being born at the emission rate.</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.PlaySelf());

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, p =>
    {
        p.IsEmitting = false;
        p.IsPlaying = false;
        if (clear)
            p._count = 0;
    });

    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p._count = 0);

    /// <summary>Births <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++)
            Spawn();
    }

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var n = Math.Min(_count, destination.Length);
        _particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Replaces the live particles with <paramref name="particles"/> (up to <see cref="MaxParticles"/>).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        var n = Math.Min(particles.Length, Math.Max(0, MaxParticles));
        EnsureCapacity(n);
        particles[..n].CopyTo(_particles);
        _count = n;
    }

    /// <summary>The live particles, for drawing.</summary>
    internal ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    /// <summary>Advances the system by <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (!IsPlaying)
            return;
        _time += dt;
        if (_time >= Duration)
        {
            if (Looping && Duration > 0f)
                _time %= Duration;
            else
                IsEmitting = false;
        }

        if (IsEmitting)
        {
            _emitDebt += EmissionRate * dt;
            var births = (int)_emitDebt;
            _emitDebt -= births;
            Emit(births);
        }
        else if (_count == 0)
        {
            IsPlaying = false;
        }
    }

    protected override void OnEnable()
    {
        RenderWorld.Of(this).Add(this);
        ParticleSystemSimulation.Of(Runtime).Add(this);
        if (PlayOnAwake)
            PlaySelf();
    }

    protected override void OnDisable()
    {
        RenderWorld.Of(this).Remove(this);
        ParticleSystemSimulation.Of(Runtime).Remove(this);
        IsPlaying = false;
        IsEmitting = false;
        _count = 0;
    }

    private void PlaySelf()
    {
        if (!IsPlaying)
        {
            _time = 0f;
            _emitDebt = 0f;
        }

        IsPlaying = true;
        IsEmitting = true;
    }

    private void Age(float dt)
    {
        var fall = GravityFor(dt);
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
                continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        _count = write;
    }

    private Vector3 GravityFor(float dt)
    {
        var g = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        return SimulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero ? Transform.InverseTransformDirection(g) : g;
    }

    private void Spawn()
    {
        var (position, direction) = ShapePoint(GameRandom.Shared);
        var velocity = direction * StartSpeed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformVector(velocity);
        }

        EnsureCapacity(_count + 1);
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Color = StartColor,
            Size = StartSize,
            RemainingLifetime = StartLifetime,
            StartLifetime = StartLifetime,
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(GameRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                var inside = random.InsideUnitSphere;
                var outwards = inside.LengthSquared() > 1e-8f ? Vector3.Normalize(inside) : random.OnUnitSphere;
                return (inside * ShapeRadius, outwards);
            case ParticleShape.Cone:
                var disc = random.InsideUnitCircle * ShapeRadius;
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Mathf.Deg2Rad) * random.InsideUnitCircle;
                return (new Vector3(disc.X, 0f, disc.Y), Vector3.Normalize(new Vector3(spread.X, 1f, spread.Y)));
            default:
                return (Vector3.Zero, random.OnUnitSphere);
        }
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n)
            return;
        Array.Resize(ref _particles, Math.Max(n, Math.Max(16, _particles.Length * 2)));
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }

        foreach (var p in SceneObject.GetComponentsInChildren<ParticleSystem>())
            act(p);
    }
}
