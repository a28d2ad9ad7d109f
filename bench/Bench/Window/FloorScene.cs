using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Bench.Window;

/// <summary>
/// The floor of a windowed frame, sharing nothing with the game's renderer: a ground that fills the
/// screen, then copies of one plain lit sphere in one instanced call, as many as make up the triangles
/// asked for, every one of them in view (a copy out of view costs the driver a fraction of one in view,
/// and the game culls what is out of view before it draws). Only raylib calls, with a shader of its own.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    // A grid over the view, in screen cells; the copies stand on the ground where each cell's ray meets it.
    private const int Columns = 12;
    private const int Rows = 24;
    private const float Radius = 0.6f;

    // How much of the view's width and height the cells span, so that each copy's centre keeps off the edges.
    private const float Span = 0.9f;

    // Steps through the grid's cells so that any first n copies are spread over the whole view.
    private const int CellStride = 397;

    private static readonly Camera3D View = new(new Vector3(0f, 26f, -18f), new Vector3(0f, 0f, 14f), Vector3.UnitY, 45f, CameraProjection.Perspective);

    private readonly FloorShader _shader = new();
    private readonly Mesh _ground;
    private readonly Mesh _sphere;
    private Matrix4x4[] _copies = [];

    public FloorScene()
    {
        _ground = RL.GenMeshPlane(400f, 400f, 1, 1);
        _sphere = RL.GenMeshSphere(Radius, 8, 12);
    }

    /// <summary>Draws one frame of about <paramref name="triangles"/> triangles, up to the buffer swap.</summary>
    public void Draw(int triangles, string? screenshotPath = null)
    {
        var copies = CopiesFor(triangles);
        EnsureCopies(copies);
        RL.BeginDrawing();
        RL.ClearBackground(new Color(120, 170, 220, 255));
        RL.BeginMode3D(View);
        RL.DrawMesh(_ground, _shader.Ground, Matrix4x4.Identity);
        if (copies > 0)
            RL.DrawMeshInstanced(_sphere, _shader.Copies, _copies, copies);
        RL.EndMode3D();
        if (screenshotPath is not null)
            WindowShot.Write(screenshotPath);
        RL.EndDrawing();
    }

    public void Dispose()
    {
        RL.UnloadMesh(_sphere);
        RL.UnloadMesh(_ground);
        _shader.Dispose();
    }

    /// <summary>How many copies make up <paramref name="triangles"/> triangles.</summary>
    public int CopiesFor(int triangles) => Math.Max(0, (triangles - _ground.TriangleCount) / _sphere.TriangleCount);

    /// <summary>How many of the first <paramref name="copies"/> copies have their centre inside the window, as raylib projects them.</summary>
    public int CentresInView(int copies, int width, int height)
    {
        EnsureCopies(copies);
        var inView = 0;
        for (var i = 0; i < copies; i++)
        {
            var centre = Matrix4x4.Transpose(_copies[i]).Translation;
            var screen = RL.GetWorldToScreenEx(centre, View, width, height);
            if (screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height)
                inView++;
        }

        return inView;
    }

    // Each copy stands where the ray through its cell meets the copies' height; each further pass over the grid is
    // shifted within the cells. raylib reads each matrix transposed.
    private void EnsureCopies(int count)
    {
        if (count <= _copies.Length)
            return;
        var start = _copies.Length;
        Array.Resize(ref _copies, Math.Max(count, _copies.Length * 2));
        const int Cells = Columns * Rows;
        for (var i = start; i < _copies.Length; i++)
        {
            var cell = (int)((long)(i % Cells) * CellStride % Cells);
            var pass = i / Cells;
            var across = ((cell % Columns) + Fraction(0.5f + (pass * 0.618f))) / Columns;
            var down = ((cell / Columns) + Fraction(0.5f + (pass * 0.382f))) / Rows;
            var centre = OnCopyHeight(((across * 2f) - 1f) * Span, ((down * 2f) - 1f) * Span);
            _copies[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(centre));
        }
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    // The point at the copies' height seen at (x, y) of the view, each from -1 to 1.
    private static Vector3 OnCopyHeight(float x, float y)
    {
        var forward = Vector3.Normalize(View.Target - View.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, View.Up));
        var up = Vector3.Cross(right, forward);
        var tall = MathF.Tan(View.FovY * 0.5f * MathF.PI / 180f);
        var wide = tall * WindowedRounds.Width / WindowedRounds.Height;
        var ray = forward + (right * x * wide) + (up * y * tall);
        return View.Position + (ray * ((Radius - View.Position.Y) / ray.Y));
    }
}
