/*
 * Builds the state machine and the clips that animate a survivor. The constructor declares the
 * parameters, makes one state per clip, then links them with ordinary transitions and with
 * any-state ones that can interrupt whatever is playing. Parameter names come from
 * SurvivorController and part paths from SurvivorCharacter, so these must agree with what is
 * declared here. Clips are keyframe curves in seconds and degrees, and several start from Pose,
 * which first lays down a resting stance for the caller to override.
 */
using Gravlor.Engine.Animation;
using Gravlor.Game.Hub.Survivors;
using S = Gravlor.Game.Content.Characters.SurvivorCharacter;

namespace Gravlor.Game.Content.Characters;

/// <summary>
/// The survivor's moves: standing, walking ("Velocity"), the jump onto the machine and the hop off it, the fall,
/// climbing, holding and firing the gun, and working. Made once per runtime.
/// </summary>
public sealed class SurvivorAnimations
{
    public const string ResourcePath = "Characters/Survivor Animations";

    /// <summary>"Velocity" above which the survivor walks.</summary>
    public const float WalkingVelocity = 0.2f;

    public SurvivorAnimations()
    {
        var c = new AnimatorController("Survivor");
        c.AddParameter(SurvivorController.VelocityParameter, AnimatorParameterType.Float);
        // Triggers start one-off moves, while the flags below describe something that lasts until
        // it is cleared. Each must be declared before a transition can test it.
        foreach (var trigger in new[] { SurvivorController.JumpTrigger, SurvivorController.FallTrigger, SurvivorController.HopOffTrigger })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        foreach (var flag in new[] { SurvivorController.SmithingBool, SurvivorController.FarmingBool, SurvivorController.ClimbingBool, SurvivorController.HoldingGunBool, SurvivorController.ShootingBool })
            c.AddParameter(flag, AnimatorParameterType.Bool);

        var idle = c.AddState("Idle", Idle());
        var walk = c.AddState("Walk", Walk());
        // Arguments are seconds, then height: the jump lasts 0.5 s and rises 0.7, the hop off
        // lasts 0.6 s and rises 0.5.
        var jump = c.AddState("Jump", Hop("Survivor Jump", 0.5f, 0.7f, armsUp: true));
        var hopOff = c.AddState("Hop Off", Hop("Survivor Hop Off", 0.6f, 0.5f, armsUp: false));
        var fall = c.AddState("Fall", Fall());
        var climb = c.AddState("Climb", Climb());
        var aim = c.AddState("Aim", Aim());
        var shoot = c.AddState("Shoot", Shoot());
        var work = c.AddState("Work", Work());
        c.DefaultState = idle;

        // Both directions use the same threshold. At 0.3 an idle survivor starts walking and at
        // 0.1 a walking one stops; at exactly 0.2 neither condition holds and the state stays as
        // it is.
        idle.AddTransition(walk).When(SurvivorController.VelocityParameter, AnimatorConditionMode.Greater, WalkingVelocity);
        walk.AddTransition(idle).When(SurvivorController.VelocityParameter, AnimatorConditionMode.Less, WalkingVelocity);
        // No parameter is tested here: both hops end by themselves once their clip has played out.
        jump.AddTransition(idle).AfterExitTime(1f);
        hopOff.AddTransition(idle).AfterExitTime(1f);
        climb.AddTransition(idle).When(SurvivorController.ClimbingBool, AnimatorConditionMode.IfNot);
        // Goes back to aiming and not to idle, so the gun stays raised between bursts.
        shoot.AddTransition(aim).When(SurvivorController.ShootingBool, AnimatorConditionMode.IfNot);

        // Checked in this order ahead of each state's own transitions.
        c.AddAnyStateTransition(fall).When(SurvivorController.FallTrigger, AnimatorConditionMode.If);
        // Position in this list decides ties: with the jump trigger and the climbing flag both
        // set, the jump wins, and a fall beats both.
        c.AddAnyStateTransition(jump).When(SurvivorController.JumpTrigger, AnimatorConditionMode.If);
        c.AddAnyStateTransition(hopOff).When(SurvivorController.HopOffTrigger, AnimatorConditionMode.If);
        c.AddAnyStateTransition(climb).When(SurvivorController.ClimbingBool, AnimatorConditionMode.If);
        c.AddAnyStateTransition(shoot).When(SurvivorController.ShootingBool, AnimatorConditionMode.If);
        // Chained conditions must all hold. The second one keeps aiming and shooting apart, since
        // the gun is still held while it fires.
        c.AddAnyStateTransition(aim).When(SurvivorController.HoldingGunBool, AnimatorConditionMode.If).When(SurvivorController.ShootingBool, AnimatorConditionMode.IfNot);
        // Two transitions into one state act as an "or": smithing or farming alone is enough to
        // start the work clip.
        c.AddAnyStateTransition(work).When(SurvivorController.SmithingBool, AnimatorConditionMode.If);
        c.AddAnyStateTransition(work).When(SurvivorController.FarmingBool, AnimatorConditionMode.If);
        Controller = c;
    }

