using System.Numerics;
using System.Runtime.CompilerServices;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// What one runtime has to draw: the enabled cameras, renderers, lights and effects (each registers
/// itself while enabled), the render settings and the screen size. Made on first use per runtime.
/// </summary>
public sealed class RenderWorld
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The screen of a headless run: the portrait window's default size.</summary>
    public static readonly Vector2 DefaultScreenSize = new(540f, 960f);

    private static readonly ConditionalWeakTable<Runtime, RenderWorld> Worlds = new();

    private readonly ComponentSet<Camera> _cameras = new(keepOrder: true);
    private readonly ComponentSet<VirtualCamera> _virtualCameras = new(keepOrder: true);
    private readonly ComponentSet<Light> _lights = new(keepOrder: true);
    private readonly ComponentSet<Renderer> _renderers = new();
    private readonly ComponentSet<Outline> _outlines = new();
    private readonly ComponentSet<TrailRenderer> _trails = new();
    private readonly ComponentSet<ParticleSystem> _particleSystems = new();
    private readonly ComponentSet<WorldText> _texts = new();
    private long _activations;

    private RenderWorld()
    {
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>The drawing surface in pixels; the window sets it each frame.</summary>
    public Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras.Items;

    public IReadOnlyList<Light> Lights => _lights.Items;

    public IReadOnlyList<Renderer> Renderers => _renderers.Items;

    /// <summary>The enabled renderers in place, for a pass over them all that enables or disables none.</summary>
    internal ReadOnlySpan<Renderer> RendererSpan => _renderers.Span;

    public IReadOnlyList<Outline> Outlines => _outlines.Items;

    public IReadOnlyList<TrailRenderer> Trails => _trails.Items;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems.Items;

    public IReadOnlyList<WorldText> Texts => _texts.Items;

    /// <summary>The enabled camera tagged "MainCamera" enabled first, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras.Items)
            {
                if (c.SceneObject.CompareTag(MainCameraTag))
                    return c;
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first enabled light, the one that lights the scene.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    public static RenderWorld Of(Runtime runtime) => Worlds.GetValue(runtime, static _ => new RenderWorld());

    internal static RenderWorld Of(Component component) => Of(component.SceneObject.Runtime ?? Runtime.Current);

    internal long NextActivation() => ++_activations;

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(VirtualCamera c) => _virtualCameras.Add(c);

    internal void Remove(VirtualCamera c) => _virtualCameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(Renderer r) => _renderers.Add(r);

    internal void Remove(Renderer r) => _renderers.Remove(r);

    internal void Add(Outline o) => _outlines.Add(o);

    internal void Remove(Outline o) => _outlines.Remove(o);

    internal void Add(TrailRenderer t) => _trails.Add(t);

    internal void Remove(TrailRenderer t) => _trails.Remove(t);

    internal void Add(ParticleSystem p) => _particleSystems.Add(p);

    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);

    internal void Add(WorldText t) => _texts.Add(t);

    internal void Remove(WorldText t) => _texts.Remove(t);
}
