using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Splines;

/// <summary>
/// A path through world points: a Catmull-Rom curve through them (or straight segments), read by the fraction of
/// its length from 0 (first point) to 1 (last point).
/// </summary>
public sealed class Spline : Component
{
    private const int SamplesPerSegment = 16;

    [SerializeField]
    private Vector3[] _points = [];
    [SerializeField]
    private bool _polyline;
    private Vector3[] _samples = [];
    private float[] _distances = [];

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Straight segments instead of a curve.</summary>
    public bool Polyline => _polyline;

    public float Length
    {
        get
        {
            EnsureSampled();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    /// <summary>Sets the world points the path runs through (two or more) and how it joins them.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points, bool polyline = false)
    {
        if (points.Count < 2)
            throw new ArgumentException("A spline needs two points or more.", nameof(points));
        _points = [.. points];
        _polyline = polyline;
        Sample();
    }

    /// <summary>The point at <paramref name="fraction"/> of the length (clamped to 0..1).</summary>
    public Vector3 Evaluate(float fraction)
    {
        EnsureSampled();
        if (_samples.Length == 0)
            return Transform.Position;
        var (index, t) = Locate(fraction);
        return Vector3.Lerp(_samples[index], _samples[index + 1], t);
    }

    /// <summary>The unit direction of travel at <paramref name="fraction"/>.</summary>
    public Vector3 Direction(float fraction)
    {
        EnsureSampled();
        if (_samples.Length == 0)
            return Vector3.UnitZ;
        var (index, _) = Locate(fraction);
        var step = _samples[index + 1] - _samples[index];
        return step.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(step);
    }

    private (int Index, float T) Locate(float fraction)
    {
        var distance = Math.Clamp(fraction, 0f, 1f) * Length;
        var index = Array.BinarySearch(_distances, distance);
        if (index < 0)
            index = ~index - 1;
        index = Math.Clamp(index, 0, _samples.Length - 2);
        var span = _distances[index + 1] - _distances[index];
        return (index, span <= 0f ? 0f : Math.Clamp((distance - _distances[index]) / span, 0f, 1f));
    }

    // A copy made from a template carries the points only.
    private void EnsureSampled()
    {
        if (_samples.Length == 0 && _points.Length >= 2)
            Sample();
    }

    private void Sample()
    {
        var segments = _points.Length - 1;
        var perSegment = Polyline ? 1 : SamplesPerSegment;
        _samples = new Vector3[(segments * perSegment) + 1];
        for (var s = 0; s < segments; s++)
        {
            for (var i = 0; i < perSegment; i++)
                _samples[(s * perSegment) + i] = Point(s, (float)i / perSegment);
        }

        _samples[^1] = _points[^1];
        _distances = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    // Uniform Catmull-Rom through points s and s + 1; the end points stand in for their missing neighbours.
    private Vector3 Point(int s, float t)
    {
        var p1 = _points[s];
        var p2 = _points[s + 1];
        if (Polyline)
            return Vector3.Lerp(p1, p2, t);
        var p0 = _points[Math.Max(s - 1, 0)];
        var p3 = _points[Math.Min(s + 2, _points.Length - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