    public AnimatorController Controller { get; }

    /// <summary>
    /// Pose keeps arms, legs and body at rest, leaving only a 3 degree breath in the torso and a 20
    /// degree look to each side.
    /// </summary>
    private static AnimationClip Idle() => Pose(new AnimationClip("Survivor Idle", 2.4f, loop: true), arms: 0f, legs: 0f)
        .SetCurve(S.TorsoPath, AnimatedProperty.RotationX, new(0f, 0f), new(1.2f, 3f), new(2.4f, 0f))
        .SetCurve(S.HeadPath, AnimatedProperty.RotationY, new(0f, 0f), new(0.6f, 20f), new(1.8f, -20f), new(2.4f, 0f));

    /// <summary>
    /// Each arm swings against the leg on its own side, as in a real stride. The body rises twice
    /// per cycle, at 0.15 and 0.45 s, when the legs pass each other. First and last keys are equal,
    /// so the loop has no jump.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip("Survivor Walk", 0.6f, loop: true)
        .SetCurve(S.BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(0.15f, 0.05f), new(0.3f, 0f), new(0.45f, 0.05f), new(0.6f, 0f))
        .SetCurve(S.LeftLegPath, AnimatedProperty.RotationX, new(0f, 28f), new(0.3f, -28f), new(0.6f, 28f))
        .SetCurve(S.RightLegPath, AnimatedProperty.RotationX, new(0f, -28f), new(0.3f, 28f), new(0.6f, -28f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationX, new(0f, -24f), new(0.3f, 24f), new(0.6f, -24f))
        .SetCurve(S.RightArmPath, AnimatedProperty.RotationX, new(0f, 24f), new(0.3f, -24f), new(0.6f, 24f));

    /// <summary>
    /// The peak comes at 45 percent of the time, so the way down is a little longer: a 0.5 s hop
    /// rises for 0.225 s and drops for 0.275 s. The arms mirror each other through opposite signs,
    /// and every curve returns to zero for the state that follows.
    /// </summary>
    private static AnimationClip Hop(string name, float seconds, float height, bool armsUp) => new AnimationClip(name, seconds)
        .SetCurve(S.BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(seconds * 0.45f, height), new(seconds, 0f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationZ, new(0f, 0f), new(seconds * 0.45f, armsUp ? -150f : -60f), new(seconds, 0f))
        .SetCurve(S.RightArmPath, AnimatedProperty.RotationZ, new(0f, 0f), new(seconds * 0.45f, armsUp ? 150f : 60f), new(seconds, 0f))
        .SetCurve(S.LeftLegPath, AnimatedProperty.RotationX, new(0f, 0f), new(seconds * 0.45f, -30f), new(seconds, 0f))
        .SetCurve(S.RightLegPath, AnimatedProperty.RotationX, new(0f, 0f), new(seconds * 0.45f, -30f), new(seconds, 0f));

    /// <summary>
    /// Tips the body over by 90 degrees in 0.6 s, then repeats the same values at 1 s so it stays
    /// down. The height ends at 0.2, not zero, while the body lies flat.
    /// </summary>
    private static AnimationClip Fall() => new AnimationClip("Survivor Fall", 1f)
        .SetCurve(S.BodyPath, AnimatedProperty.RotationX, new(0f, 0f), new(0.6f, 90f), new(1f, 90f))
        .SetCurve(S.BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(0.6f, 0.2f), new(1f, 0.2f));

    /// <summary>
    /// Arm and leg of one side reach up together, and the sides swap at 0.25 s.
    /// </summary>
    private static AnimationClip Climb() => new AnimationClip("Survivor Climb", 0.5f, loop: true)
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationX, new(0f, -170f), new(0.25f, -130f), new(0.5f, -170f))
        .SetCurve(S.RightArmPath, AnimatedProperty.RotationX, new(0f, -130f), new(0.25f, -170f), new(0.5f, -130f))
        .SetCurve(S.LeftLegPath, AnimatedProperty.RotationX, new(0f, -40f), new(0.25f, 0f), new(0.5f, -40f))
        .SetCurve(S.RightLegPath, AnimatedProperty.RotationX, new(0f, 0f), new(0.25f, -40f), new(0.5f, 0f));

    /// <summary>
    /// Pose must run first: it sets these same arm rotations to zero, and the curves below take
    /// their place.
    /// </summary>
    private static AnimationClip Aim() => Pose(new AnimationClip("Survivor Aim", 1.6f, loop: true), arms: 0f, legs: 0f)
        .SetCurve(S.RightArmPath, AnimatedProperty.RotationX, new(0f, -90f), new(1.6f, -90f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationX, new(0f, -80f), new(1.6f, -80f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationY, new(0f, -25f), new(1.6f, -25f))
        .SetCurve(S.TorsoPath, AnimatedProperty.RotationX, new(0f, 4f), new(0.8f, 6f), new(1.6f, 4f));

    /// <summary>
    /// Starts at the kick and settles within 0.2 s, so looping gives five recoils a second. The
    /// last keys match the first keys of Aim (right arm -90, left arm -80, torso 4), which keeps
    /// the change to aiming smooth.
    /// </summary>
    private static AnimationClip Shoot() => new AnimationClip("Survivor Shoot", 0.2f, loop: true)
        .SetCurve(S.RightArmPath, AnimatedProperty.RotationX, new(0f, -100f), new(0.2f, -90f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationX, new(0f, -88f), new(0.2f, -80f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationY, new(0f, -25f), new(0.2f, -25f))
        .SetCurve(S.TorsoPath, AnimatedProperty.RotationX, new(0f, 0f), new(0.2f, 4f));

    /// <summary>
    /// The right arm comes down in 0.3 s and takes 0.5 s to lift again. The torso bends deepest, 16
    /// degrees, at the moment of the strike.
    /// </summary>
    private static AnimationClip Work() => Pose(new AnimationClip("Survivor Work", 0.8f, loop: true), arms: 0f, legs: 0f)
        .SetCurve(S.RightArmPath, AnimatedProperty.RotationX, new(0f, -150f), new(0.3f, -40f), new(0.8f, -150f))
        .SetCurve(S.LeftArmPath, AnimatedProperty.RotationX, new(0f, -60f), new(0.8f, -60f))
        .SetCurve(S.TorsoPath, AnimatedProperty.RotationX, new(0f, 4f), new(0.3f, 16f), new(0.8f, 4f));

    // Every state that does not move a limb puts it back at rest, so no pose lingers from the state before.
    private static AnimationClip Pose(AnimationClip clip, float arms, float legs)
    {
        // Keys at zero and at the clip's full length hold each value throughout, whatever the
        // length: 0 and 2.4 s for Idle, 0 and 0.8 s for Work.
        var end = clip.LengthSeconds;
        foreach (var path in new[] { S.LeftLegPath, S.RightLegPath })
            clip.SetCurve(path, AnimatedProperty.RotationX, new(0f, legs), new(end, legs));
        foreach (var path in new[] { S.LeftArmPath, S.RightArmPath })
        {
            clip.SetCurve(path, AnimatedProperty.RotationX, new(0f, arms), new(end, arms));
            // The arms argument covers rotation about X only. Y and Z always go to zero, which
            // clears the sideways turn from Aim and the raised arms from Hop.
            clip.SetCurve(path, AnimatedProperty.RotationY, new(0f, 0f), new(end, 0f));
            clip.SetCurve(path, AnimatedProperty.RotationZ, new(0f, 0f), new(end, 0f));
        }

        // Undoes what Hop and Fall do to the whole body; without these two curves a survivor could
        // stay tipped over or off the ground. Torso and head are not touched here, so a clip that
        // moves them sets its own curves.
        clip.SetCurve(S.BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(end, 0f));
        clip.SetCurve(S.BodyPath, AnimatedProperty.RotationX, new(0f, 0f), new(end, 0f));
        return clip;
    }
}
