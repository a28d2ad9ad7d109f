/*
 * Covers the loading screen from the first frame until it unloads: its animated text, its progress
 * bar, and the handover to the Main scene. Main is built over several frames while the bar fills,
 * the level then spawns, and the screen fades out about a second later. BootLoadingScreen gets the
 * bar on the first frame, and the tests step the host from there. Objects made while both scenes
 * are loaded must end up in Main, or they would go away with the screen.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.LevelFlow;

public class LoadingBarTests
{
    /// <summary>
    /// A quarter is exact in binary, so two frames sum to exactly 0.5 and the strict comparison can
    /// be tested.
    /// </summary>
    private const float Quarter = 0.25f;

    [Fact]
    public void LoadingText_StepsOnlyAfterMoreThanHalfASecond()
    {
        using var host = GameBoot.Start();
        var bar = BootLoadingScreen(host);
        var seen = new List<(int Stage, string Text)>();
        for (var i = 0; i < 12; i++)
        {
            host.Step(Quarter);
            seen.Add((bar.loadingTextStage, bar.loadingText!.Text));
        }

        // 0.25 s frames: the timer reaches exactly 0.5 on the second frame, which is not enough.
        Assert.Equal((0, "Loading."), seen[1]);
        // The third frame brings the timer to 0.75, past the limit. The text is written for the
        // old stage before the stage moves on, so stage 1 goes with "Loading." and stage 0 with
        // "Loading...". The timer restarts from zero, giving a step every three frames: indexes 2,
        // 5, 8 and 11.
        Assert.Equal((1, "Loading."), seen[2]);
        Assert.Equal((1, "Loading."), seen[4]);
        Assert.Equal((2, "Loading.."), seen[5]);
        Assert.Equal((0, "Loading..."), seen[8]);
        Assert.Equal((1, "Loading."), seen[11]);
    }

    /// <summary>
    /// 0.45 / 0.9 is 0.5. Full progress would give about 1.11 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    public void FillFor_DividesProgressByNineTenths(float progress, float fill)
    {
        using var host = GameBoot.Start();
        Assert.Equal(fill, BootLoadingScreen(host).FillFor(progress), 4);
    }

    [Fact]
    public void Boot_BuildsMainAtOnce_FillingTheBarOverFrames_ThenFadesAndUnloadsOnceTheLevelHasSpawned()
    {
        using var host = GameBoot.Start();
        var bar = BootLoadingScreen(host);
        var loading = host.Runtime.Shared.GetBool(SharedNames.GameCurrentlyLoading);
        var fills = new List<float>();
        // The fill is read before each step, and the count of 60 ends the loop if Main never
        // appears.
        while (host.Runtime.Scenes.GetSceneByName(MainScene.Name) is null && fills.Count < 60)
        {
            fills.Add(bar.loadingBar!.FillAmount);
            host.Step();
        }

        // One fill per area of the scene built, rising, before the scene wakes.
        Assert.True(fills.Distinct().Count() >= MainScene.Parts.Length - 1, string.Join(", ", fills));
        // Sorting changes nothing only if the fill never went back.
        Assert.Equal(fills.Order(), fills);
        Assert.Equal(1f, bar.loadingBar!.FillAmount);

        // Ready well before the old fixed wait of 1.5 s would even have started the load.
        host.RunUntilLevelReady();
        Assert.True(host.Runtime.Clock.Time < 1.5f, $"level ready at {host.Runtime.Clock.Time} s");
        // The screen is still up 0.9 s after the level is ready and gone by 1.1 s, which brackets
        // the end of the fade.
        host.RunSeconds(0.9f);
        Assert.True(loading.Value);
        Assert.NotNull(host.Runtime.Scenes.GetSceneByBuildIndex(LoadingScene.BuildIndex));

        host.RunSeconds(0.2f);
        Assert.False(loading.Value);
        Assert.Null(host.Runtime.Scenes.GetSceneByBuildIndex(LoadingScene.BuildIndex));
        Assert.Equal(MainScene.Name, host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void FadeOut_WhatMainMadeWhileTheScreenShowed_OutlivesTheScreen()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        Assert.NotNull(host.Runtime.Scenes.GetSceneByBuildIndex(LoadingScene.BuildIndex));
        // Counted beforehand, so pickups that the level already holds do not matter.
        var pickups = host.Runtime.Scenes.FindAllWithTag(GravlorController.FuelPickupTag).Count;
        SpawnParticleEffects.instance!.SpawnGasCan(new Vector3(3f, 0.5f, 3f));
        // Created with no scene named while the loading screen is still loaded, the case in which
        // an object could land in the wrong scene.
        var made = Component.Instantiate(new SceneObject("Made At The Root"));

        host.RunSeconds(1.2f);

        Assert.Null(host.Runtime.Scenes.GetSceneByBuildIndex(LoadingScene.BuildIndex));
        Assert.Equal(pickups + 1, host.Runtime.Scenes.FindAllWithTag(GravlorController.FuelPickupTag).Count);
        Assert.True(made.IsLive());
        Assert.Equal(MainScene.Name, made.Scene!.Name);
    }

    private static LoadingBar BootLoadingScreen(GameHost host)
    {
        // One frame has to run before the bar is looked up. Single then fails unless exactly one
        // is active.
        host.Step();
        return Assert.Single(host.Runtime.Scenes.AllComponents<LoadingBar>(includeInactive: false));
    }
}
