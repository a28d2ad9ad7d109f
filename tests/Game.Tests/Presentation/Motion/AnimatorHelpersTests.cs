/*
 * Checks the small components that drive animators: playback speed from machine speed, a smoothed
 * velocity parameter, one call sent to many animators, and a random starting point. The tests that
 * need a scene take a bare host from MotionScene and an AnimatorController from Controller, whose
 * parameters and single state are all they use. Components read their fields as the host steps, so
 * a test sets them before stepping.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Tests.Presentation.Motion;

public class AnimatorHelpersTests
{
    /// <summary>
    /// Speeds up to 1 play at normal rate. From there 1.5 gives 1.15, a slope of 0.3 per unit, and
    /// at that slope 20 would give 6.7, so the expected 3 shows an upper limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.15f)]
    [InlineData(20f, 3f)]
    public void SeAnimSpeedBasedOnVelocity_PlaybackSpeed_FollowsTheMachineAboveWalkingPace(float speed, float expected) =>
        Assert.Equal(expected, SeAnimSpeedBasedOnVelocity.PlaybackSpeed(speed), 4);

    [Fact]
    public void GetVelocity_PausedFrames_KeepXvelFiniteAndFollowAgainAfter()
    {
        using var host = MotionScene.Alone();
        var obj = new Engine.Core.SceneObject("Walker");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Controller();
        var velocity = obj.AddComponent<GetVelocity>();
        velocity.anim = animator;
        velocity.smoothSpeed = 100f;
        host.Runtime.Scenes.ActiveScene.Add(obj);
        host.Step();

        // Frames now last zero seconds while the object has moved, so distance over time would
        // divide by zero.
        host.Runtime.Clock.TimeScale = 0f;
        obj.Transform.Position += Vector3.UnitX;
        host.Run(3);
        Assert.True(float.IsFinite(animator.GetFloat(GetVelocity.XVelocityParameter)));

        host.Runtime.Clock.TimeScale = 1f;
        obj.Transform.Position += Vector3.UnitX * 0.05f;
        host.Step(0.01f);
        // The unit moved while paused still counts: 1 + 0.05 units over 0.01 s is 105 per second.
        // A smoothSpeed of 100 times 0.01 s is a weight of 1, so the parameter reaches the new
        // value in one frame.
        Assert.Equal(105f, animator.GetFloat(GetVelocity.XVelocityParameter), 1);
    }

    [Fact]
    public void MultipleStateAnimators_WaitingCollection_ReachesChildrenMadeAtStartAndIgnoresCallsBefore()
    {
        using var host = MotionScene.Alone();
        var root = MotionScene.Add(host, "Crowd");
        var many = root.AddComponent<MultipleStateAnimators>();
        many.waitToGetAnimators = true;
        host.Step();
        // The child is added after the first step, so a collection made at once would miss it. The
        // delayed one must find it.
        var child = new Engine.Core.SceneObject("Member");
        child.Transform.SetParent(root.Transform, false);
        var animator = child.AddComponent<Animator>();
        animator.Controller = Controller();

        // The delay is not over and nothing is collected yet, so this call must pass without
        // effect and is not replayed later.
        many.SetBoolTrue("Run");
        Assert.False(animator.GetBool("Run"));
        host.RunSeconds(MultipleStateAnimators.CollectDelaySeconds + 0.05f);
        many.SetBoolTrue("Run");

        Assert.Single(many.animators);
        Assert.True(animator.GetBool("Run"));
    }

    [Fact]
    public void StartOnRandomFrame_CopiesOfOneModel_StartAtDifferentPointsOfTheState()
    {
        using var host = MotionScene.Alone();
        var controller = Controller();
        var animators = Enumerable.Range(0, 4).Select(i =>
        {
            var obj = MotionScene.Add(host, "Copy " + i);
            var animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            obj.AddComponent<StartOnRandomFrame>();
            return animator;
        }).ToList();

        // A zero-length step starts the components without playing any time, so differing times
        // can come only from the random offset.
        host.Step(0f);

        var times = animators.Select(a => a.GetCurrentStateInfo().NormalizedTime).ToList();
        Assert.All(animators, a => Assert.Equal("Idle", a.GetCurrentStateInfo().Name));
        Assert.True(times.Distinct().Count() > 1);
    }

    /// <summary>
    /// One looping state of 1 s, entered by default, plus the two parameters the tests read back.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test");
        controller.AddParameter(GetVelocity.XVelocityParameter, AnimatorParameterType.Float);
        controller.AddParameter("Run", AnimatorParameterType.Bool);
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        return controller;
    }
}
