using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Blows a model apart when it wakes: one impulse of <see cref="forceMultipliers"/> (world axes) on every active body in it; the object goes 1.5 s later.</summary>
public sealed class ExplodeOnAwake : Component
{
    public const float LifeSeconds = 1.5f;

    public Vector3 forceMultipliers;

    public void ExplodeNow()
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>())
            body.AddImpulse(forceMultipliers);
        Destroy(SceneObject, LifeSeconds);
    }

    protected override void Awake() => ExplodeNow();
}
