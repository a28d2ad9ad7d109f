using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// A ribbon through the recent positions of its object. A point is laid whenever the object has moved
/// <see cref="MinVertexDistance"/> since the last one, and fades out <see cref="Time"/> seconds after it
/// was laid. The ribbon starts empty each time the component is enabled.
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<TrailPoint> _points = [];

    /// <summary>Seconds a point stays on the trail.</summary>
    [field: SerializeField]
    public float Time { get; set; } = 0.5f;

    /// <summary>Width at the head in world units; the trail narrows to nothing at its tail.</summary>
    [field: SerializeField]
    public float Width { get; set; } = 0.3f;

    /// <summary>Colour at the head; the tail fades to transparent.</summary>
    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no new points are laid; the ones laid fade out as usual.</summary>
    [field: SerializeField]
    public bool Emitting { get; set; } = true;

    /// <summary>The laid points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Game time of the last update; a point's age is this minus its <see cref="TrailPoint.LaidAt"/>.</summary>
    public float Now { get; private set; }

    public void Clear() => _points.Clear();

    protected override void OnEnable()
    {
        _points.Clear();
        Now = Runtime.Clock.Time;
        RenderWorld.Of(this).Add(this);
    }

    protected override void OnDisable() => RenderWorld.Of(this).Remove(this);

    protected override void LateUpdate()
    {
        Now = Runtime.Clock.Time;
        var expired = 0;
        while (expired < _points.Count && Now - _points[expired].LaidAt > Time)
            expired++;
        if (expired > 0)
            _points.RemoveRange(0, expired);
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) >= MinVertexDistance)
            _points.Add(new TrailPoint(position, Now));
    }
}
