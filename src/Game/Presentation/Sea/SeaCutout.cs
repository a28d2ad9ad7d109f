using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Sea;

/// <summary>
/// Keeps the flat sea of <see cref="renderer"/> out of the land that stands through it: after everything has moved
/// for the frame, the sea is remade with a hole wherever a <see cref="SeaFootprint"/> cuts its surface, so the
/// pixels under the land are not drawn twice. Holes follow the land as it moves (a sliding level, its arrival) and
/// close when the land stops drawing; the sea keeps its size, so what shows around the land is as before.
/// </summary>
public sealed class SeaCutout : Component
{
    /// <summary>How far inside the land's solid the sea's edge stays, so no seam can open at the shore.</summary>
    public const float Inset = 0.05f;

    [Required] public MeshRenderer? renderer;

    /// <summary>The sea's extent in its own x and z, centred on its object.</summary>
    public Vector2 size;

    private readonly List<(Vector2 Min, Vector2 Max)> _holes = [];
    private readonly List<(Vector2 Min, Vector2 Max)> _drawn = [];
    private Mesh? _mesh;

    /// <summary>The holes of the sea as drawn last, in its own x and z.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Holes => _drawn;

    protected override void Awake()
    {
        _mesh = new Mesh("Sea");
        SeaSurface.Write(_mesh, -size * 0.5f, size * 0.5f, _drawn);
        renderer!.Mesh = _mesh;
    }

    protected override void LateUpdate()
    {
        var transform = Transform;
        var level = transform.Position.Y;
        _holes.Clear();
        foreach (var footprint in SeaFootprint.EnabledIn(Runtime))
        {
            if (!footprint.TryGetCut(level, Inset, out var min, out var max))
                continue;
            var low = transform.InverseTransformPoint(new Vector3(min.X, level, min.Y));
            var high = transform.InverseTransformPoint(new Vector3(max.X, level, max.Y));
            _holes.Add((new Vector2(MathF.Min(low.X, high.X), MathF.Min(low.Z, high.Z)), new Vector2(MathF.Max(low.X, high.X), MathF.Max(low.Z, high.Z))));
        }

        if (_holes.SequenceEqual(_drawn))
            return;
        _drawn.Clear();
        _drawn.AddRange(_holes);
        SeaSurface.Write(_mesh!, -size * 0.5f, size * 0.5f, _drawn);
    }
}
