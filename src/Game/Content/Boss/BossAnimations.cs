/*
 * Builds a single animator state machine that poses the boss by moving two named children of its
 * root. Each state plays a clip made in Build, mostly on top of the flat curves that Pose lays
 * down. A boss enters at Intro, settles in Stand, swaps between Stand and Walk on a bool, and is
 * pulled into Attack or Lost Arm from any state by triggers. BossContent names the children with
 * the path constants here, because the curves find their objects by those names.
 */
using Gravlor.Engine.Animation;
using Gravlor.Game.LevelRun.Boss;

namespace Gravlor.Game.Content.Boss;

/// <summary>
/// The boss's poses on its "Body" child: rising out of the ground (its end starts the chase), standing,
/// walking, the slam (which brings its "Slam" area up for a moment), flinching at a lost limb.
/// </summary>
public static class BossAnimations
{
    public const string BodyPath = "Body";
    public const string SlamPath = "Slam";
    public const float IntroSeconds = 2f;
    /// <summary>
    /// Local height that keeps the slam area far under the ground. BossContent also places the new
    /// area here, so it is out of reach before any clip has played.
    /// </summary>
    public const float SlamHidden = -40f;

    /// <summary>
    /// Built once, on first use of the class, and shared by every boss, so a change to it reaches
    /// them all.
    /// </summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Boss")
            .AddParameter(BossController.WalkingBool, AnimatorParameterType.Bool)
            .AddParameter(BossController.AttackTrigger, AnimatorParameterType.Trigger)
            .AddParameter(BossController.LostArmTrigger, AnimatorParameterType.Trigger)
            .AddParameter(BossController.ResetFromFlopTrigger, AnimatorParameterType.Trigger)
            .AddParameter(BossController.AttackPhaseInt, AnimatorParameterType.Int);
        // The body climbs from 7 below to ground level over the whole clip. The event on the last
        // key calls the method by name, and the clip must play to its end for the chase to begin.
        var intro = controller.AddState("Intro", Pose("Boss Intro", IntroSeconds, false, 0f, 0f)
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new(0f, -7f), new(IntroSeconds, 0f))
            .AddEvent(IntroSeconds, nameof(BossController.StartChasingPlayerAfterIntro)));
        var stand = controller.AddState("Stand", Pose("Boss Stand", 2f, true, 0f, 0f)
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new(0f, -2f), new(1f, 2f), new(2f, -2f)));
        // One loop sways left to right and back while the body rises twice, at 0.225 and 0.675
        // seconds, once per step. First and last keys match, so the loop has no jump.
        var walk = controller.AddState("Walk", Pose("Boss Walk", 0.9f, true, 0f, 0f)
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new(0f, -6f), new(0.45f, 6f), new(0.9f, -6f))
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new(0f, 0f), new(0.225f, 0.3f), new(0.45f, 0f), new(0.675f, 0.3f), new(0.9f, 0f)));
        // Written without Pose because the slam area moves here. The body leans back until 0.6,
        // pitches forward by 0.9 and holds. The area rises between 0.85 and 0.9, together with the
        // blow, and is down again by 1.35.
        var attack = controller.AddState("Attack", new AnimationClip("Boss Slam", 2f)
            .SetCurve(BodyPath, AnimatedProperty.RotationX, new(0f, 0f), new(0.6f, -15f), new(0.9f, 35f), new(1.5f, 35f), new(2f, 0f))
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new Keyframe(0f, 0f))
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f))
            .SetCurve(SlamPath, AnimatedProperty.PositionY, new(0f, SlamHidden), new(0.85f, SlamHidden), new(0.9f, 0f), new(1.3f, 0f), new(1.35f, SlamHidden), new(2f, SlamHidden)));
        var flinch = controller.AddState("Lost Arm", Pose("Boss Lost Arm", 1.5f, false, -20f, 0f)
            .SetCurve(BodyPath, AnimatedProperty.RotationZ, new(0f, 0f), new(0.3f, 12f), new(0.8f, -8f), new(1.5f, 0f)));
        controller.DefaultState = intro;
        // Exit time is a fraction of the clip, so 1 means the full two seconds of the intro.
        intro.AddTransition(stand).AfterExitTime(1f);
        stand.AddTransition(walk).When(BossController.WalkingBool, AnimatorConditionMode.If);
        walk.AddTransition(stand).When(BossController.WalkingBool, AnimatorConditionMode.IfNot);
        controller.AddAnyStateTransition(attack).When(BossController.AttackTrigger, AnimatorConditionMode.If);
        // Slam and flinch both return to Stand; if the walking bool is still set, Stand passes
        // straight on to Walk.
        attack.AddTransition(stand).AfterExitTime(1f);
        controller.AddAnyStateTransition(flinch).When(BossController.LostArmTrigger, AnimatorConditionMode.If);
        flinch.AddTransition(stand).AfterExitTime(1f);
        controller.AddAnyStateTransition(stand).When(BossController.ResetFromFlopTrigger, AnimatorConditionMode.If);
        return controller;
    }

    // A clip that holds the slam area hidden and the body's lean at the given angles.
    private static AnimationClip Pose(string name, float seconds, bool loop, float leanX, float y) =>
        new AnimationClip(name, seconds, loop)
            .SetCurve(BodyPath, AnimatedProperty.RotationX, new Keyframe(0f, leanX))
            .SetCurve(BodyPath, AnimatedProperty.PositionY, new Keyframe(0f, y))
            .SetCurve(SlamPath, AnimatedProperty.PositionY, new Keyframe(0f, SlamHidden));
}
