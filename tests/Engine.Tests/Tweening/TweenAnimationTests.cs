/*
 * Checks the component that builds a tween from its own settings: copying it with its object,
 * playing on start, and the manual controls. The Tween property follows the current tween and is
 * null once that has completed or been killed, which the tests use to tell a finished animation
 * from a running one. Time moves only when the host is stepped.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void Instantiate_CopiesTheSettingsAndPointsTheTargetAtTheCopy()
    {
        using var host = new GameHost();
        var template = new SceneObject("t");
        var body = new SceneObject("body");
        // The target sits inside the template, so the copy must point at its own child and not at
        // the template's.
        body.Transform.SetParent(template.Transform);
        var source = template.AddComponent<TweenAnimation>();
        source.Kind = TweenAnimationKind.ShakePosition;
        source.Value = new Vector3(0.3f);
        source.Duration = 0.4f;
        source.Ease = Ease.Linear;
        source.Loops = -1;
        source.LoopType = LoopType.Yoyo;
        source.DelaySeconds = 0.1f;
        source.AutoPlay = false;
        source.Vibrato = 5;
        source.Target = body.Transform;

        var copy = host.Runtime.Instantiate(template).GetComponent<TweenAnimation>()!;

        Assert.Equal(
            (TweenAnimationKind.ShakePosition, new Vector3(0.3f), 0.4f, Ease.Linear, -1, LoopType.Yoyo, 0.1f, false, 5),
            (copy.Kind, copy.Value, copy.Duration, copy.Ease, copy.Loops, copy.LoopType, copy.DelaySeconds, copy.AutoPlay, copy.Vibrato));
        Assert.Same(copy.Transform.Find("body"), copy.Target);
    }

    [Fact]
    public void Start_WithAutoPlay_BuildsAndPlaysTheTween()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("door");
        var animation = obj.AddComponent<TweenAnimation>();
        // Set before the first step, so the settings are in place when the component starts.
        animation.Kind = TweenAnimationKind.LocalMove;
        animation.Value = new Vector3(0, 2, 0);
        animation.Duration = 0.5f;

        host.Run(4, 0.25f);

        Assert.Equal(new Vector3(0, 2, 0), obj.Transform.LocalPosition);
        Assert.Null(animation.Tween);
    }

    [Fact]
    public void RewindRecreatePlay_DuringAShake_StartsAgainFromTheRestingPlace()
    {
        using var host = new GameHost();
        var car = host.Runtime.Scenes.ActiveScene.Create("car");
        car.Transform.LocalPosition = new Vector3(1, 0, 1);
        var shake = car.AddComponent<TweenAnimation>();
        shake.Kind = TweenAnimationKind.ShakePosition;
        shake.Value = new Vector3(0.5f);
        shake.Duration = 1f;
        shake.AutoPlay = false;
        shake.Play();
        // Stops 0.3 seconds into a one-second shake, while the car may be off its place.
        host.Run(3, 0.1f);
        var first = shake.Tween;

        // Must come before the tween is recreated, so the new shake takes (1, 0, 1) as its resting
        // place and not a shaken position.
        shake.Rewind();
        Assert.Equal(new Vector3(1, 0, 1), car.Transform.LocalPosition);
        shake.RecreateTween();
        shake.Play();
        host.Run(2, 0.1f);

        // The tween held from before shows that recreating ended it and did not just reuse it.
        Assert.False(first!.IsActive);
        Assert.True(shake.Tween!.IsPlaying);
        shake.Complete();
        Assert.Equal(new Vector3(1, 0, 1), car.Transform.LocalPosition);
        Assert.Null(shake.Tween);
    }

    [Fact]
    public void Restart_AfterTheTweenEnded_BuildsAndPlaysANewOne()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("pulse");
        var animation = obj.AddComponent<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Scale;
        animation.Value = new Vector3(3f);
        animation.Duration = 0.5f;
        animation.Ease = Ease.Linear;
        host.Run(3, 0.25f);
        // Puts the scale back to 1 so the new tween has a way to go: half of 1 to 3 is 2. Left at
        // 3, it would run from 3 to 3 and prove nothing.
        obj.Transform.LocalScale = Vector3.One;

        animation.Restart();
        host.Step(0.25f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        // Killing keeps the value reached; the further step shows that nothing still drives the
        // scale towards 3.
        animation.Kill();
        host.Step(0.25f);

        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.Null(animation.Tween);
    }
}
