using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>
/// What one frame of the game put on the screen, as raylib calls: the camera, sky and light, the instanced
/// batches with copies of their instances, particle and trail quads, world texts and the interface's painter
/// calls. Made again by <see cref="FloorLoop"/> with no game behind it.
/// </summary>
internal sealed class RecordedFrame
{
    public Camera3D Camera { get; init; }

    public float FieldOfView { get; init; }

    public float Aspect { get; init; }

    public float NearClip { get; init; }

    public float FarClip { get; init; }

    public Color Background { get; init; }

    /// <summary>Sky gradient top and horizon, and the horizon's screen row; no sky when null.</summary>
    public (Color Top, Color Horizon, int Line)? Sky { get; init; }

    public Vector3 LightDirection { get; init; }

    public Vector3 LightColor { get; init; }

    public Vector3 Ambient { get; init; }

    public Vector3 Eye { get; init; }

    public Vector4 Fog { get; init; }

    public Vector2 FogRange { get; init; }

    public List<RecordedBatch> Batches { get; } = [];

    /// <summary>Particle quads, four corners each.</summary>
    public List<EffectVertex> Particles { get; } = [];

    /// <summary>Trail quads, four corners each.</summary>
    public List<EffectVertex> Trails { get; } = [];

    public List<RecordedText> Texts { get; } = [];

    public List<UiOp> Interface { get; } = [];

    public int Instances => Batches.Sum(b => b.Instances.Length);
}
