/*
 * Tests the calls on Tweens that act on many tweens at once, picked by target or taken all
 * together. Each test starts several tweens, steps the host so that they are under way, makes the
 * bulk call, and then checks both the tweens that should be hit and, where there are any, those
 * that should be left alone.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Tests.Tweening;

public class TweensTests
{
    /// <summary>
    /// A scene object and its Transform must select the same tweens, so both rows expect the scale
    /// and the move to be killed and the other object's move to go on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_ByObjectOrTransform_KillsThatObjectsTweensOnly(bool passTransform)
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var zombie = scene.Create("zombie");
        var other = scene.Create("other");
        var scaling = zombie.Transform.DoScale(2f, 1f);
        var moving = zombie.Transform.DoMove(Vector3.One, 1f);
        var untouched = other.Transform.DoMove(Vector3.One, 1f);
        host.Step(0.25f);

        var killed = passTransform ? Tweens.Kill(zombie.Transform) : Tweens.Kill(zombie);
        host.Step(0.25f);

        Assert.Equal(2, killed);
        Assert.False(scaling.IsActive);
        Assert.False(moving.IsActive);
        Assert.True(untouched.IsActive);
        // Killing must not complete: the position has to stay short of the end value.
        Assert.NotEqual(Vector3.One, zombie.Transform.Position);
    }

    [Fact]
    public void Complete_OfATarget_PutsItsTweensAtTheirEnds()
    {
        using var host = new GameHost();
        var saws = host.Runtime.Scenes.ActiveScene.Create("saws");
        var completed = 0;
        saws.Transform.DoMove(new Vector3(0, 3, 0), 1f).OnComplete(() => completed++);
        saws.Transform.DoScale(2f, 1f).OnComplete(() => completed++);
        host.Step(0.25f);

        // Only a quarter of the second has passed, so the exact end values can only come from this
        // call.
        Tweens.Complete(saws);

        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(0, 3, 0), saws.Transform.Position);
        Assert.Equal(new Vector3(2f), saws.Transform.LocalScale);
    }

    [Fact]
    public void Kill_OfAColourTarget_MatchesTheTargetObjectItself()
    {
        using var host = new GameHost();
        var blade = new object();
        var otherMaterial = new object();
        var colour = Vector4.One;
        // The blade is no more than an identity tag: the tween reads and writes the colour through
        // its delegates, and the last argument is what the bulk calls match.
        var flash = Tween.ToColor(() => colour, c => colour = c, new Vector4(1, 0, 0, 1), 0.3f, blade).SetLoops(-1, LoopType.Yoyo);
        // This setter discards its value, so that only the flash tween writes the shared colour.
        var other = Tween.ToColor(() => colour, _ => { }, Vector4.Zero, 0.3f, otherMaterial);
        host.Step(0.1f);

        // Rewind has to come first. It restores the start colour, while Kill leaves the value
        // where it is and ends the tween, which could then no longer be rewound.
        Tweens.Rewind(blade);
        Tweens.Kill(blade);

        Assert.Equal(Vector4.One, colour);
        Assert.False(flash.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void KillAll_EndsEveryTweenWithoutCompleting()
    {
        using var host = new GameHost();
        var value = 0f;
        var completed = 0;
        Tween.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed++);
        host.Runtime.Scenes.ActiveScene.Create("a").Transform.DoMove(Vector3.One, 1f);
        host.Step(0.25f);
        var at = value;

        // The count of 2 takes in the tween over a plain local, which was given no target, as well
        // as the one on a Transform.
        Assert.Equal(2, Tweens.KillAll());
        // Two seconds would finish either tween, so an unchanged value and no completion prove
        // that they ended.
        host.Run(8, 0.25f);

        Assert.Equal(at, value);
        Assert.Equal(0, completed);
        Assert.Equal(0, TweenSystem.Of(host.Runtime).ActiveCount);
    }
}
