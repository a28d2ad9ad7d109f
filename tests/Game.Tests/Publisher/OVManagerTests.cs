/*
 * Checks the life of the services object: that there is one, that it outlives scene loads, and
 * that its parts wake in the right order. Most tests boot through ServicesBoot and read the static
 * root, while the wake-order test builds its host by hand to add probe components to the template.
 * Those probes report through static fields, which the test reads once the object has woken. The
 * rest covers launch counting, log categories and the start of the social network SDK.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Publisher;

public class OVManagerTests
{
    [Fact]
    public void Boot_OneServicesObjectSaysOnceItStartedAndOutlivesSceneLoads()
    {
        // Capturing begins before the boot, so the start message is counted over the boot and the
        // later scene load together.
        using var log = Log.Capture();
        using var host = ServicesBoot.Start(ServicesBoot.Config());
        host.RunUntilLevelReady();
        var root = ServicesBoot.Root;

        host.Runtime.Scenes.LoadScene(0);
        host.RunUntilLevelReady();

        Assert.Same(root, ServicesBoot.Root);
        Assert.True(root.IsLive());
        // Belonging to the persistent scene is what carries the object through a load.
        Assert.Same(host.Runtime.Scenes.Persistent, root.SceneObject.Scene);
        Assert.Single(host.Runtime.Scenes.AllComponents<OVManager>(includeInactive: true));
        Assert.Single(log.Entries, e => e.Message == "[Skelder] OVManager : Initialize !");
        Assert.Equal(1, ServicesBoot.Data.GetPlayerLaunchCount());
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Wake_RootFirstThenServicesThenTheGame_WhateverTheComponentOrder()
    {
        GameBoot.ForgetFinishedRuns();
        using var host = new GameHost(GameBoot.Options(1));
        var content = new GravlorContent(GameBoot.OnlineServices(new ServicesSetup(ServicesBoot.Config(), DevicePlatform.Desktop())));
        // Installing makes the template available, and BeforeFirstScene wakes the services object
        // made from it. The probes must be added between these two calls, or they would miss the
        // wake.
        content.Install(host.Runtime);
        // Added after every manager, so only the wake order can put them between.
        var template = host.Runtime.Resources.LoadTemplate(OVBootstrapper.ResourcePath)!;
        template.AddComponent<WakesBetweenRootAndServices>();
        template.AddComponent<WakesWithTheGame>();

        content.BeforeFirstScene(host.Runtime);

        // The root had registered by then and the data manager had not. If the probe had not
        // woken, Seen would be null and the check would fail.
        Assert.Equal((true, false), WakesBetweenRootAndServices.Seen);
        Assert.True(WakesWithTheGame.SawEveryManager);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void SecondServicesObject_DestroysItselfBeforeItsManagersRegister()
    {
        using var host = ServicesBoot.Start(ServicesBoot.Config()).Started();
        var root = ServicesBoot.Root;
        var data = root.dataManager;

        var copy = host.Runtime.Instantiate(host.Runtime.Resources.LoadTemplate(OVBootstrapper.ResourcePath)!);
        host.Run(3);

        Assert.False(copy.IsLive());
        Assert.Same(root, ServicesBoot.Root);
        Assert.Same(data, root.dataManager);
        Assert.Same(root.SceneObject, root.analyticsManager!.SceneObject);
        Assert.Same(root.SceneObject, root.requestManager!.SceneObject);
        // The copy must go before it counts a launch, or this would read 2.
        Assert.Equal(1, data!.GetPlayerLaunchCount());
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// A release build empties the categories and leaves the AB log off; a development build keeps
    /// both categories and turns it on.
    /// </summary>
    [Theory]
    [InlineData(false, OVConfig.OVLogCategories.None, false)]
    [InlineData(true, OVConfig.OVLogCategories.SKRequests | OVConfig.OVLogCategories.SKResourceLoad, true)]
    public void Wake_ReleaseBuildClearsTraceCategories(bool developmentBuild, OVConfig.OVLogCategories expected, bool abLog)
    {
        var config = ServicesBoot.Config();
        config.activeLogs = OVConfig.OVLogCategories.SKRequests | OVConfig.OVLogCategories.SKResourceLoad;
        using var host = ServicesBoot.Start(config, developmentBuild: developmentBuild).Started();

        // The boot edits the config object passed in, so the result is read from the test's own
        // variable.
        Assert.Equal(expected, config.activeLogs);
        Assert.Equal(abLog, config.ABDebugLog);
    }

    /// <summary>
    /// The event goes out at exactly 20: a saved 19 becomes 20 and sends it, while a saved 20
    /// becomes 21 and does not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(19, 20, true)]
    [InlineData(20, 21, false)]
    public void Start_CountsTheLaunch_TwentiethSendsTheLaunchEventToAttributionOnly(int before, int after, bool sent)
    {
        using var host = ServicesBoot.Start(ServicesBoot.Config(), save: s => s.SetInt(SaveKeys.DataStoreKey(SaveKeys.OvPlayerLaunchCount), before)).Started();

        Assert.Equal(after, ServicesBoot.Data.GetPlayerLaunchCount());
        Assert.Equal(after == 1, ServicesBoot.Root.IsFirstTimeAppLaunched());
        Assert.Equal(sent, ServicesBoot.TraceCalls.Contains("Event " + OVManager.GameLaunchMilestone));
        Assert.DoesNotContain(ServicesBoot.AnalyticsCalls, c => c.Contains(OVManager.GameLaunchMilestone, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", "[Skelder][CONFIG][Social] not init", new string[0])]
    [InlineData("1234", null, new[] { "Init", "ActivateApp" })]
    public void Wake_SocialNetworkStartsOnlyWithAnAppId(string appId, string? warning, string[] calls)
    {
        using var log = Log.Capture();
        var config = ServicesBoot.Config();
        config.FbAppId = appId;
        using var host = ServicesBoot.Start(config).Started();

        // With an empty app id no Sdk is created, which counts here as no calls.
        Assert.Equal(calls, ServicesBoot.Root.fbManager!.Sdk?.Calls ?? []);
        Assert.Equal(warning is not null, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message == warning));
    }

    /// <summary>
    /// The order places this probe after the root and before the managers, although it is added to
    /// the template after all of them.
    /// </summary>
    [WakeOrder(-17)]
    private sealed class WakesBetweenRootAndServices : Component
    {
        public static (bool Root, bool Services)? Seen;

        /// <summary>
        /// A manager that has not registered is null, so its comparison gives false and does not
        /// throw.
        /// </summary>
        protected override void Awake() =>
            Seen = (OVManager.instance?.SceneObject == SceneObject, OVManager.instance?.dataManager?.SceneObject == SceneObject);
    }

    /// <summary>
    /// It has no wake order of its own, so it wakes at the default one, like an ordinary game
    /// component.
    /// </summary>
    private sealed class WakesWithTheGame : Component
    {
        public static bool SawEveryManager;

        protected override void Awake()
        {
            var root = OVManager.instance!;
            Component?[] managers = [root.dataManager, root.abTestingManager, root.analyticsManager, root.analyticsSdkManager, root.fbManager, root.mmpManager, root.requestManager];
            // One missing manager, or one sitting on another object, makes the result false.
            SawEveryManager = managers.All(m => m?.SceneObject == SceneObject);
        }
    }
}
