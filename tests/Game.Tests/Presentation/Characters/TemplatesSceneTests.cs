/*
 * Opens the templates' scene in the full game content and checks its runner, quest pointer and
 * ragdoll. Open boots the host straight into that scene, and Press stands in for a tap by invoking
 * a button's click event. The tests then run the host for a while and read the components' state.
 */
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Presentation.Characters;
using Gravlor.Game.Presentation.Interface;

namespace Gravlor.Game.Tests.Presentation.Characters;

/// <summary>The templates' yard as the app opens it.</summary>
public class TemplatesSceneTests
{
    [Fact]
    public void Yard_Opened_RunsTheRunnerAndPointsAtItsFinishFromTheEdge()
    {
        using var host = Open();
        host.RunSeconds(2f);

        var runner = host.Runtime.Scenes.AllComponents<RunnerMovementController>(includeInactive: false).Single();
        Assert.True(runner.readyToFollow);
        Assert.True(runner.playerTransform!.Position.Z > 0f, $"The runner is at {runner.playerTransform.Position}.");
        // Inactive pointers are searched too, so a hidden one fails the ActiveSelf check below and
        // not the lookup.
        var pointer = host.Runtime.Scenes.AllComponents<Window_QuestPointer>(includeInactive: true).Single();
        Assert.True(pointer.SceneObject.ActiveSelf);
        Assert.Same(pointer.arrowSprite, pointer.pointerImage!.Sprite);
        Assert.Equal(90f, pointer.pointerImage.AngleDegrees, 20f);
    }

    [Fact]
    public void Ragdoll_ThrownThenReset_StandsAgainAsItFirstStood()
    {
        using var host = Open();
        host.RunSeconds(0.5f);
        var ragdoll = host.Runtime.Scenes.AllComponents<ActivateRagdoll>(includeInactive: false).Single();
        // ToArray copies the positions now, before the throw moves the bodies.
        var standing = ragdoll.rigidbodies.Select(b => b.Transform.Position).ToArray();

        Press(host, "Throw");
        host.RunSeconds(2f);
        // Without this check the comparison after the reset would also pass if the throw had done
        // nothing.
        Assert.True(Vector3.Distance(standing[0], ragdoll.rigidbodies[0].Transform.Position) > 1f, "The throw moved nothing.");
        Press(host, "Reset");
        host.RunSeconds(0.2f);

        var after = ragdoll.rigidbodies.Select(b => b.Transform.Position).ToArray();
        for (var i = 0; i < standing.Length; i++)
            Assert.True(Vector3.Distance(standing[i], after[i]) < 0.01f, $"{ragdoll.rigidbodies[i].Name} stands at {after[i]}, not at {standing[i]}.");
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a turn of about 1.6 degrees.
        Assert.All(ragdoll.rigidbodies, b => Assert.True(Quaternion.Dot(b.Transform.LocalRotation, Quaternion.Identity) > 0.9999f, $"{b.Name} is still turned."));
    }

    private static GameHost Open()
    {
        GameBoot.ForgetFinishedRuns();
        var host = new GameHost(GameBoot.Options(seed: 1));
        host.Boot(new GravlorContent(GameBoot.OnlineServices()) { FirstScene = TemplatesScene.BuildIndex });
        return host;
    }

    private static void Press(GameHost host, string button)
    {
        // Single throws when no active button has this name or when two share it.
        var target = host.Runtime.Scenes.AllComponents<UIButton>(includeInactive: false).Single(b => b.SceneObject.Name == button);
        target.OnClick.Invoke();
    }
}
