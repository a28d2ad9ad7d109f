using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Raylib.Shaders;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using Color = Gravlor.Engine.Rendering.Color;
using Material = Gravlor.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Draws a runtime's world through its main camera: sky, then every visible mesh renderer, then
/// outlines, transparent surfaces, particles, trails and world text. Copies of one mesh go out in one
/// instanced call per pass whatever their tints; renderers outside the camera's view are skipped. A frame
/// is gathered from the world first, calling nothing of raylib's, and drawn from what was gathered, so the world
/// may change meanwhile: there are two gathered frames, one gathered (on the game's thread) while the other,
/// made current by <see cref="Swap"/>, is drawn (on the window's).
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private const int ShaderKinds = 3;

    // Batches drawn between flushes: the driver rasterises each piece while the next are set up, and sets up
    // a frame handed over in small pieces with less work on the calling thread than in one.
    private const int BatchesPerFlush = 4;

    // By fog (0 or 1) times the kinds plus the kind.
    private readonly WorldShader?[] _shaders = new WorldShader?[2 * ShaderKinds];
    private readonly WorldMeshCache _meshes = new();
    private readonly WorldTextures _textures = new();
    private readonly WorldFrame[] _frames;
    private readonly MaterialLooks _looks = new();
    private readonly WorldInstances _instances = new();
    private readonly Dictionary<(WorldMesh, WorldPass, float, bool), WorldBatch> _batches = [];
    private readonly List<WorldBatch> _active = [];
    private readonly List<MeshRenderer> _outlined = [];
    private readonly List<(WorldMesh, WorldPass, float, bool)> _stale = [];
    private WorldFrame _back;
    private WorldFrame _front;
    private WorldShader _surfaces = null!;
    private WorldShader _outlines = null!;

    // Loaded only once a frame holds a surface whose tint replaces its vertex colours.
    private WorldShader? _tintOnly;

    public WorldRenderer()
    {
        _frames = [new WorldFrame(_textures), new WorldFrame(_textures)];
        (_front, _back) = (_frames[0], _frames[1]);
    }

    /// <summary>Draws of the current frame: instanced mesh calls and effect batches.</summary>
    public int DrawCalls => _front.DrawCalls;

    /// <summary>Triangles of the current frame: every copy of every mesh, outlines included, and the effect quads.</summary>
    public int Triangles => _front.Triangles;

    /// <summary>Mesh renderers inside the view in the frame gathered last.</summary>
    public int VisibleRenderers { get; private set; }

    /// <summary>
    /// Reads the frame from the world into the frame not current (copies, effect quads, texts, sky, camera and
    /// light), without calling raylib; after <see cref="Swap"/>, <see cref="Submit"/> draws it without reading the world again.
    /// </summary>
    public void Gather(Runtime runtime, int width, int height)
    {
        var frame = _back;
        var world = RenderWorld.Of(runtime);
        var camera = world.MainCamera;
        frame.HasCamera = camera is not null;
        if (camera is null)
        {
            frame.DrawCalls = 0;
            frame.Triangles = 0;
            frame.Texts.Clear();
            return;
        }

        var view = camera.Projection(new Vector2(width, height));
        frame.Sky = Sky(world.Settings, view, camera.BackgroundColor, camera.FarClip);
        Collect(world, view.Frustum, view.Position);
        _active.Sort(static (a, b) => a.Pass != b.Pass ? a.Pass.CompareTo(b.Pass) : a.TintOnly.CompareTo(b.TintOnly));
        frame.Take(_active);
        frame.Camera = ToCamera3D(view, camera.FieldOfView);
        frame.Projection = Raymath.MatrixPerspective(
            camera.FieldOfView * (MathF.PI / 180f), view.ScreenSize.X / view.ScreenSize.Y, camera.NearClip, camera.FarClip);
        frame.Fog = world.Settings.Fog;
        frame.Environment = Environment(world, view.Position);
        frame.Effects.Gather(world, view);
        frame.Texts.Gather(world, view, camera.FieldOfView);
        CountDraws(frame);
    }

    /// <summary>Makes the frame gathered last the current one; on the drawing thread, while nothing gathers.</summary>
    public void Swap()
    {
        (_front, _back) = (_back, _front);
        _meshes.Release();
    }

    /// <summary>Draws the current frame: sky, passes, effects, then world text.</summary>
    public void Submit()
    {
        var frame = _front;
        if (!frame.HasCamera)
        {
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }

        frame.Sky.Draw();
        RL.BeginMode3D(frame.Camera);
        Rlgl.SetMatrixProjection(frame.Projection);
        SetEnvironment(frame);
        DrawBatches(frame);
        frame.Effects.Draw();
        RL.EndMode3D();
        frame.Texts.Draw();
    }

    public void Dispose()
    {
        foreach (var frame in _frames)
            frame.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        foreach (var shader in _shaders)
            shader?.Dispose();
    }

    // A gradient from the sky tint at the top of the screen down to the horizon colour at the
    // horizon line, which fog also fades into; below the line the horizon colour, laid by the clear
    // itself rather than by a second fill of the screen.
    private static WorldSky Sky(RenderSettings settings, Rendering.CameraProjection view, Color background, float farClip)
    {
        if (settings.Skybox is not { } sky)
            return new WorldSky(WorldColors.ToBytes(background), default, 0, 0);

        var top = (sky.TryGetColor("_SkyTint", out var tint) ? tint : sky.Color).WithAlpha(1f);
        var horizon = (sky.TryGetColor("_HorizonColor", out var h) ? h : Color.Lerp(top, Color.White, 0.55f)).WithAlpha(1f);
        return new WorldSky(WorldColors.ToBytes(horizon), WorldColors.ToBytes(top), (int)view.ScreenSize.X, HorizonLine(view, farClip));
    }

    // Screen row of the horizon, clamped to the screen; 0 when the camera looks too far down to see it.
    private static int HorizonLine(Rendering.CameraProjection view, float farClip)
    {
        var flat = view.Forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f)
            return view.Forward.Y < 0f ? 0 : (int)view.ScreenSize.Y;
        var far = view.Position + (Vector3.Normalize(flat) * farClip * 0.9f);
        var y = view.WorldToScreenPoint(far).Y;
        return (int)Math.Clamp(y, 0f, view.ScreenSize.Y);
    }

    // Every batch is one draw of its copies, every textured surface one, every effect kind with quads one.
    private static void CountDraws(WorldFrame frame)
    {
        frame.DrawCalls = frame.Batches.Count + frame.Textured.DrawCalls + frame.Effects.Batches;
        var triangles = frame.Textured.Triangles + (frame.Effects.Quads * 2);
        foreach (var batch in frame.Batches)
            triangles += batch.Mesh.TriangleCount * batch.Count;
        frame.Triangles = triangles;
    }

    private static Camera3D ToCamera3D(Rendering.CameraProjection view, float fieldOfView)
    {
        var eye = DrawSpace.FromWorld(view.Position);
        return new Camera3D(
            eye,
            eye + DrawSpace.FromWorld(view.Forward),
            DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitY, view.Rotation)),
            fieldOfView,
            Raylib_cs.CameraProjection.Perspective);
    }

    private static WorldEnvironment Environment(RenderWorld world, Vector3 eye)
    {
        var settings = world.Settings;
        var light = world.MainLight;
        var direction = light is null ? -Vector3.UnitY : DrawSpace.FromWorld(light.Transform.Forward);
        var lightColor = light is null ? Vector3.Zero : WorldColors.Rgb(light.Color) * light.Intensity;
        var fog = settings.Fog ? new Vector4(WorldColors.Rgb(settings.FogColor), 1f) : Vector4.Zero;
        return new WorldEnvironment(
            Vector3.Normalize(direction), lightColor, WorldColors.Rgb(settings.AmbientColor), DrawSpace.FromWorld(eye),
            fog, new Vector2(settings.FogStartDistance, settings.FogEndDistance));
    }

    private void SetEnvironment(WorldFrame frame)
    {
        _surfaces = Shader(frame.Fog, WorldShaderKind.Surface);
        _outlines = Shader(frame.Fog, WorldShaderKind.Outline);
        _tintOnly = frame.AnyTintOnly ? Shader(frame.Fog, WorldShaderKind.TintOnly) : null;
        _surfaces.SetEnvironment(frame.Environment);
        _outlines.SetEnvironment(frame.Environment);
        _tintOnly?.SetEnvironment(frame.Environment);
        frame.Textured.SetEnvironment(frame.Environment);
    }

    private WorldShader Shader(bool fog, WorldShaderKind kind)
    {
        var index = ((fog ? 1 : 0) * ShaderKinds) + (int)kind;
        return _shaders[index] ??= new WorldShader(fog, kind);
    }

    private void Collect(RenderWorld world, in Frustum frustum, Vector3 eye)
    {
        foreach (var b in _active)
            b.Clear();
        _active.Clear();
        if (_meshes.Sweep(world.RendererSpan))
            DropStaleBatches();
        _back.Textured.Clear(eye);
        _looks.BeginFrame();
        _back.AnyTintOnly = false;
        VisibleRenderers = 0;
        foreach (var r in world.RendererSpan)
        {
            if (r is MeshRenderer { Mesh: { } mesh } mr)
                CollectRenderer(mr, mesh, frustum, null);
        }

        foreach (var outline in world.Outlines)
        {
            _outlined.Clear();
            outline.SceneObject.CollectInChildren(_outlined, includeInactive: false);
            foreach (var mr in _outlined)
            {
                if (mr.IsActiveAndEnabled && mr.Mesh is { } mesh)
                    CollectRenderer(mr, mesh, frustum, outline);
            }
        }
    }

    // Batches of meshes the cache let go of or replaced are never drawn again.
    private void DropStaleBatches()
    {
        foreach (var key in _batches.Keys)
        {
            if (key.Item1.Retired)
                _stale.Add(key);
        }

        foreach (var key in _stale)
            _batches.Remove(key);
        _stale.Clear();
    }

    // With an outline component, adds only that outline; otherwise the renderer's own passes.
    private void CollectRenderer(MeshRenderer r, Rendering.Mesh mesh, in Frustum frustum, Outline? outline)
    {
        var bounds = r.Bounds;
        if (!frustum.Intersects(bounds))
            return;
        var matrix = r.LocalToWorld;
        if (outline is null)
            VisibleRenderers++;
        if (outline is null && r.DrawCache is RendererSurface known && known.Holds(this, r, mesh))
        {
            Use(known.Batch).Add(matrix, known.Tint);
            if (known.Outline is { } outlined)
                Use(outlined).Add(matrix, known.OutlineColor);
            return;
        }

        var block = r.PropertyBlock;
        for (var slot = 0; slot < r.MaterialCount; slot++)
        {
            var part = _meshes.Get(mesh, slot);
            if (part is null)
                continue;
            if (outline is not null)
            {
                BatchFor(part, WorldPass.Outline, outline.OutlineWidth, false).Add(matrix, outline.OutlineColor);
                continue;
            }

            var surface = AddSurface(part, r.GetSharedMaterial(slot), block, matrix, bounds);
            if (surface is { } s && RendererSurface.Fits(r) && r.GetSharedMaterial(0) is { } material)
                Noted(r).Note(this, mesh, material, s.Batch, s.Tint, s.Outline, s.OutlineColor);
        }
    }

    private static RendererSurface Noted(MeshRenderer r)
    {
        if (r.DrawCache is not RendererSurface surface)
            r.DrawCache = surface = new RendererSurface();
        return surface;
    }

    // The batch and tint a surface went to, and its outline's; null when it went to the textured pass.
    private (WorldBatch Batch, Color Tint, WorldBatch? Outline, Color OutlineColor)? AddSurface(
        WorldMesh part, Material? material, MaterialPropertyBlock? block, Matrix4x4 matrix, Physics.Bounds bounds)
    {
        var look = _looks.Get(material);
        var tint = block is not null && block.TryGetColor(Material.BaseColorName, out var overridden) ? overridden : look.Tint;
        var pass = tint.A < 0.999f
            ? (look.Lit ? WorldPass.LitTransparent : WorldPass.UnlitTransparent)
            : (look.Lit ? WorldPass.LitOpaque : WorldPass.UnlitOpaque);
        if (look.Textured && _back.Textured.TryAdd(part, material, tint, matrix, bounds))
            return null;
        var batch = BatchFor(part, pass, 0f, look.TintOnly);
        batch.Add(matrix, tint);
        var width = block is not null && block.TryGetFloat(MaterialLooks.OutlineWidthName, out var w) ? w : look.OutlineWidth;
        if (width <= 0f)
            return (batch, tint, null, default);
        var outlineColor = (block is not null && block.TryGetColor(MaterialLooks.OutlineColorName, out var c) ? c : look.OutlineColor).WithAlpha(1f);
        var outlineBatch = BatchFor(part, WorldPass.Outline, width, false);
        outlineBatch.Add(matrix, outlineColor);
        return (batch, tint, outlineBatch, outlineColor);
    }

    private WorldBatch BatchFor(WorldMesh part, WorldPass pass, float width, bool tintOnly)
    {
        if (!_batches.TryGetValue((part, pass, width, tintOnly), out var batch))
        {
            batch = new WorldBatch(part, pass, width, tintOnly);
            _batches[(part, pass, width, tintOnly)] = batch;
        }

        return Use(batch);
    }

    // Lists the batch for this frame's draws on its first copy.
    private WorldBatch Use(WorldBatch batch)
    {
        _back.AnyTintOnly |= batch.TintOnly;
        if (batch.Count == 0)
            _active.Add(batch);
        return batch;
    }

    // One shader for the surfaces, one for the outlines and one for tint-only surfaces, each with its matrices set
    // when it takes over (tint-only batches come last in their pass, so it switches at most twice a pass); each
    // batch is one instanced draw of its mesh, and the cull, depth-write and blend state changes only where the
    // passes do. Opaque copies are drawn without blending, which would leave their pixels as they are and only
    // cost the reading of the screen.
    private void DrawBatches(WorldFrame frame)
    {
        Rlgl.DrawRenderBatchActive();
        var shared = _instances.Upload(frame.AllCopies);
        DrawGround(frame);
        var shader = _surfaces;
        shader.Begin();
        WorldPass? current = null;
        bool? blending = null;
        var texturedDrawn = false;
        var unflushed = 0;
        foreach (var batch in frame.Batches)
        {
            if (batch.Pass != current)
            {
                current = batch.Pass;
                if (IsTransparent(batch.Pass) && !texturedDrawn)
                {
                    texturedDrawn = DrawTextured(frame);
                    shader = _surfaces;
                    blending = true;
                }

                SetPassState(batch.Pass);
            }

            var wanted = batch.Pass == WorldPass.Outline ? _outlines : batch.TintOnly ? _tintOnly! : _surfaces;
            if (wanted != shader)
            {
                shader = wanted;
                shader.Begin();
            }

            var blend = Blends(batch);
            if (blend != blending)
            {
                blending = blend;
                DrawState.Blending(blend);
            }

            var lit = batch.Pass is WorldPass.LitOpaque or WorldPass.LitTransparent;
            shader.SetPass(lit, batch.OutlineWidth);
            if (shared)
                batch.Mesh.DrawShared(_instances, batch.First, batch.Count, shader.InstanceLocation);
            else
                batch.Mesh.DrawInstanced(frame.Copies(batch), shader.InstanceLocation);
            if (++unflushed == BatchesPerFlush)
            {
                unflushed = 0;
                DriverFlush.Flush();
            }
        }

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        DrawState.Blending(true);
        shader.End();
        if (!texturedDrawn)
            DrawTextured(frame);
    }

    // Outlines take their colour fully opaque; other opaque copies blend only where a tint or a vertex colour lets through.
    private static bool Blends(in WorldFrame.Batch batch) => batch.Pass switch
    {
        WorldPass.Outline => false,
        WorldPass.LitOpaque or WorldPass.UnlitOpaque => batch.AnySeeThroughTint || batch.Mesh.SeeThroughColors,
        _ => true,
    };

    // The ground goes first, and on to the driver at once: its rasteriser threads shade the screen's largest
    // surfaces while this thread sets up the rest of the frame. Drawn last of the opaque surfaces instead, they
    // would be shaded only where they show, but at the end of the frame, with nothing left to overlap.
    private static void DrawGround(WorldFrame frame)
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        frame.Textured.DrawGround();
        DriverFlush.Flush();
    }

    // The other textured surfaces lie between the opaque passes and the transparent ones, drawn by their own shader;
    // the surfaces' shader is back in use afterwards, for the transparent passes.
    private bool DrawTextured(WorldFrame frame)
    {
        _surfaces.End();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        frame.Textured.Draw();
        _surfaces.Begin();
        return true;
    }

    private static bool IsTransparent(WorldPass pass) => pass is WorldPass.LitTransparent or WorldPass.UnlitTransparent;

    // Outlines are the back faces pushed out; transparent surfaces leave the depth buffer as it is.
    private static void SetPassState(WorldPass pass)
    {
        Rlgl.SetCullFace(pass == WorldPass.Outline ? CullFront : CullBack);
        if (IsTransparent(pass))
            Rlgl.DisableDepthMask();
        else
            Rlgl.EnableDepthMask();
    }
}
