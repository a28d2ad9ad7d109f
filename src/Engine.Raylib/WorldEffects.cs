using System.Numerics;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using Color = Gravlor.Engine.Rendering.Color;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Particles as camera-facing squares and trails as camera-facing ribbons, each kind gathered into a
/// buffer of quads of its own by <see cref="Gather"/> and drawn in one call by <see cref="Draw"/>.
/// </summary>
internal sealed class WorldEffects : IDisposable
{
    private readonly List<Vector3> _trail = [];
    private readonly List<float> _ages = [];
    private readonly EffectBuffer _particles = new();
    private readonly EffectBuffer _trails = new();

    /// <summary>Particle and trail quads of the frame gathered last.</summary>
    public int Quads => _particles.Quads + _trails.Quads;

    /// <summary>Batches the gathered quads go out in: one for particles, one for trails, when any.</summary>
    public int Batches => (_particles.Quads > 0 ? 1 : 0) + (_trails.Quads > 0 ? 1 : 0);

    /// <summary>Gathers the quads of the world's particles and trails as the view sees them.</summary>
    public void Gather(RenderWorld world, Rendering.CameraProjection view)
    {
        var right = DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitX, view.Rotation));
        var up = DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitY, view.Rotation));
        var frustum = view.Frustum;
        _particles.Clear();
        _trails.Clear();
        foreach (var ps in world.ParticleSystems)
            AddParticles(ps, right, up, frustum);
        var eye = DrawSpace.FromWorld(view.Position);
        foreach (var trail in world.Trails)
            AddTrail(trail, eye);
    }

    /// <summary>Draws the gathered quads, particles and then trails, in the current 3D mode.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _particles.Draw();
        Rlgl.DisableDepthMask();
        _trails.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _trails.Dispose();
    }

    // The camera-facing squares of a system's live particles in view, straight into the buffer.
    private void AddParticles(ParticleSystem ps, Vector3 right, Vector3 up, in Frustum frustum)
    {
        var live = ps.Live;
        if (live.IsEmpty)
            return;
        var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = TransformMatrix.LocalToWorld(ps.Transform);
        var scale = ps.Transform.LossyScale;
        var sizeScale = MathF.Abs(scale.X + scale.Y + scale.Z) / 3f;
        foreach (ref readonly var p in live)
        {
            var position = local ? Vector3.Transform(p.Position, matrix) : p.Position;
            var half = p.Size * sizeScale * 0.5f;
            if (!frustum.Intersects(new Physics.Bounds(position, new Vector3(half * 2f))))
                continue;
            var c = WorldColors.ToBytes(p.Color);
            var center = DrawSpace.FromWorld(position);
            var r = right * half;
            var u = up * half;
            _particles.Add(new EffectVertex(center - r - u, c), new EffectVertex(center + r - u, c), new EffectVertex(center + r + u, c), new EffectVertex(center - r + u, c));
        }
    }

    private void AddTrail(TrailRenderer trail, Vector3 eye)
    {
        _trail.Clear();
        _ages.Clear();
        foreach (var p in trail.Points)
        {
            _trail.Add(DrawSpace.FromWorld(p.Position));
            _ages.Add(trail.Now - p.LaidAt);
        }

        if (trail.Emitting && trail.Points.Count > 0)
        {
            _trail.Add(DrawSpace.FromWorld(trail.Transform.Position));
            _ages.Add(0f);
        }

        if (_trail.Count < 2 || trail.Time <= 0f)
            return;
        for (var i = 0; i + 1 < _trail.Count; i++)
            AddSegment(trail, eye, i);
    }

    private void AddSegment(TrailRenderer trail, Vector3 eye, int i)
    {
        var a = _trail[i];
        var b = _trail[i + 1];
        var along = b - a;
        if (along.LengthSquared() < 1e-10f)
            return;
        var side = Vector3.Cross(along, eye - a);
        if (side.LengthSquared() < 1e-10f)
            return;
        side = Vector3.Normalize(side);
        var fadeA = Fade(trail, _ages[i]);
        var fadeB = Fade(trail, _ages[i + 1]);
        var sa = side * (trail.Width * 0.5f * fadeA);
        var sb = side * (trail.Width * 0.5f * fadeB);
        _trails.Add(Corner(trail.Color, fadeA, a - sa), Corner(trail.Color, fadeB, b - sb), Corner(trail.Color, fadeB, b + sb), Corner(trail.Color, fadeA, a + sa));
    }

    private static float Fade(TrailRenderer trail, float age) => Math.Clamp(1f - (age / trail.Time), 0f, 1f);

    private static EffectVertex Corner(Color color, float fade, Vector3 at) => new(at, WorldColors.ToBytes(color.WithAlpha(color.A * fade)));
}
