/*
 * Holds a character's switch between posed and free, and two ways to throw it. Awake gathers the
 * bodies and colliders and remembers the parent; Activate and Deactivate move the object in the
 * hierarchy and leave the rest to SetFree, whose flag also turns on the speed cap in FixedUpdate.
 * Both throws push the single body rbToAddForce and free nothing themselves, so Activate has to
 * run before them.
 */
using System.Collections;
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Routines;

namespace Gravlor.Game.Presentation.Characters;

/// <summary>
/// Switches a character built of parts on rigid bodies between posed (kinematic bodies, trigger colliders, animator
/// on, under its parent) and ragdoll (free bodies, solid colliders, animator off, at the scene root), and throws it.
/// </summary>
public sealed class ActivateRagdoll : Component
{
    public const string EndingTag = "Ending";
    public const float StopSeconds = 0.05f;

    public List<Rigidbody> rigidbodies = [];
    public List<Collider> colls = [];
    public Animator? anim;
    public bool activated;
    public Vector3 forceToGive = new(0f, 6f, 8f);
    [Required] public Rigidbody? rbToAddForce;
    public float maxVelocity = 20f;
    public float rbMass = 1f;
    public Transform? makeForceRelativeToThisTransform;
    public Transform? originalParent;
    /// <summary>One of the shared names: the float that scales the immediate throw.</summary>
    public string throwPowerMultiplierName = "";
    [Required] public SharedFloat? throwPowerMultiplier;

    public void Activate()
    {
        Transform.SetParent(null);
        Log.Info("Activate Ragdoll");
        SetFree(true);
    }

    /// <summary>
    /// The parent is set first because the local pose below is relative to it. The object lands on
    /// the parent's origin, not at the offset it had in Awake, and its parts' own poses are not
    /// reset here.
    /// </summary>
    public void Deactivate()
    {
        Transform.SetParent(originalParent, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Log.Info("Deactivate Ragdoll");
        SetFree(false);
    }

    /// <summary>
    /// Pushes along the object's own axes and ignores forceToGive.X. With the default force and a
    /// multiplier of 2 the impulses are 16 forward and 12 up.
    /// </summary>
    public void ApplyForceToRagdoll()
    {
        if (rbToAddForce is null || throwPowerMultiplier is null)
            return;
        var m = throwPowerMultiplier.Value;
        rbToAddForce.AddImpulse(Transform.Forward * forceToGive.Z * m);
        rbToAddForce.AddImpulse(Transform.Up * forceToGive.Y * m);
    }

    public void WaitAndApplyForce() => StartRoutine(WaitToAddForce());

    public void SetRagdollEditor()
    {
        Collect();
        foreach (var body in rigidbodies)
            body.Mass = rbMass;
    }

    protected override void Awake()
    {
        Collect();
        anim ??= GetComponent<Animator>();
        originalParent = Transform.Parent;
        makeForceRelativeToThisTransform ??= Runtime.Scenes.FindWithTag(EndingTag)?.Transform;
        throwPowerMultiplier ??= Runtime.Shared.GetFloat(throwPowerMultiplierName);
    }

    protected override void FixedUpdate()
    {
        if (!activated || rbToAddForce is null)
            return;
        var velocity = rbToAddForce.Velocity;
        // Shortens the velocity but keeps its direction: with a cap of 20, (0, 18, 24) of length
        // 30 becomes (0, 12, 16).
        if (velocity.Length() > maxVelocity)
            rbToAddForce.Velocity = Vector3.Normalize(velocity) * maxVelocity;
    }

    /// <summary>
    /// Stops the bodies, waits, takes the frame's rotation, waits again and pushes along the
    /// frame's axes. Unlike the immediate throw it uses forceToGive.X and leaves out the shared
    /// multiplier; without a frame it falls back to that throw after the first wait.
    /// </summary>
    private IEnumerator WaitToAddForce()
    {
        foreach (var body in rigidbodies)
            body.Velocity = Vector3.Zero;
        yield return Wait.Seconds(StopSeconds);
        var frame = makeForceRelativeToThisTransform;
        if (frame is null || rbToAddForce is null)
        {
            ApplyForceToRagdoll();
            yield break;
        }

        Transform.Rotation = frame.Rotation;
        yield return Wait.Seconds(StopSeconds);
        rbToAddForce.AddImpulse(frame.Right * forceToGive.X);
        rbToAddForce.AddImpulse(frame.Forward * forceToGive.Z);
        rbToAddForce.AddImpulse(frame.Up * forceToGive.Y);
    }

    // Free: bodies simulated, colliders solid, animator off; posed: the other way round.
    private void SetFree(bool free)
    {
        if (anim is not null)
            anim.Enabled = !free;
        foreach (var body in rigidbodies)
            body.IsKinematic = !free;
        foreach (var collider in colls)
            collider.IsTrigger = !free;
        activated = free;
    }

    private void Collect()
    {
        rigidbodies = [.. GetComponentsInChildren<Rigidbody>()];
        colls = [.. GetComponentsInChildren<Collider>()];
    }
}
