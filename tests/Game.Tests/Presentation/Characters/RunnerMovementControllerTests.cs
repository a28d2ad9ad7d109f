/*
 * Drives the runner template headless to check how pointer drags turn into sideways offset, body
 * movement and yaw. Boot puts the runner on a three-point track, starts it and lets it run
 * briefly; Drag then feeds pointer positions one frame at a time. The tests read the result from
 * the spline follower's offset, the body's position and the art's local yaw. Drag leaves the
 * pointer down, so a test that wants a release must make it itself.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Presentation.Characters;

namespace Gravlor.Game.Tests.Presentation.Characters;

/// <summary>The runner template on a straight track along +z, steered by dragging the pointer.</summary>
public class RunnerMovementControllerTests
{
    /// <summary>
    /// Results are expected in 0 to 360, with the limits -30 and 30 read as 330 and 30. So 300,
    /// which is -60, stops at 330, and -10 comes back as 350.
    /// </summary>
    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(300f, 330f)]
    [InlineData(45f, 30f)]
    [InlineData(-10f, 350f)]
    [InlineData(10f, 10f)]
    public void ClampAngle_EitherSideOfZero_StaysWithinTheLimits(float angle, float expected) =>
        Assert.Equal(expected, RunnerMovementController.ClampAngle(angle, -30f, 30f));

    [Theory]
    [InlineData(540f)]
    [InlineData(1080f)]
    public void Drag_SameShareOfTheScreen_MovesTheGuideAlikeOnAnyWindowWidth(float width)
    {
        using var host = Boot(width, out var runner);
        // A twentieth of the width is 27 pixels at 540 and 54 at 1080, yet both must give the same
        // offset.
        Drag(host, width * 0.5f, width * 0.55f, frames: 10);
        Assert.Equal(0.02f * RunnerMovementController.ReferenceWidthPixels * 0.05f, runner.splineFollower!.MotionOffset.X, 2);
    }

    [Fact]
    public void Drag_FarRight_StopsTheGuideAtTheRightLimitAndTheBodyFollows()
    {
        using var host = Boot(540f, out var runner);
        Drag(host, 100f, 500f, frames: 30);
        // The guide is already at its limit; this half second gives the body time to catch up.
        host.RunSeconds(0.5f);
        Assert.Equal(runner.furthestRightOffset, runner.splineFollower!.MotionOffset.X, 3);
        Assert.True(runner.playerTransform!.Position.X > 1f, $"The body is at {runner.playerTransform.Position}.");
        Assert.True(runner.playerTransform.Position.Z > 1f, "The body should run along the track.");
    }

    [Fact]
    public void Steering_FastSwipe_TurnsToItsOwnLimitAndSnapsBack()
    {
        using var host = Boot(540f, out var runner);
        var art = runner.playerArtTransform!;
        Drag(host, 100f, 140f, frames: 2);
        Assert.Equal(30f, art.LocalEulerAngles.Y, 1);

        // From the right limit, a swipe of 200 degrees, past the wrap at 180, still stops at the right limit.
        host.Input!.PointerHeld = true;
        host.Input.PointerPosition = new Vector2(207f, 500f);
        host.Step();
        Assert.Equal(30f, art.LocalEulerAngles.Y, 1);

        host.Input.PointerHeld = false;
        host.RunSeconds(1f);
        // Yaw may settle just below 360 as well as just above 0; 359.98 becomes -0.02, so both
        // sides count as near zero.
        Assert.Equal(0f, Mathf360(art.LocalEulerAngles.Y), 1);
    }

    private static float Mathf360(float yaw) => yaw > 180f ? yaw - 360f : yaw;

    private static GameHost Boot(float width, out RunnerMovementController runner)
    {
        var host = new GameHost(GameBoot.Options(seed: 1));
        RenderWorld.Of(host.Runtime).ScreenSize = new Vector2(width, width * 16f / 9f);
        var root = new Engine.Core.SceneObject("Runner Course");
        runner = CharacterTemplates.Runner(root, [Vector3.Zero, new(0f, 0f, 20f), new(0f, 0f, 40f)]);
        host.Runtime.Scenes.ActiveScene.Add(root);
        runner.SetPlayerToRun();
        host.RunSeconds(0.2f);
        return host;
    }

    // Presses at fromX, moves evenly to toX over the frames, and keeps holding.
    private static void Drag(GameHost host, float fromX, float toX, int frames)
    {
        var input = host.Input!;
        input.PointerPosition = new Vector2(fromX, 500f);
        input.PointerHeld = true;
        // This frame registers the press at fromX, so the first move is measured from there.
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            input.PointerPosition = new Vector2(fromX + ((toX - fromX) * i / frames), 500f);
            host.Step();
        }
    }
}
