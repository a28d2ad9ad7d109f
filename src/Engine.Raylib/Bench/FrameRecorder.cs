/*
 * Rebuilds, from the runtime's state after a frame, the data FloorLoop needs to draw that frame
 * again. Record takes one projection from the main camera and passes it to the sky, effect and
 * text helpers, so they agree on view and screen size. Batches are copied from the renderer,
 * whereas effects, texts and sky are computed afresh and the interface is painted again into a
 * list. World positions that end up as 3D vertices go through DrawSpace first, so they are stored
 * in the space raylib draws in.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Raylib_cs;
using Color = Gravlor.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>
/// Copies what the game drew in its last frame into a <see cref="RecordedFrame"/>: the world renderer's
/// batches as they were drawn, and from the runtime the camera, sky, light, the particles and trails inside
/// the view, the world texts and the interface's painter calls, each worked out as the renderers do.
/// Called after the frame, outside its timing.
/// </summary>
internal static class FrameRecorder
{
    public static RecordedFrame? Record(Runtime runtime, WorldRenderer renderer, int width, int height)
    {
        var world = RenderWorld.Of(runtime);
        // No main camera means nothing to record; the caller then has fewer recorded frames than
        // timed ones.
        if (world.MainCamera is not { } camera)
            return null;
        var view = camera.Projection(new Vector2(width, height));
        var frame = NewFrame(world, camera, view);
        // Only the first Count instances belong to this frame. The slice has exactly that length,
        // which FloorLoop later uses as the draw's instance count.
        foreach (var batch in renderer.ActiveBatches)
            frame.Batches.Add(new RecordedBatch(batch.Mesh, batch.Pass, batch.OutlineWidth, batch.Instances[..batch.Count]));
        RecordEffects(world, view, frame);
        RecordTexts(world, view, camera.FieldOfView, frame);
        RecordInterface(runtime, frame);
        return frame;
    }

    private static RecordedFrame NewFrame(RenderWorld world, Camera camera, Rendering.CameraProjection view)
    {
        var settings = world.Settings;
        // May be null: the light then points straight down with zero colour, so there is still a
        // direction to normalise.
        var light = world.MainLight;
        var eye = DrawSpace.FromWorld(view.Position);
        return new RecordedFrame
        {
            Camera = new Camera3D(eye, eye + DrawSpace.FromWorld(view.Forward),
                DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitY, view.Rotation)), camera.FieldOfView, Raylib_cs.CameraProjection.Perspective),
            FieldOfView = camera.FieldOfView,
            Aspect = view.ScreenSize.X / view.ScreenSize.Y,
            NearClip = camera.NearClip,
            FarClip = camera.FarClip,
            Background = WorldColors.ToBytes(camera.BackgroundColor),
            Sky = Sky(settings, view, camera.FarClip),
            LightDirection = Vector3.Normalize(light is null ? -Vector3.UnitY : DrawSpace.FromWorld(light.Transform.Forward)),
            LightColor = light is null ? Vector3.Zero : WorldColors.Rgb(light.Color) * light.Intensity,
            Ambient = WorldColors.Rgb(settings.AmbientColor),
            Eye = eye,
            Fog = settings.Fog ? new Vector4(WorldColors.Rgb(settings.FogColor), 1f) : Vector4.Zero,
            FogRange = new Vector2(settings.FogStartDistance, settings.FogEndDistance),
        };
    }

    private static (Raylib_cs.Color, Raylib_cs.Color, int)? Sky(RenderSettings settings, Rendering.CameraProjection view, float farClip)
    {
        if (settings.Skybox is not { } sky)
            return null;
        var top = (sky.TryGetColor("_SkyTint", out var tint) ? tint : sky.Color).WithAlpha(1f);
        var horizon = (sky.TryGetColor("_HorizonColor", out var h) ? h : Color.Lerp(top, Color.White, 0.55f)).WithAlpha(1f);
        var flat = view.Forward with { Y = 0f };
        int line;
        // Looking straight up or down leaves no heading to normalise. Down puts the line at row 0,
        // so the whole screen gets the horizon colour; up puts it at the bottom, so the gradient
        // fills the screen.
        if (flat.LengthSquared() < 1e-6f)
        {
            line = view.Forward.Y < 0f ? 0 : (int)view.ScreenSize.Y;
        }
        else
        {
            // The horizon is the screen row of a point level with the eye, 90% of the far clip
            // distance along the heading.
            var far = view.Position + (Vector3.Normalize(flat) * farClip * 0.9f);
            line = (int)Math.Clamp(view.WorldToScreenPoint(far).Y, 0f, view.ScreenSize.Y);
        }

        return (WorldColors.ToBytes(top), WorldColors.ToBytes(horizon), line);
    }

    private static void RecordEffects(RenderWorld world, Rendering.CameraProjection view, RecordedFrame frame)
    {
        var right = DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitX, view.Rotation));
        var up = DrawSpace.FromWorld(Vector3.Transform(Vector3.UnitY, view.Rotation));
        var frustum = view.Frustum;
        foreach (var ps in world.ParticleSystems)
            RecordParticles(ps, right, up, frustum, frame.Particles);
        var eye = DrawSpace.FromWorld(view.Position);
        foreach (var trail in world.Trails)
            RecordTrail(trail, eye, frame.Trails);
    }

    private static void RecordParticles(ParticleSystem ps, Vector3 right, Vector3 up, Frustum frustum, List<EffectVertex> into) =>
        WorldEffects.ParticleQuads(ps, right, up, frustum, into);

    private static void RecordTrail(TrailRenderer trail, Vector3 eye, List<EffectVertex> into)
    {
        var points = trail.Points.Select(p => (At: DrawSpace.FromWorld(p.Position), Age: trail.Now - p.LaidAt)).ToList();
        // An emitting trail gets a live end at the object's present position with age 0, so the
        // ribbon reaches the object rather than its last laid point.
        if (trail.Emitting && points.Count > 0)
            points.Add((DrawSpace.FromWorld(trail.Transform.Position), 0f));
        if (points.Count < 2 || trail.Time <= 0f)
            return;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (a, ageA) = points[i];
            var (b, ageB) = points[i + 1];
            // Perpendicular to both the segment and the line to the eye, so the strip faces the
            // camera. It vanishes when the segment points at the eye, and normalising it would
            // then give NaN.
            var side = Vector3.Cross(b - a, eye - a);
            if ((b - a).LengthSquared() < 1e-10f || side.LengthSquared() < 1e-10f)
                continue;
            side = Vector3.Normalize(side);
            // Fade drives both opacity and width: with Time 2 and age 0.5 it is 0.75, so a trail
            // 0.4 wide has a half width of 0.15 there.
            var fadeA = Math.Clamp(1f - (ageA / trail.Time), 0f, 1f);
            var fadeB = Math.Clamp(1f - (ageB / trail.Time), 0f, 1f);
            var ca = WorldColors.ToBytes(trail.Color.WithAlpha(trail.Color.A * fadeA));
            var cb = WorldColors.ToBytes(trail.Color.WithAlpha(trail.Color.A * fadeB));
            into.Add(new EffectVertex(a - (side * (trail.Width * 0.5f * fadeA)), ca));
            into.Add(new EffectVertex(b - (side * (trail.Width * 0.5f * fadeB)), cb));
            into.Add(new EffectVertex(b + (side * (trail.Width * 0.5f * fadeB)), cb));
            into.Add(new EffectVertex(a + (side * (trail.Width * 0.5f * fadeA)), ca));
        }
    }

    private static void RecordTexts(RenderWorld world, Rendering.CameraProjection view, float fieldOfView, RecordedFrame frame)
    {
        var halfTan = MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f));
        foreach (var text in world.Texts)
        {
            if (string.IsNullOrEmpty(text.Text))
                continue;
            var at = view.WorldToScreenPoint(text.Transform.Position);
            // Skips text behind or almost at the eye, which also keeps the division below away
            // from zero.
            if (at.Z <= 0.05f)
                continue;
            // Perspective size: text of size 1 at depth 10, with a 90 degree view on a screen 720
            // pixels high, is 720 / (2 * 10 * 1) = 36 pixels.
            var pixels = text.Size * view.ScreenSize.Y / (2f * at.Z * halfTan);
            if (pixels < 6)
                continue;
            var size = (int)MathF.Min(pixels, 400);
            var width = RL.MeasureText(text.Text, size);
            frame.Texts.Add(new RecordedText(text.Text, (int)(at.X - (width * 0.5f)), (int)(at.Y - (size * 0.5f)), size, WorldColors.ToBytes(text.Color)));
        }
    }

    // The layout is the frame's own: the interface renderer laid it out for this screen size.
    private static void RecordInterface(Runtime runtime, RecordedFrame frame)
    {
        if (runtime.GetSystem<UISystem>() is not { } ui)
            return;
        var painter = new RecordingPainter(frame.Interface);
        foreach (var canvas in ui.Canvases)
            CanvasPainter.Paint(canvas, painter);
    }
}
