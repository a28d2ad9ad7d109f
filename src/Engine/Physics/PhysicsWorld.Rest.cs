using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gravlor.Engine.Physics;

// Still bodies leave Jitter's awake set. Resting bodies are static to Jitter, so static colliders moved
// by code and removed supports meet no contact with them: those wake the resting bodies around them.
public sealed partial class PhysicsWorld
{
    private const float WakeMargin = 0.05f;

    private readonly List<IDynamicTreeProxy> _restCandidates = [];

    /// <summary>Dynamic bodies resting out of the solver right now.</summary>
    public int RestingBodyCount { get; internal set; }

    /// <summary>Bodies Jitter steps right now, gliding static colliders not counted.</summary>
    public int AwakeBodyCount => _world.RigidBodies.ActiveCount - _glidingCount;

    /// <summary>
    /// Turns a Jitter body static and takes it out of the awake bodies. With sleeping off, a body made static
    /// stays among them otherwise: integrated, its tree boxes refreshed and its pairs tested every step.
    /// </summary>
    internal void MakeStill(RigidBody body)
    {
        body.MotionType = MotionType.Static;
        if (body.IsActive && body.Island is { } island && island.Bodies.Count == 1)
            _world.ForceSleepIsland(island);
    }

    private void WakeRestingAround(Collider c)
    {
        if (RestingBodyCount == 0 || c.IsTrigger || c.Shape is not { } shape || _disposed)
            return;
        var box = c.CrowdIndex >= 0 ? CrowdBox(c.CrowdIndex) : shape.WorldBoundingBox;
        var margin = new JVector(WakeMargin);
        box = new JBoundingBox(box.Min - margin, box.Max + margin);
        _restCandidates.Clear();
        _world.DynamicTree.Query(_restCandidates, box);
        foreach (var proxy in _restCandidates)
        {
            if (proxy is RigidBodyShape { RigidBody.Tag: Rigidbody { IsResting: true } body })
                body.WakeUp();
        }

        _restCandidates.Clear();
    }

    private JBoundingBox CrowdBox(int index)
    {
        ref var e = ref _crowd[index];
        return new JBoundingBox(e.Min.ToJitter(), e.Max.ToJitter());
    }
}
