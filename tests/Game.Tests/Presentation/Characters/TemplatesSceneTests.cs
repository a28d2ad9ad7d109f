using Gravlor.Engine.Hosting;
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
        GameBoot.ForgetFinishedRuns();
        using var host = new GameHost(GameBoot.Options(seed: 1));
        host.Boot(new GravlorContent(GameBoot.OnlineServices()) { FirstScene = TemplatesScene.BuildIndex });
        host.RunSeconds(2f);

        var runner = host.Runtime.Scenes.AllComponents<RunnerMovementController>(includeInactive: false).Single();
        Assert.True(runner.readyToFollow);
        Assert.True(runner.playerTransform!.Position.Z > 0f, $"The runner is at {runner.playerTransform.Position}.");
        var pointer = host.Runtime.Scenes.AllComponents<Window_QuestPointer>(includeInactive: true).Single();
        Assert.True(pointer.SceneObject.ActiveSelf);
        Assert.Same(pointer.arrowSprite, pointer.pointerImage!.Sprite);
        Assert.Equal(90f, pointer.pointerImage.AngleDegrees, 20f);
    }
}
