using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Bench.Window;

/// <summary>
/// The floor of a windowed frame, sharing nothing with the game's renderer: a ground that fills the
/// screen, then copies of one plain lit sphere in one instanced call, as many as make up the triangles
/// asked for, spread over the ground in view. Only raylib calls, with a shader of its own.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    private const int Columns = 24;
    private const int Rows = 40;
    private const float Spacing = 1.7f;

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
        _sphere = RL.GenMeshSphere(0.6f, 8, 12);
    }

    /// <summary>Triangles of one copy of the instanced mesh.</summary>
    public int TrianglesPerCopy => _sphere.TriangleCount;

    /// <summary>Draws one frame of about <paramref name="triangles"/> triangles, up to the buffer swap.</summary>
    public void Draw(int triangles, string? screenshotPath = null)
    {
        var copies = Math.Max(0, (triangles - _ground.TriangleCount) / _sphere.TriangleCount);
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

    // Copies on a grid over the ground in view, a layer higher for each full grid; raylib reads each matrix transposed.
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
            var x = ((cell % Columns) - (Columns / 2)) * Spacing * (1f + (cell / Columns * 0.05f));
            var z = (cell / Columns * Spacing) - 3f;
            var lift = i / Cells * 1.3f;
            _copies[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0.6f + lift, z));
        }
    }
}
