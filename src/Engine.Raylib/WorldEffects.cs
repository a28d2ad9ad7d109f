using System.Numerics;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using Color = Gravlor.Engine.Rendering.Color;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Particles as camera-facing squares and trails as camera-facing ribbons, through raylib's immediate
/// mode, which gathers them into a few large batches.
/// </summary>
internal sealed class WorldEffects
{
    private readonly List<Vector3> _trail = [];
    private readonly List<float> _ages = [];
    private readonly List<EffectVertex> _quads = [];

    /// <summary>Particle and trail quads drawn in the last frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Batches the last frame's quads went out in: one for particles, one for trails, when any.</summary>
    public int Batches { get; private set; }

    public void Draw(RenderWorld world, Rendering.CameraProjection view)
    {
        var right = DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitX, view.Rotation));
        var up = DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitY, view.Rotation));
        var frustum = view.Frustum;
        Quads = 0;
        Batches = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var ps in world.ParticleSystems)
            DrawParticles(ps, right, up, frustum);
        var particles = Quads;
        Batches = particles > 0 ? 1 : 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var eye = DrawSpace.FromWorld(view.Position);
        foreach (var trail in world.Trails)
            DrawTrail(trail, eye);
        Batches += Quads > particles ? 1 : 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up, Frustum frustum)
    {
        _quads.Clear();
        ParticleQuads(ps, right, up, frustum, _quads);
        if (_quads.Count == 0)
            return;
        Quads += _quads.Count / 4;
        Rlgl.Begin(DrawMode.Quads);
        foreach (var v in _quads)
        {
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Vertex(v.Position);
        }

        Rlgl.End();
    }

    /// <summary>The corners of the camera-facing squares of a system's live particles in view, four per particle.</summary>
    private static void ParticleQuads(ParticleSystem ps, Vector3 right, Vector3 up, Frustum frustum, List<EffectVertex> into)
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
            into.Add(new EffectVertex(center - r - u, c));
            into.Add(new EffectVertex(center + r - u, c));
            into.Add(new EffectVertex(center + r + u, c));
            into.Add(new EffectVertex(center - r + u, c));
        }
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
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
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 1 < _trail.Count; i++)
            Quads += Segment(trail, eye, i) ? 1 : 0;
        Rlgl.End();
    }

    private bool Segment(TrailRenderer trail, Vector3 eye, int i)
    {
        var a = _trail[i];
        var b = _trail[i + 1];
        var along = b - a;
        if (along.LengthSquared() < 1e-10f)
            return false;
        var side = Vector3.Cross(along, eye - a);
        if (side.LengthSquared() < 1e-10f)
            return false;
        side = Vector3.Normalize(side);
        var fadeA = Fade(trail, _ages[i]);
        var fadeB = Fade(trail, _ages[i + 1]);
        var sa = side * (trail.Width * 0.5f * fadeA);
        var sb = side * (trail.Width * 0.5f * fadeB);
        Corner(trail.Color, fadeA, a - sa);
        Corner(trail.Color, fadeB, b - sb);
        Corner(trail.Color, fadeB, b + sb);
        Corner(trail.Color, fadeA, a + sa);
        return true;
    }

    private static float Fade(TrailRenderer trail, float age) => Math.Clamp(1f - (age / trail.Time), 0f, 1f);

    private static void Corner(Color color, float fade, Vector3 at)
    {
        var c = WorldColors.ToBytes(color.WithAlpha(color.A * fade));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(at);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
