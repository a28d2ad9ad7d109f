using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// One gathered frame of the world, all its drawing reads: the sky, camera and light, every batch's copies laid
/// side by side in draw order, the textured surfaces, the effect quads and the world texts. A world renderer
/// keeps two, one gathered while the other is drawn.
/// </summary>
internal sealed class WorldFrame(WorldTextures textures) : IDisposable
{
    private Matrix4x4[] _copies = new Matrix4x4[256];
    private int _copied;

    public bool HasCamera { get; set; }

    public WorldSky Sky { get; set; }

    public Camera3D Camera { get; set; }

    public Matrix4x4 Projection { get; set; }

    public bool Fog { get; set; }

    public WorldEnvironment Environment { get; set; }

    /// <summary>Some batch is drawn with its tints in place of its vertex colours.</summary>
    public bool AnyTintOnly { get; set; }

    public int DrawCalls { get; set; }

    public int Triangles { get; set; }

    public List<Batch> Batches { get; } = [];

    public WorldTextured Textured { get; } = new(textures);

    public WorldEffects Effects { get; } = new();

    public WorldTexts Texts { get; } = new();

    /// <summary>Every batch's copies, end to end in draw order.</summary>
    public ReadOnlySpan<Matrix4x4> AllCopies => _copies.AsSpan(0, _copied);

    public ReadOnlySpan<Matrix4x4> Copies(in Batch batch) => _copies.AsSpan(batch.First, batch.Count);

    /// <summary>Takes the batches' copies in the order given, which is the order they are drawn in.</summary>
    public void Take(List<WorldBatch> batches)
    {
        Batches.Clear();
        var total = 0;
        foreach (var b in batches)
            total += b.Count;
        if (total > _copies.Length)
            _copies = new Matrix4x4[Math.Max(total, _copies.Length * 2)];
        var at = 0;
        foreach (var b in batches)
        {
            b.Instances.AsSpan(0, b.Count).CopyTo(_copies.AsSpan(at));
            Batches.Add(new Batch(b.Mesh, b.Pass, b.OutlineWidth, b.TintOnly, b.AnySeeThroughTint, at, b.Count));
            at += b.Count;
        }

        _copied = at;
    }

    public void Dispose()
    {
        Textured.Dispose();
        Effects.Dispose();
    }

    /// <summary>A batch as drawn: its mesh and pass, and where its copies lie.</summary>
    public readonly record struct Batch(WorldMesh Mesh, WorldPass Pass, float OutlineWidth, bool TintOnly, bool AnySeeThroughTint, int First, int Count);
}
