using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>
/// The floor of a windowed frame: draws a recorded frame again with nothing but raylib calls and no game
/// behind it, the same meshes with the same instances through the same shader and passes, the same
/// particle and trail quads, texts and interface primitives. What a frame of the game costs above this
/// is the game's own work: its logic, walking the scene, culling and batching.
/// </summary>
internal sealed class FloorLoop : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShader _shader = new();
    private readonly UiPainter _painter = new();

    public void Draw(RecordedFrame frame, int width, int height, string? screenshotPath = null)
    {
        RL.BeginDrawing();
        DrawSky(frame, width, height);
        RL.BeginMode3D(frame.Camera);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(frame.FieldOfView * (MathF.PI / 180f), frame.Aspect, frame.NearClip, frame.FarClip));
        _shader.SetEnvironment(frame.LightDirection, frame.LightColor, frame.Ambient, frame.Eye, frame.Fog, frame.FogRange);
        DrawBatches(frame);
        DrawEffects(frame);
        RL.EndMode3D();
        foreach (var t in frame.Texts)
            RL.DrawText(t.Text, t.X, t.Y, t.Size, t.Color);
        _painter.Begin(width, height);
        foreach (var op in frame.Interface)
            op.Replay(_painter);
        _painter.End();
        if (screenshotPath is not null)
            Screenshot.Write(screenshotPath);
        RL.EndDrawing();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _shader.Dispose();
    }

    private static void DrawSky(RecordedFrame frame, int width, int height)
    {
        RL.ClearBackground(frame.Background);
        if (frame.Sky is not var (top, horizon, line))
            return;
        if (line > 0)
            RL.DrawRectangleGradientV(0, 0, width, line, top, horizon);
        if (line < height)
            RL.DrawRectangle(0, Math.Max(0, line), width, height - Math.Max(0, line), horizon);
    }

    private void DrawBatches(RecordedFrame frame)
    {
        foreach (var batch in frame.Batches)
        {
            var transparent = batch.Pass is WorldPass.LitTransparent or WorldPass.UnlitTransparent;
            var lit = batch.Pass is WorldPass.LitOpaque or WorldPass.LitTransparent;
            _shader.SetPass(lit, batch.Pass == WorldPass.Outline ? batch.OutlineWidth : 0f);
            if (batch.Pass == WorldPass.Outline)
                Rlgl.SetCullFace(CullFront);
            if (transparent)
                Rlgl.DisableDepthMask();
            RL.DrawMeshInstanced(batch.Mesh.Mesh, _shader.Material, batch.Instances, batch.Instances.Length);
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableDepthMask();
        }
    }

    private static void DrawEffects(RecordedFrame frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Quads(frame.Particles);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Quads(frame.Trails);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quads(List<EffectVertex> corners)
    {
        if (corners.Count == 0)
            return;
        Rlgl.Begin(DrawMode.Quads);
        foreach (var v in corners)
        {
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }

        Rlgl.End();
    }
}
