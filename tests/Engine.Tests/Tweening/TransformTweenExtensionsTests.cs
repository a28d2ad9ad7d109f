/*
 * Checks the movement, rotation, scale, punch and shake tweens of a transform by stepping a
 * GameHost by fixed amounts and comparing the pose with one worked out by hand. Runs that check an
 * end pose last a little longer than the tween or exactly as long, while halfway checks use linear
 * easing so that half the time means half the way. Deviation serves the punch test, measuring the
 * distance from its starting pose.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Tests.Mathematics;
using Gravlor.Engine.Tweening;

namespace Gravlor.Engine.Tests.Tweening;

public class TransformTweenExtensionsTests
{
    [Fact]
    public void DoMoveAndDoLocalMove_UnderAMovedParent_EndInTheirOwnSpace()
    {
        using var host = new GameHost();
        var parent = host.Runtime.Scenes.ActiveScene.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var world = SceneObject.Create("world", parent.Transform);
        var local = SceneObject.Create("local", parent.Transform);

        // Both get the same numbers, but the world target ignores the parent at x = 10, while the
        // local one ends at (10, 0, 5) in the world.
        world.Transform.DoMove(new Vector3(0, 0, 5), 1f);
        local.Transform.DoLocalMove(new Vector3(0, 0, 5), 1f);
        host.Run(5, 0.25f);

        VectorAssert.Near(new Vector3(0, 0, 5), world.Transform.Position);
        VectorAssert.Near(new Vector3(10, 0, 5), local.Transform.Position);
    }

    [Fact]
    public void DoJump_RisesByThePowerHalfWayAndLandsOnTheEnd()
    {
        using var host = new GameHost();
        var coin = host.Runtime.Scenes.ActiveScene.Create("coin");
        coin.Transform.DoJump(new Vector3(4, 2, 0), 7f, 1, 1f).SetEase(Ease.Linear);

        host.Run(2, 0.25f);
        // Halfway along the straight line is (2, 1, 0), and the jump power of 7 lifts it to y = 8.
        VectorAssert.Near(new Vector3(2, 8, 0), coin.Transform.Position);
        host.Run(2, 0.25f);

        VectorAssert.Near(new Vector3(4, 2, 0), coin.Transform.Position);
    }

    [Fact]
    public void DoRotateAndDoRotateQuaternion_EndAtTheRotation()
    {
        using var host = new GameHost();
        var a = host.Runtime.Scenes.ActiveScene.Create("a");
        var b = host.Runtime.Scenes.ActiveScene.Create("b");
        var end = Rotations.FromEuler(0, 270, 0);

        a.Transform.DoRotate(new Vector3(0, 270, 0), 1f);
        var halfway = b.Transform.DoRotateQuaternion(end, 1f).SetEase(Ease.Linear);
        host.Run(2, 0.25f);
        // The turn takes the short way: 270 degrees equals −90, half of which is −45, or 315. The
        // long way round would stand at 135.
        VectorAssert.SameRotation(Rotations.FromEuler(0, 315, 0), b.Transform.Rotation);
        host.Run(3, 0.25f);

        VectorAssert.SameRotation(end, a.Transform.Rotation);
        VectorAssert.SameRotation(end, b.Transform.Rotation);
        Assert.False(halfway.IsActive);
    }

    [Fact]
    public void DoLookAt_TurnsAboutTheVerticalOnlyToFaceThePointFromAbove()
    {
        using var host = new GameHost();
        var charger = host.Runtime.Scenes.ActiveScene.Create("charger");
        // A starting pitch of 10 shows that only the yaw changes: the point lies towards +X,
        // giving 90, and its height of 20 must not tilt the charger.
        charger.Transform.Rotation = Rotations.FromEuler(10, 0, 0);

        charger.Transform.DoLookAt(new Vector3(5, 20, 0), 0.5f);
        host.Run(3, 0.25f);

        VectorAssert.AnglesNear(new Vector3(10, 90, 0), charger.Transform.EulerAngles);
    }

    [Fact]
    public void DoLookAt_SpeedBased_TakesTheTurnInDegreesPerSecond()
    {
        using var host = new GameHost();
        var charger = host.Runtime.Scenes.ActiveScene.Create("charger");

        // The 45 is degrees per second here. Facing −X from the default forward is a 90 degree
        // turn, hence 2 seconds.
        var tween = charger.Transform.DoLookAt(new Vector3(-5, 0, 0), 45f).SetSpeedBased();
        // Lets the tween start before its duration is read.
        host.Step(0.25f);

        Assert.Equal(2f, tween.Duration, 4);
    }

    [Fact]
    public void DoFace_PointsTheForwardAtThePointPitchIncluded_FromWhereTheTweenStarts()
    {
        using var host = new GameHost();
        var pivot = host.Runtime.Scenes.ActiveScene.Create("pivot");
        pivot.Transform.DoFace(new Vector3(4, -3, 0), 0.5f);
        // Moved after the tween is made but before the first step. The direction must be taken
        // from here, (4, −3, 0) − (0, 0, 4) = (4, −3, −4), and not from the origin.
        pivot.Transform.Position = new Vector3(0, 0, 4);

        host.Run(3, 0.25f);

        VectorAssert.Near(Vector3.Normalize(new Vector3(4, -3, -4)), pivot.Transform.Forward);
        Assert.True(MathF.Abs(pivot.Transform.Right.Y) < 1e-4f, "The turn keeps the world's up: no roll.");
    }

    [Fact]
    public void DoScale_ByAFloat_ScalesEveryAxis()
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("a");

        obj.Transform.DoScale(3f, 0.5f);
        host.Run(3, 0.25f);

        Assert.Equal(new Vector3(3f), obj.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Punches_SwingAwayAndComeBackToTheStart(int channel)
    {
        using var host = new GameHost();
        var obj = host.Runtime.Scenes.ActiveScene.Create("zone");
        obj.Transform.LocalPosition = new Vector3(1, 1, 1);
        obj.Transform.LocalScale = new Vector3(2f);
        var t = obj.Transform;
        // Rotation is punched in degrees, so 0.2 becomes 20 per axis; 0.2 degrees would hardly
        // show.
        var punch = new Vector3(0.2f, 0.2f, 0.2f) * (channel == 1 ? 100f : 1f);
        _ = channel switch
        {
            0 => t.DoPunchPosition(punch, 0.3f),
            1 => t.DoPunchRotation(punch, 0.3f),
            _ => t.DoPunchScale(punch, 0.3f, vibrato: 10, elasticity: 1f),
        };
        var largest = 0f;

        // Ten steps make 0.5 seconds, past the 0.3 of the punch, so the last deviation is that of
        // the finished tween.
        for (var i = 0; i < 10; i++)
        {
            host.Step(0.05f);
            largest = MathF.Max(largest, Deviation(t, channel));
        }

        // Turns about three axes combine to at most the sum of their angles, 60 degrees; an offset
        // is limited by the vector's length, about 0.346. The lower limit, half of one axis,
        // rejects a punch that barely moves.
        var bound = channel == 1 ? punch.X + punch.Y + punch.Z : punch.Length();
        Assert.True(largest > 0.5f * punch.X && largest <= bound + 1e-3f, $"largest deviation {largest}");
        Assert.Equal(0f, Deviation(t, channel), 4);
    }

    [Fact]
    public void DoShakePosition_StaysWithinTheStrengthAndEndsWhereItStarted()
    {
        using var host = new GameHost();
        var car = host.Runtime.Scenes.ActiveScene.Create("car");
        car.Transform.LocalPosition = new Vector3(3, 0, 3);
        // Zero strength on Y means that axis may not move at all, so its offset is compared
        // exactly.
        car.Transform.DoShakePosition(1f, new Vector3(0.5f, 0f, 0.5f), vibrato: 10, randomness: 90f, fadeOut: false);
        var moved = false;

        for (var i = 0; i < 24; i++)
        {
            host.Step(0.05f);
            var offset = car.Transform.LocalPosition - new Vector3(3, 0, 3);
            // Without this, a shake that did nothing would pass the limits below.
            moved |= offset.Length() > 0.01f;
            Assert.True(MathF.Abs(offset.X) <= 0.5001f && offset.Y == 0f && MathF.Abs(offset.Z) <= 0.5001f, $"offset {offset}");
        }

        Assert.True(moved);
        Assert.Equal(new Vector3(3, 0, 3), car.Transform.LocalPosition);
    }

    /// <summary>
    /// The constants repeat the starting pose set in the punch test and must change together with
    /// it.
    /// </summary>
    private static float Deviation(Transform t, int channel) => channel switch
    {
        0 => Vector3.Distance(t.LocalPosition, new Vector3(1, 1, 1)),
        1 => Rotations.Angle(Quaternion.Identity, t.LocalRotation),
        _ => Vector3.Distance(t.LocalScale, new Vector3(2f)),
    };
}
