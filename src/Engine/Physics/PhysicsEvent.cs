using System.Numerics;

namespace Gravlor.Engine.Physics;

/// <summary>A contact change found in a step, told to both colliders after the step.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, Vector3 Point);
