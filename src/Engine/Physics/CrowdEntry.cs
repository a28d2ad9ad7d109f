using System.Numerics;

namespace Gravlor.Engine.Physics;

/// <summary>
/// One static round collider in the <see cref="CrowdGrid"/>: its pose, the segment its radius sweeps (a point
/// for a sphere), its box and the cells that box covers, in plain fields the scans read without the collider.
/// </summary>
internal struct CrowdEntry
{
    public Collider? Collider;
    public ColliderShape? Shape;

    /// <summary>The shape's centre and rotation in the world, where a holder would carry it.</summary>
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Start;
    public Vector3 End;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;
    public int CellX0;
    public int CellZ0;
    public int CellX1;
    public int CellZ1;

    /// <summary>The last step a moving body came near enough to keep it in Jitter's tree.</summary>
    public int NearBodyStep;

    /// <summary>The last query that met it, so a collider covering several cells is reported once.</summary>
    public int QueryStamp;
}
