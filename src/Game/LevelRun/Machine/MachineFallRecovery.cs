using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// Keeps the machine in the world: pushed below the land (by props, zombies, the edge walls or a fast
/// speed), it is set down upright on the nearest free spot of the land around where it fell, or else where
/// it last stood on the land, with its heading and everything riding on it. A machine hung up on an
/// obstacle above the land, driven but going nowhere, or pressed into a wall or a prop up to the middle of its box,
/// is set down beside it the same way. Each is logged once.
/// </summary>
public sealed class MachineFallRecovery : Component
{
    [Required]
    public Rigidbody? rb;

    /// <summary>The machine's solid box, whose size a spot must have room for.</summary>
    [Required]
    public BoxCollider? coll;

    /// <summary>The machine's driving, which tells whether the stick drives it against something.</summary>
    [Required]
    public PlayerTopDownDrivingController? driving;

    public FallRecoveryTuning tuning = FallRecoveryTuning.Default;

    private const int MaxOwnCollidersPassed = 4;
    private const float CentreProbeRadius = 0.05f;
    private const string GroundTag = Spawning.SetLevelSectionCharacterMat.GroundTag;

    private readonly List<Collider> _overlaps = [];
    private Vector3 _lastOnLand;
    private bool _hasBeenOnLand;
    private float _hungSeconds;

    /// <summary>Falls recovered since the machine woke.</summary>
    public int Recoveries { get; private set; }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (position.Y < tuning.LandLevel - tuning.FallDepth)
        {
            PutBack(position, "fell through the land");
            return;
        }

        // Driven hard into a wall, the box can be pressed in faster than the wall pushes it out, and on through.
        // A held body (a level sliding past it) lets props pass through its place.
        if (!rb!.IsKinematic && CentreInsideASolid())
        {
            PutBack(position, "was pushed into a solid");
            return;
        }

        var onLand = MathF.Abs(position.Y - tuning.LandLevel) <= tuning.SurfaceTolerance;
        if (onLand)
        {
            _lastOnLand = position;
            _hasBeenOnLand = true;
        }

        var raised = position.Y - tuning.LandLevel > tuning.HungHeight;
        _hungSeconds = raised && driving!.IsBlocked ? _hungSeconds + Runtime.Clock.DeltaTime : 0f;
        if (_hungSeconds >= tuning.HungSeconds)
            PutBack(position, "was hung up on an obstacle");
    }

    /// <summary>
    /// Sets the machine down on the nearest free spot of land around it, upright and still; a machine whose own
    /// place is free stays. False when no free spot lies within reach.
    /// </summary>
    public bool SetDownNearby()
    {
        var position = Transform.Position;
        if (FindFreeSpot(position) is not { } spot)
            return false;
        if (spot.X != position.X || spot.Z != position.Z)
            SetDown(spot);
        return true;
    }

    private void PutBack(Vector3 fellAt, string what)
    {
        _hungSeconds = 0f;
        var spot = FindFreeSpot(fellAt) ?? FallbackSpot(fellAt);
        SetDown(spot);
        Recoveries++;
        Log.Warning($"The machine {what} at {Format(fellAt)}; put back at {Format(spot)}.");
    }

    private void SetDown(Vector3 spot)
    {
        var upright = Rotations.FromEuler(0f, PlayerTopDownDrivingController.Yaw(Transform.Forward), 0f);
        Transform.SetPositionAndRotation(spot + new Vector3(0f, tuning.SetDownHeight, 0f), upright);
        rb!.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private Vector3 FallbackSpot(Vector3 fellAt) =>
        _hasBeenOnLand ? _lastOnLand with { Y = tuning.LandLevel } : fellAt with { Y = tuning.LandLevel };

    // Rings around the fall, nearest first; a spot is free when land lies right under it and nothing but
    // that land and the machine itself meets the machine's box there.
    private Vector3? FindFreeSpot(Vector3 fellAt)
    {
        for (var radius = 0f; radius <= tuning.SearchRadius; radius += tuning.SearchStep)
        {
            var spots = radius == 0f ? 1 : tuning.SpotsPerRing;
            for (var i = 0; i < spots; i++)
            {
                var angle = i * (2f * MathF.PI / spots);
                var spot = new Vector3(fellAt.X + (radius * MathF.Sin(angle)), tuning.LandLevel, fellAt.Z + (radius * MathF.Cos(angle)));
                if (IsFree(spot))
                    return spot;
            }
        }

        return null;
    }

    private bool IsFree(Vector3 spot)
    {
        var size = coll!.Size;
        var probeHeight = size.Y + tuning.SetDownHeight + 1f;
        var from = spot + new Vector3(0f, probeHeight, 0f);
        if (!RaycastPastMe(from, probeHeight + tuning.SurfaceTolerance, out var hit))
            return false;
        if (MathF.Abs(hit.Point.Y - tuning.LandLevel) > tuning.SurfaceTolerance)
            return false;

        var half = (size * 0.5f) + new Vector3(tuning.Clearance);
        var center = spot + new Vector3(0f, tuning.SetDownHeight + coll.Center.Y + tuning.Clearance, 0f);
        Physics.OverlapBox(center, half, Transform.Rotation, _overlaps, Physics.AllLayers, includeTriggers: false);
        foreach (var other in _overlaps)
        {
            if (other != hit.Collider && !IsMine(other))
                return false;
        }

        return true;
    }

    // Down through the machine's own colliders (it may stand on the spot): a ray that starts inside a collider
    // does not hit it, so each one met is passed by starting again just inside it.
    private bool RaycastPastMe(Vector3 from, float distance, out RaycastHit hit)
    {
        const float Inside = 0.001f;
        for (var passed = 0; passed < MaxOwnCollidersPassed; passed++)
        {
            if (!Physics.Raycast(from, -Vector3.UnitY, distance, Physics.AllLayers, out hit, includeTriggers: false))
                return false;
            if (!IsMine(hit.Collider))
                return true;
            distance -= hit.Distance + Inside;
            from = hit.Point - new Vector3(0f, Inside, 0f);
        }

        hit = default;
        return false;
    }

    // The middle of the machine's box well inside a solid static box other than the ground: a machine
    // scraping along a wall, its side a little in, is left to drive on.
    private bool CentreInsideASolid()
    {
        var centre = Transform.TransformPoint(coll!.Center);
        Physics.OverlapSphere(centre, CentreProbeRadius, _overlaps, Physics.AllLayers, includeTriggers: false);
        foreach (var other in _overlaps)
        {
            if (other is BoxCollider box && !IsMine(other) && !other.SceneObject.CompareTag(GroundTag) && other.AttachedRigidbody is null && IsDeepIn(box, centre))
                return true;
        }

        return false;
    }

    private bool IsDeepIn(BoxCollider box, Vector3 point)
    {
        var local = box.Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size * 0.5f;
        var depth = tuning.InsideSolidDepth;
        return MathF.Abs(local.X) < half.X - depth && MathF.Abs(local.Z) < half.Z - depth && MathF.Abs(local.Y) < half.Y;
    }

    private bool IsMine(Collider collider) => collider.Transform == Transform || collider.Transform.IsChildOf(Transform);

    private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
