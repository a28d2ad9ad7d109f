/*
 * Drives an Animator through a small character controller and checks its states, parameters, clip
 * times and the poses written to child transforms. Character builds the controller and Rig the
 * object tree that the clip paths name. Most tests call Update with exact seconds, while those
 * about frames and copies use a GameHost. The clips are shared and static, but each Rig call makes
 * its own tree and, unless one is passed in, its own controller.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Raises the hand by 2 units a second, so its height shows the clip time directly.
    /// </summary>
    private static readonly AnimationClip Idle = new AnimationClip("idle", 1f, loop: true)
        .SetCurve("Arm/Hand", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 2f));

    /// <summary>
    /// Turns the door 45 degrees a second, while its X scale grows from 1 by 1 a second.
    /// </summary>
    private static readonly AnimationClip Walk = new AnimationClip("walk", 2f, loop: true)
        .SetCurve("Door", AnimatedProperty.RotationY, new Keyframe(0f, 0f), new Keyframe(2f, 90f))
        .SetCurve("Door", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(2f, 3f));

    /// <summary>
    /// Has no curves: the states that use it are judged by their time alone.
    /// </summary>
    private static readonly AnimationClip Attack = new("attack", 1f);

    private static AnimatorController Character()
    {
        var controller = new AnimatorController("character")
            .AddParameter("Walking", AnimatorParameterType.Bool)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Hit", AnimatorParameterType.Trigger)
            .AddParameter("Velocity", AnimatorParameterType.Float)
            .AddParameter("Phase", AnimatorParameterType.Int, 2f);
        // Idle is added first and is the state a new rig starts in; the tests rely on this.
        var idle = controller.AddState("Idle", Idle);
        var walk = controller.AddState("Walk", Walk);
        var attack = controller.AddState("Attack", Attack);
        var flinch = controller.AddState("Flinch", Attack, speed: 2f);
        idle.AddTransition(walk).When("Walking", AnimatorConditionMode.If);
        walk.AddTransition(idle).When("Walking", AnimatorConditionMode.IfNot);
        idle.AddTransition(attack).When("Attack", AnimatorConditionMode.If);
        // The exit time is a fraction of the clip, so 1 means that the clip has played to its end,
        // whatever its length or the state's speed.
        attack.AddTransition(idle).AfterExitTime(1f);
        flinch.AddTransition(idle).AfterExitTime(1f);
        // Flinch can be entered from Walk as well, though Walk has no transition of its own to it.
        controller.AddAnyStateTransition(flinch).When("Hit", AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>
    /// The names and the nesting must match the curve paths "Door" and "Arm/Hand", or the clips
    /// would find nothing to move.
    /// </summary>
    private static Animator Rig(AnimatorController? controller = null)
    {
        var root = new SceneObject("rig");
        new SceneObject("Door").Transform.SetParent(root.Transform);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        new SceneObject("Hand").Transform.SetParent(arm.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? Character();
        return animator;
    }

    private static string State(Animator animator) => animator.GetCurrentStateInfo().Name;

    [Fact]
    public void BoolCondition_SwitchesBothWays()
    {
        var animator = Rig();

        animator.SetBool("Walking", true);
        animator.Update(0.1f);
        Assert.Equal("Walk", State(animator));

        // The hash reaches the same parameter as the name: the bool set by name above is cleared
        // here.
        animator.SetBool(Animator.StringToHash("Walking"), false);
        animator.Update(0.1f);
        Assert.Equal("Idle", State(animator));
        Assert.False(animator.GetBool("Walking"));
    }

    [Fact]
    public void Trigger_TakenOnceThenConsumed()
    {
        var animator = Rig();

        animator.SetTrigger("Attack");
        animator.Update(0.1f);
        Assert.Equal("Attack", State(animator));
        Assert.False(animator.IsTriggerSet("Attack"));

        // This reaches the end of the 1 s attack, and the return to Idle happens within the same
        // update.
        animator.Update(1f);
        Assert.Equal("Idle", State(animator));
        // One more update shows that the spent trigger does not start a second attack.
        animator.Update(0.1f);
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void ResetTrigger_BeforeTheUpdate_NoTransition()
    {
        var animator = Rig();

        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        animator.Update(0.1f);

        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void AnyStateTrigger_InterruptsAndExitTimeFollowsStateSpeed()
    {
        var animator = Rig();
        animator.SetBool("Walking", true);
        animator.Update(0.1f);

        animator.SetTrigger("Hit");
        // The step that enters Flinch adds nothing to its time; otherwise the 0.8 checked below
        // would be higher.
        animator.Update(0.1f);
        Assert.Equal("Flinch", State(animator));

        // Flinch plays its 1 s clip at speed 2: 0.4 s is 0.8 of it, 0.2 s more finishes it.
        animator.SetBool("Walking", false);
        animator.Update(0.4f);
        Assert.Equal(0.8f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        animator.Update(0.2f);
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void Parameters_ByNameAndId_AndUnknownOrMistypedIgnored()
    {
        var animator = Rig();

        animator.SetFloat("Velocity", 1.5f);
        animator.SetInteger(Animator.StringToHash("Phase"), 7);
        animator.SetFloat("Nope", 3f);
        // Velocity is a float, so this call is ignored and the 1.5 set above stays.
        animator.SetBool("Velocity", true);

        Assert.Equal(1.5f, animator.GetFloat(Animator.StringToHash("Velocity")));
        Assert.Equal(7, animator.GetInteger("Phase"));
        Assert.Equal(0f, animator.GetFloat("Nope"));
        // A new rig still has the default of 2 that Character gives to Phase.
        Assert.Equal(2, Rig().GetInteger("Phase"));
    }

    /// <summary>
    /// Layers 0 and -1 both reach the state. An unknown state or layer 1 leaves Idle at time 0, so
    /// the requested 0.5 is not applied to the current state either.
    /// </summary>
    [Theory]
    [InlineData("Walk", 0, 0.5f, "Walk", 0.5f)]
    [InlineData("Walk", -1, 0f, "Walk", 0f)]
    [InlineData("Missing", 0, 0.5f, "Idle", 0f)]
    [InlineData("Walk", 1, 0.5f, "Idle", 0f)]
    public void Play_JumpsToStateAtNormalizedTime(string state, int layer, float time, string expectedState, float expectedTime)
    {
        var animator = Rig();

        animator.Play(state, layer, time);

        var info = animator.GetCurrentStateInfo();
        Assert.Equal(expectedState, info.Name);
        Assert.Equal(expectedTime, info.NormalizedTime, 4);
    }

    [Fact]
    public void Curves_PoseChildTransformsByPath()
    {
        var animator = Rig();
        var door = animator.Transform.Find("Door")!;
        var hand = animator.Transform.Find("Arm/Hand")!;

        // The hand's curve goes from 0 to 2 in 1 s, so 0.25 s gives 0.5.
        animator.Update(0.25f);
        Assert.Equal(0.5f, hand.LocalPosition.Y, 4);

        // Without this, Walk's own transition would lead back to Idle during the next update.
        animator.SetBool("Walking", true);
        animator.Play("Walk");
        // Halfway through the 2 s clip: 45 of 90 degrees, and a scale midway between 1 and 3.
        animator.Update(1f);
        Assert.Equal(45f, door.LocalEulerAngles.Y, 3);
        Assert.Equal(2f, door.LocalScale.X, 4);

        // The time comes to 2.5 s and wraps to 0.5 s, a quarter of the clip, hence 22.5 degrees.
        animator.Update(1.5f);
        Assert.Equal(22.5f, door.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Speed_ScalesPlayback()
    {
        var animator = Rig();
        animator.Speed = 2f;

        animator.Update(0.2f);

        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Overrides_PlayTheReplacementClip()
    {
        var animator = Rig();
        // Moves the same hand the other way, so the sign alone tells which clip played: 1 s of 4
        // gives -1, where Idle would give a positive height or zero.
        var slowIdle = new AnimationClip("slow idle", 4f, loop: true)
            .SetCurve("Arm/Hand", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(4f, -4f));
        var overrides = new AnimatorOverrides("heavy") { [Idle] = slowIdle };
        animator.Overrides = overrides;

        animator.Update(1f);

        Assert.Equal(-1f, animator.Transform.Find("Arm/Hand")!.LocalPosition.Y, 4);
        Assert.Equal(4f, animator.GetCurrentStateInfo().LengthSeconds);
        // Resolve gives the replacement where there is one, and otherwise the clip it was asked
        // about.
        Assert.Same(slowIdle, overrides.Resolve(Idle));
        Assert.Same(Walk, overrides.Resolve(Walk));
    }

    [Fact]
    public void Frames_AdvanceEnabledAnimatorsByScaledTime()
    {
        using var host = new GameHost();
        var running = Rig();
        var halted = Rig();
        // Rig builds its objects outside any scene; the host's frames reach them only once they
        // are added.
        host.Runtime.Scenes.ActiveScene.Add(running.SceneObject);
        host.Runtime.Scenes.ActiveScene.Add(halted.SceneObject);
        halted.Enabled = false;

        // 30 frames are 0.5 s; the next 30 at half time scale add 0.25 s, which makes 0.75 of the
        // 1 s clip.
        host.Run(30);
        host.Runtime.Clock.TimeScale = 0.5f;
        host.Run(30);

        Assert.Equal(0.75f, running.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0f, halted.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void Instantiate_SharesControllerAndOverridesButNotState()
    {
        using var host = new GameHost();
        var template = Rig();
        template.Overrides = new AnimatorOverrides("o");
        template.Speed = 1.5f;
        template.SetBool("Walking", true);

        // The controller and the overrides are the same objects in both, and the speed is copied,
        // but parameter values are not: Walking is false again in the copy.
        var copy = host.Runtime.Instantiate(template.SceneObject).GetComponent<Animator>()!;

        Assert.Same(template.Controller, copy.Controller);
        Assert.Same(template.Overrides, copy.Overrides);
        Assert.Equal(1.5f, copy.Speed);
        Assert.False(copy.GetBool("Walking"));
    }

    /// <summary>
    /// The empty path stands for the animator's own object. With root motion off only that curve is
    /// held back, and the arm still rises to 3.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void ApplyRootMotion_Switch_DecidesWhetherTheClipMovesTheAnimatorsOwnObject(bool rootMotion, float rootY)
    {
        using var host = new GameHost();
        var clip = new AnimationClip("hop", 1f)
            .SetCurve("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 2f))
            .SetCurve("Arm", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 3f));
        var controller = new AnimatorController("hopper");
        controller.AddState("Hop", clip);
        var root = host.Runtime.Scenes.ActiveScene.Create("Hopper");
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = rootMotion;

        // The clip does not loop, so at exactly 1 s it shows its last keys instead of wrapping to
        // the first.
        animator.Update(1f);

        Assert.Equal(rootY, root.Transform.LocalPosition.Y, 3);
        Assert.Equal(3f, arm.Transform.LocalPosition.Y, 3);
    }
}
